namespace Scripting;

/// <summary>Walks a format of the <c>struct</c> module, item by item.</summary>
internal ref struct StructFormat(ReadOnlySpan<byte> text)
{
    private ReadOnlySpan<byte> rest = text;
    private int alignment = 1;

    public enum Item { Signed, Unsigned, Float, Double, Characters, Terminated, Padding }

    public Item Kind { get; private set; }

    /// <summary>The bytes that the item takes; 0 where only the data can tell.</summary>
    public int Size { get; private set; }

    public bool IsBigEndian { get; private set; } = !BitConverter.IsLittleEndian;

    public bool MoveNext()
    {
        while (!rest.IsEmpty)
        {
            char letter = (char)rest[0];
            rest = rest[1..];
            switch (letter)
            {
                case ' ':
                    break;
                case '<' or '>' or '=':
                    IsBigEndian = letter == '=' ? !BitConverter.IsLittleEndian : letter == '>';
                    break;
                case '!':
                    alignment = TakeNumber(sizeof(long));
                    if (!int.IsPow2(alignment))
                        throw new ScriptException($"alignment {alignment} is not a power of 2");
                    break;
                default:
                    (Kind, Size) = ReadItem(letter);
                    return true;
            }
        }

        return false;
    }

    /// <summary>The unused bytes that bring the item from <paramref name="offset"/> to its aligned place.</summary>
    public readonly int PaddingAt(long offset)
    {
        if (Kind is Item.Characters or Item.Terminated)
            return 0;
        int boundary = Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Size), alignment);
        return (int)(-offset & (boundary - 1));
    }

    private (Item, int) ReadItem(char letter)
    {
        var integer = char.IsLower(letter) ? Item.Signed : Item.Unsigned;
        return letter switch
        {
            'b' or 'B' => (integer, 1),
            'h' or 'H' => (integer, 2),
            'l' or 'L' => (integer, 8),
            'i' or 'I' => TakeNumber(4) is >= 1 and <= 8 and int size
                ? (integer, size)
                : throw new ScriptException("an integer takes from 1 to 8 bytes"),
            'f' => (Item.Float, 4),
            'd' => (Item.Double, 8),
            'c' => (Item.Characters, TakeNumber(1)),
            's' => (Item.Terminated, 0),
            'x' => (Item.Padding, 1),
            _ => throw new ScriptException($"invalid format option '{letter}'"),
        };
    }

    private int TakeNumber(int fallback)
    {
        int length = rest.IndexOfAnyExceptInRange((byte)'0', (byte)'9');
        var digits = length < 0 ? rest : rest[..length];
        rest = rest[digits.Length..];
        return digits.IsEmpty ? fallback
            : int.TryParse(digits, out int number) ? number
            : throw new ScriptException("a size in the format is too large");
    }
}
