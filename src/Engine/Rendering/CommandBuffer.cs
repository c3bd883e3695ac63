namespace Engine;

/// <summary>Recorded draws of meshes. Each keeps the values that its property block had when it was recorded.</summary>
public sealed class CommandBuffer(string name = "")
{
    private readonly List<Draw> draws = [];
    private readonly List<DrawInstance> instances = [];
    private readonly List<PropertyBlock> blocks = [];

    public string Name { get; } = name;

    public void DrawMesh(
        Mesh mesh, in Matrix4x4 matrix, Material material, int subMesh = 0, PropertyBlock? properties = null) =>
        Record(mesh, subMesh, material, [matrix], properties, Layers.Default);

    /// <summary>Forgets the draws and keeps their memory, so that recording again allocates nothing.</summary>
    public void Clear()
    {
        draws.Clear();
        instances.Clear();
    }

    internal void Record(
        Mesh mesh,
        int subMesh,
        Material material,
        ReadOnlySpan<Matrix4x4> matrices,
        PropertyBlock? properties,
        int layer)
    {
        if (blocks.Count == draws.Count)
            blocks.Add(new PropertyBlock());
        var block = blocks[draws.Count];
        block.CopyFrom(properties);

        var paint = new Paint(material) { Properties = block.Count > 0 ? block : null };
        var parent = block.GetMatrix(ShaderProperties.ParentMatrix);
        var colors = block.GetVectors(ShaderProperties.Color);
        draws.Add(new(mesh, subMesh, paint, Layers.Checked(layer), instances.Count, matrices.Length));
        for (int i = 0; i < matrices.Length; i++)
            instances.Add(new(matrices[i] * parent, i < colors.Length ? colors[i] : paint[ShaderProperties.Color]));
    }

    /// <summary>Adds the draws on some layers, and in a range of render queues, to a list.</summary>
    internal void Replay(DrawList list, int layerMask, int firstQueue = 0, int lastQueue = int.MaxValue)
    {
        foreach (var (mesh, subMesh, paint, layer, first, count) in draws)
        {
            int queue = paint.Material.RenderQueue;
            if (queue < firstQueue || queue > lastQueue || !Layers.IsInMask(layer, layerMask))
                continue;
            if (mesh.IsDestroyed || paint.Material.IsDestroyed || (uint)subMesh >= mesh.SubMeshCount)
                continue;

            for (int i = first; i < first + count; i++)
                list.AddMesh(mesh, subMesh, instances[i], paint);
        }
    }

    private readonly record struct Draw(Mesh Mesh, int SubMesh, Paint Paint, int Layer, int First, int Count);
}
