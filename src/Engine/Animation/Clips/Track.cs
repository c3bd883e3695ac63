namespace Engine;

/// <summary>How a track gets from one key to the next.</summary>
internal enum Interpolation { Linear, Smooth, Step }

/// <summary>The keys of one member, or of one channel of it, on one object.</summary>
internal sealed class Track
{
    private float[] times = [];
    private Vector4[] values = [];
    private Sprite?[] sprites = [];

    /// <summary>The names from the animated object down to the track's; empty for the animated object itself.</summary>
    [Authored]
    public string Path { get; set; } = "";

    [Authored]
    public string Component { get; set; } = nameof(Transform);

    /// <summary>A member such as "Position", or one channel of it, such as "Position.Y" or "Color.A".</summary>
    [Authored]
    public string Member { get; set; } = "";

    [Authored]
    public Interpolation Between { get; set; }

    [Authored]
    public Dictionary<float, KeyValue> Keys { get; set; } = [];

    /// <summary>The keys of a member that holds a sprite.</summary>
    [Authored]
    public Dictionary<float, Sprite?> Sprites { get; set; } = [];

    /// <summary>The member's name without the channel.</summary>
    public string MemberName { get; private set; } = "";

    /// <summary>1 in each channel that the track drives, and 0 in the others.</summary>
    public Vector4 Channels { get; private set; }

    /// <summary>The same for a rotation, which a single number turns around z, as it does in templates.</summary>
    public Vector4 AngleAxes { get; private set; }

    public bool HoldsSprites => sprites.Length > 0;

    public float EndTime => times[^1];

    public Vector4 FirstValue => values[0];

    /// <summary>Checks what was authored, and lays it out for sampling.</summary>
    public void Prepare()
    {
        if (Keys.Count > 0 == Sprites.Count > 0)
            throw new ArgumentException($"The track of '{Member}' needs either Keys or Sprites.");

        string[] names = Member.Split('.', 2);
        MemberName = names[0];
        Channels = names is [_, var channel]
            ? ChannelNamed(channel)
            : Keys.Values.Aggregate(Vector4.One, (given, key) => given * key.Given);
        AngleAxes = names.Length == 1 && Keys.Values.All(key => key.IsSingle) ? Vector4.UnitZ : Channels;
        times = [.. Keys.Keys.Concat(Sprites.Keys).Order()];
        values = [.. Keys.OrderBy(key => key.Key).Select(key => key.Value.Numbers * Channels)];
        sprites = [.. Sprites.OrderBy(key => key.Key).Select(key => key.Value)];
    }

    public Sprite? SpriteAt(float time) => sprites[KeyBefore(time)];

    public Vector4 ValueAt(float time, bool isStepped)
    {
        int key = KeyBefore(time);
        if (key == times.Length - 1 || isStepped || Between == Interpolation.Step)
            return values[key];

        float amount = Geometry.Fraction(times[key], times[key + 1], time);
        if (Between == Interpolation.Smooth)
            amount *= amount * (3 - 2 * amount);
        return Vector4.Lerp(values[key], values[key + 1], amount);
    }

    private Vector4 ChannelNamed(string name) => name.ToUpperInvariant() switch
    {
        "X" or "R" => Vector4.UnitX,
        "Y" or "G" => Vector4.UnitY,
        "Z" or "B" => Vector4.UnitZ,
        "W" or "A" => Vector4.UnitW,
        _ => throw new ArgumentException($"'{Member}' names no channel. Write X, Y, Z or W, or R, G, B or A."),
    };

    /// <summary>The last key that is not after a time; the first if all are.</summary>
    private int KeyBefore(float time)
    {
        int low = 0, high = times.Length;
        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            (low, high) = times[middle] <= time ? (middle, high) : (low, middle);
        }

        return low;
    }
}
