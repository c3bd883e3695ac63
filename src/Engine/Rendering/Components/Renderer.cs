namespace Engine;

/// <summary>Shows something of the world, with materials, to every camera that sees its object's layer.</summary>
public abstract class Renderer : Drawable
{
    private Material?[] materials = [];
    private HashSet<Material>? ownCopies;
    private PropertyBlock? properties;
    private Material? defaultMaterial;

    // The camera's view that last gathered it, and the frame in which it did.
    private View? lastSeenBy;
    private int lastSeenFrame = int.MinValue;

    private protected Renderer() { }

    /// <summary>The materials themselves. A change to one shows on every renderer that uses it.</summary>
    [Authored("Materials")]
    public Material?[] SharedMaterials
    {
        get => materials.Length == 0 ? [SharedMaterial] : [.. materials];
        set
        {
            if (value.AsSpan().SequenceEqual(materials))
                return;

            materials = [.. value];
            Changed();
        }
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    [Authored("Material")]
    public Material? SharedMaterial
    {
        get => materials.Length == 0 ? DefaultMaterial : materials[0].OrNone();
        set
        {
            if (materials.Length == 0)
                materials = new Material?[1];
            Change(ref materials[0], value);
        }
    }

    /// <summary>The renderer's own materials. Reading them replaces the shared ones with copies, once.</summary>
    public Material[] Materials
    {
        get => [.. Enumerable.Range(0, MaterialCount).Select(OwnMaterial)];
        set
        {
            SharedMaterials = value;
            ownCopies = [.. value];
        }
    }

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set
        {
            ownCopies?.Remove(MaterialOf(0));
            (ownCopies ??= []).Add(value);
            SharedMaterial = value;
        }
    }

    /// <summary>The box in the world that holds everything it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera saw it in this frame or the last.</summary>
    public bool IsVisible => lastSeenBy?.LastShown(lastSeenFrame) >= Time.Frame - 1;

    /// <summary>The shader that it draws with where it has no material.</summary>
    private protected abstract Shader DefaultShader { get; }

    private protected int MaterialCount => Math.Max(materials.Length, 1);

    /// <summary>
    /// The number of parts to draw now, each with the material of its number; 0 while it shows nothing.
    /// </summary>
    private protected virtual int PartCount => 1;

    /// <summary>A number that renderers with the same geometry have in common.</summary>
    private protected virtual int GeometryId => 0;

    /// <summary>
    /// What a part drawn with this material is made of, for a renderer whose geometry depends on nothing else; none
    /// where it may also depend on the camera or the time.
    /// </summary>
    private protected virtual PartLook? LookOf(Material material) => null;

    /// <summary>Fills a block with the values that this renderer uses in place of its materials'.</summary>
    public void GetProperties(PropertyBlock into) => into.CopyFrom(properties);

    /// <summary>Uses a copy of a block's values in place of the materials' own; none goes back to those.</summary>
    public void SetProperties(PropertyBlock? block)
    {
        if ((properties ??= new()).CopyFrom(block))
            Changed();
    }

    internal override void Collect(View view)
    {
        int parts = PartCount;
        if (parts == 0)
            return;

        var bounds = Bounds;
        if (!view.MaySee(bounds))
            return;

        Seen(view);
        for (int part = 0; part < parts; part++)
        {
            var material = MaterialOf(part);
            long likeness = (long)material.Likeness << 32 | (uint)GeometryId;
            view.Add(this, part, material.RenderQueue, bounds.Center, likeness, LookOf(material));
        }
    }

    internal override void Seen(View view)
    {
        // Written only when it is another, since a view that enters a crowd again tells each of it in every frame.
        if (lastSeenBy != view)
            lastSeenBy = view;
        lastSeenFrame = Time.Frame;
    }

    internal override bool UsesAssetsChangedAfter(int version)
    {
        for (int part = 0; part < MaterialCount; part++)
        {
            if (MaterialOf(part).Version > version)
                return true;
        }

        return false;
    }

    /// <summary>What to draw a part with.</summary>
    private protected Paint PaintOf(int part, Texture? texture = null) =>
        new(MaterialOf(part), texture) { Properties = properties is { Count: > 0 } ? properties : null };

    /// <summary>Parts beyond the last material use that one.</summary>
    private Material MaterialOf(int part) =>
        (materials.Length == 0 ? null : materials[Math.Min(part, materials.Length - 1)]).OrNone()
        ?? DefaultMaterial;

    // Looked up once, since every part of every renderer that has no material asks for it in every frame.
    private Material DefaultMaterial =>
        defaultMaterial.OrNone() ?? (defaultMaterial = Material.DefaultFor(DefaultShader));

    private Material OwnMaterial(int index)
    {
        var material = MaterialOf(index);
        if ((ownCopies ??= []).Contains(material) && !material.IsAsset)
            return material;

        if (materials.Length == 0)
            materials = new Material?[1];
        ownCopies.Add(materials[index] = material = material.Clone());
        Changed();
        return material;
    }
}
