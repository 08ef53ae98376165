using System.Buffers;
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wispwood.Platform;

/// <summary>
/// JSON of plain records by their public field and property names, in the order their compiled metadata lists
/// them: a type's own members before inherited ones, properties before fields, each in declaration order (a
/// property marked <c>[JsonPropertyOrder(1)]</c> comes after them);
/// members missing from the text keep the values the constructor gave, unknown members are ignored; enums as
/// numbers, floats in their shortest round-trip form, dates in ISO 8601 (a trailing Z for UTC). Never throws:
/// failures are logged and give null or the type's default.
/// <para>Every record type is described by compiled metadata, a source-generated context added with
/// <see cref="AddRecordTypes"/> (with <c>IncludeFields = true</c>); a type no context describes is not written or
/// read, and says so in the log.</para>
/// </summary>
public static class JsonUtil
{
    private static ImmutableArray<IJsonTypeInfoResolver> s_RecordTypes = [];
    private static readonly JsonSerializerOptions s_Options = CreateOptions();

    // What the serializer writes its text with, for a writer of our own.
    private static readonly JsonWriterOptions s_WriterOptions = new()
    {
        Encoder = s_Options.Encoder,
        Indented = s_Options.WriteIndented,
        MaxDepth = s_Options.MaxDepth,
    };

    /// <summary>Adds compiled metadata (a source-generated context) that describes record types.</summary>
    public static void AddRecordTypes(IJsonTypeInfoResolver records) =>
        ImmutableInterlocked.Update(ref s_RecordTypes, known => known.Contains(records) ? known : known.Add(records));

    /// <summary>The JSON text of <paramref name="value"/> ("null" for null); null, logged, when it cannot be written.</summary>
    public static string? ToJson(object? value)
    {
        try
        {
            return value is null ? "null" : JsonSerializer.Serialize(value, s_Options.GetTypeInfo(value.GetType()));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: could not write a {value?.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the JSON text of <paramref name="value"/> (as <see cref="ToJson"/> gives it) in UTF-8 to
    /// <paramref name="into"/>; false, logged, when it cannot be written (what was written then is not whole).
    /// </summary>
    public static bool WriteUtf8(object value, IBufferWriter<byte> into)
    {
        try
        {
            using var writer = new Utf8JsonWriter(into, s_WriterOptions);
            JsonSerializer.Serialize(writer, value, s_Options.GetTypeInfo(value.GetType()));
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: could not write a {value.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>; default for empty text, default and a log line for bad text.</summary>
    public static T? FromJson<T>(string? json)
    {
        TryFromJson(json, out T? value);
        return value;
    }

    /// <summary>Reads <paramref name="json"/>; false for empty text (quietly) and for bad text (logged).</summary>
    public static bool TryFromJson<T>(string? json, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)s_Options.GetTypeInfo(typeof(T)));
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: could not read a {typeof(T).Name} ({e.Message}); using none. Text: {Excerpt(json)}");
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,

            // Stored text is read back only by the game; readable non-ASCII beats HTML-safe escapes here.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new RecordTypes(),
        };
        options.MakeReadOnly();
        return options;
    }

    private static string Excerpt(string text) => text.Length <= 120 ? text : text[..120] + "…";

    // Asks the added contexts in turn, so a context added after the first write is still heard.
    private sealed class RecordTypes : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var records in s_RecordTypes)
            {
                if (records.GetTypeInfo(type, options) is { } info)
                {
                    return info;
                }
            }

            return null;
        }
    }
}
