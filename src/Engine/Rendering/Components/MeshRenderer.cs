namespace Engine;

/// <summary>Draws the mesh of the mesh filter beside it, each sub-mesh with the material of the same number.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    private protected override Shader DefaultShader => Shader.Lit;

    private protected override int PartCount => Mesh is { VertexCount: > 0 } mesh ? mesh.SubMeshCount : 0;

    private protected override int GeometryId => Mesh?.InstanceId ?? 0;

    private Mesh? Mesh => (filter.IsAlive ? filter : filter = GetComponent<MeshFilter>())?.SharedMesh;

    internal override bool UsesAssetsChangedAfter(int version) =>
        base.UsesAssetsChangedAfter(version) || Mesh?.Revision > version;

    internal override void Draw(View view, int part)
    {
        if (Mesh is { } mesh)
            view.List.AddMesh(mesh, part, Transform.LocalToWorld, PaintOf(part));
    }
}
