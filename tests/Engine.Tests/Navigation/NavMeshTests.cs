/*
 * Builds a flat square of area 0 and a sloping triangle of area 3, both lifted one unit by their
 * object, and queries the mesh made from them. The constructor gives each test its own ground.
 */
using Engine.Navigation;

namespace Engine.Tests;

public class NavMeshTests : EngineTest
{
    private readonly SceneObject ground;

    public NavMeshTests() => ground = LooseContent.Template("""
        position: [0, 1, 0]
        NavSurface:
          - Polygons: [[[0, 0, 0], [0, 0, 10], [10, 0, 10], [10, 0, 0]]]
          - { Area: 3, Polygons: [[[20, 0, 0], [20, 0, 10], [30, 5, 0]]] }
        """).Clone();

    [Theory]
    [InlineData(4, 100, NavMesh.AllAreas, 4, 1, 0)]
    [InlineData(14, 100, NavMesh.AllAreas, 10, 1, 0)]
    [InlineData(14, 100, 1 << 3, 20, 1, 3)]
    [InlineData(14, 4, NavMesh.AllAreas, 14, 3, -1)]
    public void The_nearest_point_is_found_within_reach_and_among_the_areas_asked_for(
        float fromX, float reach, int mask, float x, float y, int area)
    {
        // From x = 14 the square is 4 across and 2 down, about 4.47 away, and the triangle about
        // 6.32. A reach of 4 therefore finds nothing and hands back the point asked for, with area
        // -1.
        var found = NavMesh.FindNearest(new(fromX, 3, 5), reach, mask);

        AssertNear(new(x, y, 5), found.Position);
        Assert.Equal((area >= 0, area), (found.IsFound, found.Area));
    }

    [Fact]
    public void The_mesh_follows_its_surfaces_as_they_move_and_go()
    {
        Assert.Equal(1, NavMesh.FindNearest(Vector3.Zero).Distance, 3);
        ground.Transform.Position = new(0, 7, 0);
        Assert.Equal(7, NavMesh.FindNearest(Vector3.Zero).Distance, 3);

        var (vertices, indices, areas) = NavMesh.Triangulate();
        // The square becomes two triangles fanned from its first corner, so there are three areas,
        // one for each triangle.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6], indices);
        Assert.Equal([0, 0, 3], areas);
        Assert.Equal(new(30, 12, 0), vertices[^1]);

        ground.Destroy();
        Host.Step();
        Assert.False(NavMesh.FindNearest(Vector3.Zero).IsFound);
    }
}
