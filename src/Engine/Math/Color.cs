/*
 * Represents a colour as four floats and converts it to and from vectors, packed bytes and text.
 * Arithmetic goes through Vector4 and does not limit the channels, so values may leave the range 0
 * to 1 until ToBytes clamps them.
 */
using System.Globalization;

namespace Engine;

/// <summary>Red, green, blue and opacity, each normally from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 1, 0);

    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>
    /// Opacity is multiplied like the other channels, so two halves give a quarter.
    /// </summary>
    public static Color operator *(Color left, Color right) => From(left.ToVector() * right.ToVector());

    public static Color From(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => From(new Vector4(r, g, b, a) / 255);

    /// <summary>The reverse of <see cref="ToBytes"/>.</summary>
    public static Color FromBytes(uint packed) =>
        FromBytes((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    public static Color Lerp(Color from, Color to, float amount) =>
        From(Vector4.Lerp(from.ToVector(), to.ToVector(), amount));

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a common colour's name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // A name becomes hex digits and takes the same path as "#" text. An unknown name gives no
        // digits, which the length check turns down.
        var digits = text.StartsWith('#') ? text[1..] : DigitsOfName(text);
        if (digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint number))
        {
            return false;
        }

        int bits = digits.Length <= 4 ? 4 : 8;
        uint full = (1u << bits) - 1;
        // Without an opacity, a full one is appended as the lowest channel. So "#f80" becomes
        // f80f, and its channels are 15/15, 8/15, 0/15 and 15/15.
        if (digits.Length is 3 or 6)
            number = number << bits | full;

        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        // Counts channels from the lowest bits, where text has its opacity and ToBytes has red.
        float Channel(int fromEnd) => (number >> (fromEnd * bits) & full) / (float)full;
    }

    public readonly Vector4 ToVector() => new(R, G, B, A);

    /// <summary>The channels as bytes, red in the lowest.</summary>
    public readonly uint ToBytes()
    {
        // Clamping comes first, since a channel above 255 would spill into its neighbour's bits.
        var bytes = Vector4.Round(Vector4.Clamp(ToVector(), Vector4.Zero, Vector4.One) * 255);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }

    /// <summary>
    /// Names match in lower case only. Some differ from the properties above: "green" has 128 of
    /// 255, while Green is full, as "lime" is.
    /// </summary>
    private static string DigitsOfName(ReadOnlySpan<char> name) => name switch
    {
        "black" => "000",
        "blue" => "00f",
        "brown" => "a52a2a",
        "clear" => "0000",
        "cyan" => "0ff",
        "gray" or "grey" => "808080",
        "green" => "008000",
        "lime" => "0f0",
        "magenta" => "f0f",
        "orange" => "ffa500",
        "pink" => "ffc0cb",
        "purple" => "800080",
        "red" => "f00",
        "silver" => "c0c0c0",
        "white" => "fff",
        "yellow" => "ff0",
        _ => "",
    };
}
