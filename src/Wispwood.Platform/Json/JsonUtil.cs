using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Wispwood.Platform;

/// <summary>
/// JSON of plain records by their public field and property names: fields in declaration order, then properties;
/// members missing from the text keep the values the constructor gave, unknown members are ignored; enums as
/// numbers, floats in their shortest round-trip form, dates in ISO 8601 (a trailing Z for UTC). Never throws:
/// failures are logged and give null or the type's default.
/// <para>Types are described by reflection unless compiled metadata for them was added with
/// <see cref="AddRecordTypes"/>; a natively compiled program needs that for records with enums or structs.</para>
/// </summary>
public static class JsonUtil
{
    private const string KEPT_WHOLE = "Records are the program's own types, which the published program keeps whole, and " +
        "reflection serialization is switched on there; compiled record metadata is consulted first.";

    private static readonly List<IJsonTypeInfoResolver> s_RecordTypes = [];
    private static readonly JsonSerializerOptions s_Options = CreateOptions();

    /// <summary>
    /// Adds compiled metadata (a source-generated context) that describes record types before reflection does.
    /// Add it before the types' first use: the serializer keeps what it first learnt of a type.
    /// </summary>
    public static void AddRecordTypes(IJsonTypeInfoResolver records)
    {
        lock (s_RecordTypes)
        {
            if (!s_RecordTypes.Contains(records))
            {
                s_RecordTypes.Add(records);
            }
        }
    }

    /// <summary>The JSON text of <paramref name="value"/> ("null" for null); null, logged, when it cannot be written.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KEPT_WHOLE)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = KEPT_WHOLE)]
    public static string? ToJson(object? value)
    {
        try
        {
            return JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), s_Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: could not write a {value?.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>; default for empty text, default and a log line for bad text.</summary>
    public static T? FromJson<T>(string? json)
    {
        TryFromJson(json, out T? value);
        return value;
    }

    /// <summary>Reads <paramref name="json"/>; false for empty text (quietly) and for bad text (logged).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KEPT_WHOLE)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = KEPT_WHOLE)]
    public static bool TryFromJson<T>(string? json, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, s_Options);
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: could not read a {typeof(T).Name} ({e.Message}); using none. Text: {Excerpt(json)}");
            return false;
        }
    }

    /// <summary>
    /// Prepares the serializer and the metadata of <paramref name="types"/> so their first real use is quick. Safe on
    /// any thread; a host may run it in the background while its window opens.
    /// </summary>
    public static void WarmUp(params Type[] types)
    {
        foreach (var type in types)
        {
            try
            {
                var info = s_Options.GetTypeInfo(type);
                if (info.CreateObject is not null)
                {
                    _ = JsonSerializer.Deserialize(JsonSerializer.Serialize(info.CreateObject(), info), info);
                }
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                Log.Warning($"JSON: could not prepare {type.Name}: {e.Message}");
            }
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
            TypeInfoResolver = new RecordTypesFirst().WithAddedModifier(OrderFieldsThenProperties),
        };
        options.MakeReadOnly();
        return options;
    }

    // The serializer lists properties before fields; stored records are defined by their fields, in declaration
    // order (base type first), with any derived properties after them. Fields marked [NonSerialized] stay out.
    private static void OrderFieldsThenProperties(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count == 0)
        {
            return;
        }

        var ordered = typeInfo.Properties
            .Where(property => property.AttributeProvider is not FieldInfo field || !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            .Select((property, index) => (property, index, key: OrderKey(property.AttributeProvider)))
            .OrderBy(p => p.key.depth)
            .ThenBy(p => p.key.isProperty)
            .ThenBy(p => p.key.position)
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();
        typeInfo.Properties.Clear();
        foreach (var property in ordered)
        {
            typeInfo.Properties.Add(property);
        }
    }

    // Declaration order is the order reflection lists a type's own members in. Metadata tokens would say the
    // same, but a natively compiled program has none.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KEPT_WHOLE)]
    private static (int depth, bool isProperty, int position) OrderKey(ICustomAttributeProvider? provider)
    {
        if (provider is not MemberInfo { DeclaringType: { } declaringType } member)
        {
            return (int.MaxValue, true, int.MaxValue);
        }

        int depth = 0;
        for (var type = declaringType.BaseType; type is not null; type = type.BaseType)
        {
            depth++;
        }

        const BindingFlags OWN_MEMBERS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        bool isProperty = member is PropertyInfo;
        MemberInfo[] own = isProperty ? declaringType.GetProperties(OWN_MEMBERS) : declaringType.GetFields(OWN_MEMBERS);
        return (depth, isProperty, Array.FindIndex(own, m => m.Name == member.Name));
    }

    private sealed class RecordTypesFirst : IJsonTypeInfoResolver
    {
        private readonly DefaultJsonTypeInfoResolver m_Reflection;

        [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KEPT_WHOLE)]
        [UnconditionalSuppressMessage("AOT", "IL3050", Justification = KEPT_WHOLE)]
        public RecordTypesFirst() => m_Reflection = new DefaultJsonTypeInfoResolver();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            IJsonTypeInfoResolver[] compiled;
            lock (s_RecordTypes)
            {
                compiled = [.. s_RecordTypes];
            }

            foreach (var records in compiled)
            {
                if (records.GetTypeInfo(type, options) is { } info)
                {
                    return info;
                }
            }

            return m_Reflection.GetTypeInfo(type, options);
        }
    }

    private static string Excerpt(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
