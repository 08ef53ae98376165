using System.Globalization;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>Colours to and from hexadecimal text and packed 0xRRGGBBAA integers.</summary>
public static class ColorHelper
{
    /// <summary>RRGGBB in upper case, without alpha or "#".</summary>
    public static string ColorToHex(Color32 color) =>
        color.r.ToString("X2", CultureInfo.InvariantCulture) + color.g.ToString("X2", CultureInfo.InvariantCulture) +
        color.b.ToString("X2", CultureInfo.InvariantCulture);

    public static Color UIntToColor(uint color) =>
        Color.FromBytes((byte)(color >> 24), (byte)(color >> 16), (byte)(color >> 8), (byte)color);

    /// <summary>RRGGBB or RRGGBBAA, with or without "#" or "0x"; throws on malformed text.</summary>
    public static Color HexToColor(string hex)
    {
        string digits = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        byte alpha = digits.Length == 8 ? HexByte(digits, 6) : (byte)255;
        return Color.FromBytes(HexByte(digits, 0), HexByte(digits, 2), HexByte(digits, 4), alpha);
    }

    private static byte HexByte(string digits, int start) =>
        byte.Parse(digits.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
