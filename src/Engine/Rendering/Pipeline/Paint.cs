namespace Engine;

/// <summary>What geometry does to the mask through which later geometry is drawn.</summary>
public enum MaskStep
{
    None,

    /// <summary>Instead of being shown, it raises the mask by one level where it is not transparent.</summary>
    Push,

    /// <summary>Instead of being shown, it undoes the push of the same geometry at the same level.</summary>
    Pop,
}

/// <summary>All that geometry is drawn with. Neighbours with equal paint share one draw call.</summary>
/// <param name="Texture">A texture to use in place of the material's.</param>
public readonly record struct Paint(Material Material, Texture? Texture = null)
{
    /// <summary>Values to use in place of the material's.</summary>
    public PropertyBlock? Properties { get; init; }

    /// <summary>Several textures for the vertices to choose from.</summary>
    public TextureSet? Textures { get; init; }

    /// <summary>Nothing is drawn outside this rectangle, which is in the same space as the vertices.</summary>
    public Rect? Clip { get; init; }

    /// <summary>The number of pushed masks inside all of which the geometry is drawn.</summary>
    public int MaskLevel { get; init; }

    public MaskStep MaskStep { get; init; }

    public ShaderProgram Program => Material.Shader.Program;

    public Blending Blending => Material.Shader.Blending;

    public bool HasFog => Material.Shader.HasFog;

    public bool TestsDepth => Switch(ShaderProperties.DepthTest, Material.Shader.TestsDepth);

    public bool WritesDepth => Switch(ShaderProperties.DepthWrite, Blending == Blending.Replace);

    public bool IsTwoSided => Switch(ShaderProperties.TwoSided, !Material.Shader.IsSolid);

    /// <summary>The texture to read, if there is any; without one, geometry is plain white.</summary>
    public Texture? ShownTexture =>
        Texture.OrNone() ?? SourceOf(ShaderProperties.Texture).GetTexture(ShaderProperties.Texture);

    public int SlotCount => Textures?.Slots.Length ?? 1;

    /// <summary>The value that the shader gets for a property.</summary>
    public Vector4 this[int id] => SourceOf(id).GetVector(id);

    /// <summary>The texture that the vertices with this slot read.</summary>
    public Texture? TextureIn(int slot) => Textures?.Slots[slot].OrNone() ?? ShownTexture;

    private PropertySet SourceOf(int id) => Properties?.Has(id) == true ? Properties : Material;

    private bool Switch(int id, bool byDefault) => SourceOf(id).Has(id) ? this[id].X != 0 : byDefault;
}
