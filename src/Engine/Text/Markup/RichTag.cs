using System.Globalization;

namespace Engine;

/// <summary>
/// What a tag of rich text does. A quad stands alone and leaves room for a picture; the others pair up.
/// </summary>
public enum RichTagKind { Bold, Italic, Color, Size, Quad, Link }

/// <summary>A tag of rich text, and where it stands in that text.</summary>
public readonly record struct RichTag(RichTagKind Kind, bool IsClosing, int Start, int Length)
{
    private const float LargestNumber = 10_000;

    /// <summary>The index after the tag.</summary>
    public int End => Start + Length;

    /// <summary>The colour that an opening colour tag sets.</summary>
    public Color Color { get; private init; }

    /// <summary>The font size that an opening size tag sets, or a quad's height; none leaves the font size.</summary>
    public float? Size { get; private init; }

    /// <summary>A quad's width as a multiple of its height.</summary>
    public float Aspect { get; private init; }

    /// <summary>The tag that closes this one; nothing for a quad.</summary>
    public string Closer => Kind switch
    {
        RichTagKind.Bold => "</b>",
        RichTagKind.Italic => "</i>",
        RichTagKind.Color => "</color>",
        RichTagKind.Size => "</size>",
        RichTagKind.Link => "</a>",
        _ => "",
    };

    /// <summary>The tag that starts at an index, if a well-formed one does. It may have no partner.</summary>
    public static RichTag? At(ReadOnlySpan<char> text, int start)
    {
        if (text[start..] is not ['<', .. var rest] || rest.IndexOfAny('<', '>') is not (>= 0 and var end)
            || rest[end] != '>')
        {
            return null;
        }

        bool isClosing = rest[0] == '/';
        var body = rest[(isClosing ? 1 : 0)..end];
        int nameEnd = body.IndexOfAny('=', ' ');
        var name = nameEnd < 0 ? body : body[..nameEnd];
        if (KindOf(name) is not { } kind)
            return null;

        var tag = new RichTag(kind, isClosing, start, end + 2);
        return (kind, isClosing) switch
        {
            (RichTagKind.Quad, true) => null,
            (RichTagKind.Quad, _) => tag with
            {
                Size = Number(Attribute(body, " size=")),
                Aspect = Number(Attribute(body, " width=")) ?? 1,
            },
            (RichTagKind.Link, false) => body.StartsWith("a href=") ? tag : null,
            (RichTagKind.Bold or RichTagKind.Italic, _) or (_, true) => nameEnd < 0 ? tag : null,
            _ => body[name.Length..] is ['=', .. var value] ? tag.WithValue(value.Trim("\"'")) : null,
        };
    }

    private RichTag? WithValue(ReadOnlySpan<char> value) => Kind == RichTagKind.Color
        ? Color.TryParse(value, out var color) ? this with { Color = color } : null
        : Number(value) is { } size ? this with { Size = size } : null;

    private static RichTagKind? KindOf(ReadOnlySpan<char> name) => name switch
    {
        "b" => RichTagKind.Bold,
        "i" => RichTagKind.Italic,
        "color" => RichTagKind.Color,
        "size" => RichTagKind.Size,
        "quad" => RichTagKind.Quad,
        "a" => RichTagKind.Link,
        _ => null,
    };

    private static ReadOnlySpan<char> Attribute(ReadOnlySpan<char> body, string lead)
    {
        int start = body.LastIndexOf(lead);
        var value = start < 0 ? [] : body[(start + lead.Length)..];
        return value.IndexOfAny(' ', '/') is >= 0 and var end ? value[..end] : value;
    }

    private static float? Number(ReadOnlySpan<char> text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number)
        && number >= 0
            ? Math.Min(number, LargestNumber)
            : null;
}
