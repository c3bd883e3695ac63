namespace Engine;

/// <summary>
/// The textures of one draw call of the UI shader, among which each vertex chooses by its slot. Pictures and text can
/// so share a call in whatever order they come. A slot without a texture shows that of the paint.
/// </summary>
public sealed class TextureSet : IEquatable<TextureSet>
{
    public const int Capacity = 8;

    private readonly Texture?[] slots = new Texture?[Capacity];
    private int count;

    public ReadOnlySpan<Texture?> Slots => slots.AsSpan(0, count);

    public bool Equals(TextureSet? other) => other is not null && Slots.SequenceEqual(other.Slots);

    public override bool Equals(object? obj) => Equals(obj as TextureSet);

    public override int GetHashCode() => HashCode.Combine(count, slots[0]);

    /// <summary>The texture's slot, which it is given now if it has none; -1 if there is no room for it.</summary>
    internal int Admit(Texture? texture)
    {
        for (int slot = 0; slot < count; slot++)
        {
            if (slots[slot] == texture)
                return slot;
        }

        if (count == Capacity)
            return -1;

        slots[count] = texture;
        return count++;
    }

    internal void Clear()
    {
        Array.Clear(slots);
        count = 0;
    }
}
