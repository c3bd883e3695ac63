namespace Engine;

/// <summary>
/// The default materials and the primitive meshes of one run. Each is made when it is first asked for.
/// </summary>
internal sealed class BuiltInAssets
{
    private readonly Dictionary<Shader, Material> materials = [];
    private readonly Dictionary<Primitive, Mesh> meshes = [];

    public Material MaterialFor(Shader shader) =>
        materials.GetValueOrDefault(shader).OrNone()
        ?? (materials[shader] = new Material(shader) { Name = shader.Name, IsAsset = true });

    public Mesh MeshOf(Primitive shape) =>
        meshes.GetValueOrDefault(shape).OrNone() ?? (meshes[shape] = PrimitiveBuilder.Build(shape));
}
