namespace Engine;

/// <summary>A shader with values for its properties.</summary>
public sealed class Material(Shader shader) : PropertySet
{
    private int? renderQueue;

    /// <summary>Makes a copy of another material.</summary>
    public Material(Material source)
        : this(source.Shader)
    {
        (Name, renderQueue) = (source.Name, source.renderQueue);
        CopyFrom(source);
    }

    public Shader Shader
    {
        get;
        set => field = value ?? throw new ArgumentException("A material needs a shader.");
    } = shader ?? throw new ArgumentException("A material needs a shader.");

    /// <summary>
    /// Lower queues are drawn first: 2000 is opaque and 3000 transparent. Set -1 for the shader's own.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value < 0 ? null : Math.Min(value, ushort.MaxValue);
    }

    /// <summary>The property "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    /// <summary>The property "_Texture".</summary>
    public Texture? Texture
    {
        get => GetTexture(ShaderProperties.Texture);
        set => SetTexture(ShaderProperties.Texture, value);
    }

    public override Material Clone() => new(this);

    /// <summary>The material that everything drawn with a shader shares until it is given another.</summary>
    internal static Material DefaultFor(Shader shader) => EngineHost.Current.Rendering.BuiltIn.MaterialFor(shader);
}
