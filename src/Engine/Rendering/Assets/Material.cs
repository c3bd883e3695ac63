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

    /// <summary>The start of a material that is read from a file.</summary>
    internal Material()
        : this(Shader.Lit) { }

    [Authored]
    public Shader Shader
    {
        get;
        set => Change(ref field, value ?? throw new ArgumentException("A material needs a shader."));
    } = shader ?? throw new ArgumentException("A material needs a shader.");

    /// <summary>
    /// Lower queues are drawn first: 2000 is opaque and 3000 transparent. Set -1 for the shader's own.
    /// </summary>
    [Authored]
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => Change(ref renderQueue, value < 0 ? null : Math.Min(value, ushort.MaxValue));
    }

    /// <summary>The property "_Color".</summary>
    [Authored]
    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    /// <summary>The property "_Texture".</summary>
    [Authored]
    public Texture? Texture
    {
        get => GetTexture(ShaderProperties.Texture);
        set => SetTexture(ShaderProperties.Texture, value);
    }

    /// <summary>Any other values that a file gives, by name.</summary>
    [Authored]
    internal Dictionary<string, WrittenValue> Properties
    {
        get => [];
        set
        {
            foreach (var (name, written) in value)
                SetVector(name, written.Value);
        }
    }

    /// <summary>A number that materials have in common if <see cref="IsLike"/> holds between them.</summary>
    internal int Likeness => HashWithoutColor() * 31 + Shader.InstanceId;

    public override Material Clone() => new(this);

    /// <summary>Whether the two draw alike but for their colours.</summary>
    internal bool IsLike(Material other) =>
        this == other || (Shader == other.Shader && IsWithin(other) && other.IsWithin(this));

    /// <summary>The material that everything drawn with a shader shares until it is given another.</summary>
    internal static Material DefaultFor(Shader shader) => EngineHost.Current.Rendering.BuiltIn.MaterialFor(shader);

    /// <summary>In a file, the name of a shader stands for its default material.</summary>
    [ShortForm]
    internal static Material? Named(string name) => Shader.Find(name) is { } shader ? DefaultFor(shader) : null;

    /// <summary>The value of a property in a file: a number, a colour or a vector.</summary>
    internal readonly record struct WrittenValue(Vector4 Value)
    {
        [ShortForm]
        internal static WrittenValue Of(float number) => new(new Vector4(number, 0, 0, 0));

        [ShortForm]
        internal static WrittenValue Of(Color color) => new(color.ToVector());
    }
}
