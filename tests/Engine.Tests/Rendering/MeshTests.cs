/*
 * Checks the geometry of built-in shapes, combined meshes and a model read from text, and the
 * refusal of bad indices. Wherever triangles are produced, the tests share one check that their
 * winding agrees with their normals, so a mesh turned inside out fails even when its bounds are
 * right.
 */
namespace Engine.Tests;

public class MeshTests : EngineTest
{
    [Theory]
    [InlineData(Primitive.Cube, 1, 1, 1)]
    [InlineData(Primitive.Sphere, 1, 1, 1)]
    [InlineData(Primitive.Capsule, 1, 2, 1)]
    [InlineData(Primitive.Cylinder, 1, 2, 1)]
    [InlineData(Primitive.Plane, 10, 0, 10)]
    [InlineData(Primitive.Quad, 1, 1, 0)]
    public void A_primitive_has_its_size_and_faces_the_way_of_its_normals(Primitive shape, float x, float y, float z)
    {
        AssertNear(new Vector3(x, y, z), Mesh.Of(shape).Bounds.Size);
        AssertFrontsMatchNormals(Mesh.Of(shape));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Combining_puts_each_entry_in_its_place_mirrored_ones_included(bool merge, int subMeshes)
    {
        var (cube, combined) = (Mesh.Of(Primitive.Cube), new Mesh());
        // Scaling applies first, so the cube spans 4 to 6 on x; the negative factor would turn its
        // faces inward if their winding were kept.
        var mirrored = Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0);

        combined.Combine([new() { Mesh = cube }, new(), new() { Mesh = cube, Matrix = mirrored }], merge);

        // The entry without a mesh adds nothing: two cubes of 36 indices make 72.
        Assert.Equal((subMeshes, 72), (combined.SubMeshCount, combined.Triangles.Length));
        AssertNear(new Vector3(6, 0.5f, 0.5f), combined.Bounds.Max);
        AssertFrontsMatchNormals(combined);
    }

    [Fact]
    public void No_triangle_can_be_left_pointing_past_the_vertices()
    {
        var mesh = Mesh.Of(Primitive.Quad).Clone();

        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, -1]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        // Three vertices would strand index 3, which the quad's triangles still use.
        Assert.Throws<ArgumentException>(() => mesh.Vertices = new Vector3[3]);
    }

    [Fact]
    public void A_model_is_brought_into_our_space_with_a_sub_mesh_for_each_material()
    {
        var mesh = LooseContent.Asset<Mesh>("sign.obj", """
            v 0 0 0
            v 2 0 0
            v 2 1 0
            v 0 1 0 # the last corner
            vn 0 0 1
            usemtl wood
            f 1//1 2//1 3//1 4//1
            usemtl paint
            f -4//1 -3//1 -2//1
            """);

        // The four-cornered face splits into two triangles, and negative indices count back from
        // the latest vertex, so -4 is the first.
        Assert.Equal((4, 6, 3), (mesh.VertexCount, mesh.GetTriangles(0).Length, mesh.GetTriangles(1).Length));
        // Bringing the model in negates x, so 0 to 2 becomes -2 to 0.
        AssertNear(new Vector3(-2, 0, 0), mesh.Bounds.Min);
        AssertFrontsMatchNormals(mesh);
    }

    private static void AssertFrontsMatchNormals(Mesh mesh)
    {
        var (at, normals) = (mesh.Vertices, mesh.Normals);
        Assert.All(mesh.Triangles.Chunk(3), corners =>
        {
            var front = Vector3.Cross(at[corners[1]] - at[corners[0]], at[corners[2]] - at[corners[0]]);
            // A triangle without area gives zero, which the tolerance lets through.
            Assert.True(Vector3.Dot(front, normals[corners[0]]) > -1e-6f);
        });
    }
}
