using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Wispwood.Platform;

namespace Wispwood.Game.Services.Debug;

/// <summary>Development log lines: values, arrays and lists written out in one tagged line.</summary>
public static class Log
{
    public const string TAG = "<color=blue><b>Log: </b></color>";

    /// <summary>One value: arrays (and lists, as the JSON of each element) element by element, each after a space.</summary>
    public static void Debug(object? template)
    {
        if (template is IList list and not Array)
        {
            template = list.Cast<object?>().Select(Json).ToArray();
        }

        Print(Text(template));
    }

    /// <summary>Several values, each between spaces: " a  b  c ".</summary>
    public static void Debug(params object?[] values)
    {
        var line = new StringBuilder();
        foreach (var value in values)
        {
            line.Append(' ').Append(Text(value)).Append(' ');
        }

        Print(line.ToString());
    }

    /// <summary>The JSON of all values, with single quotes for easy reading in the console.</summary>
    public static void DebugAdvanced(params object?[] values) =>
        Print(("[" + string.Join(",", values.Select(Json)) + "]").Replace('"', '\''));

    // Plain values are written here; records go through the game's JSON.
    private static string Json(object? value) => value switch
    {
        null => "null",
        string text => "\"" + JsonEncodedText.Encode(text) + "\"",
        bool flag => flag ? "true" : "false",
        sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => JsonUtil.ToJson(value) ?? "\"" + JsonEncodedText.Encode(value.ToString() ?? "") + "\"",
    };

    private static string Text(object? value)
    {
        if (value is null)
        {
            return "null";
        }

        if (value is Array array)
        {
            var line = new StringBuilder();
            foreach (var element in array)
            {
                line.Append(' ').Append(element is null ? "null" : Convert.ToString(element, CultureInfo.InvariantCulture));
            }

            return line.ToString();
        }

        return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
    }

    private static void Print(string text) => Wispwood.Platform.Log.Info(TAG + text);
}
