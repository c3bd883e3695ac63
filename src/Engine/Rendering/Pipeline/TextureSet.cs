namespace Engine;

/// <summary>
/// The textures of one draw call of the UI shader, among which each vertex chooses by its slot. Pictures and text can
/// so share a call in whatever order they come. A slot without a texture shows that of the paint.
/// </summary>
public sealed class TextureSet(int size) : IEquatable<TextureSet>
{
    public const int MostSlots = 8;

    /// <summary>The slot of vertices that read no texture, and so fit into any call.</summary>
    public const int Plain = -1;

    private readonly Texture?[] slots = new Texture?[size];
    private int count;

    public ReadOnlySpan<Texture?> Slots => slots.AsSpan(0, count);

    public bool Equals(TextureSet? other) => other is not null && Slots.SequenceEqual(other.Slots);

    public override bool Equals(object? obj) => Equals(obj as TextureSet);

    public override int GetHashCode() => HashCode.Combine(count, slots[0]);

    /// <summary>The texture's slot, which it is given now if it has none; null if there is no room for it.</summary>
    internal int? Admit(Texture? texture)
    {
        for (int slot = 0; slot < count; slot++)
        {
            if (slots[slot] == texture)
                return slot;
        }

        if (count == slots.Length)
            return null;

        slots[count] = texture;
        return count++;
    }

    internal void Clear()
    {
        Array.Clear(slots);
        count = 0;
    }
}
