namespace Engine.Navigation;

/// <summary>The ground that units may walk on: every running <see cref="NavSurface"/>, of whichever scene.</summary>
public sealed class NavMesh
{
    /// <summary>The mask of every area. A mask has bit N set for area N.</summary>
    public const int AllAreas = -1;

    internal NavMesh() { }

    internal Roster<NavSurface> Surfaces { get; } = new();

    /// <summary>The nearest point of the ground within a distance, among the areas of a mask.</summary>
    public static NavPoint FindNearest(Vector3 position, float maxDistance = float.MaxValue, int areaMask = AllAreas)
    {
        var best = new NavPoint(IsFound: false, position, maxDistance, Area: -1);
        foreach (var surface in EngineHost.Current.Navigation.Surfaces.Members)
        {
            if ((areaMask & 1 << surface.Area) != 0 && surface.NearestTo(position, best.Distance) is { } point)
                best = new(IsFound: true, point, Vector3.Distance(point, position), surface.Area);
        }

        return best;
    }

    /// <summary>All of the ground, as it lies in the world now.</summary>
    public static NavTriangles Triangulate()
    {
        List<Vector3> vertices = [];
        List<int> indices = [], areas = [];
        foreach (var surface in EngineHost.Current.Navigation.Surfaces.Members)
        {
            var (corners, triangles) = surface.InWorld();
            indices.AddRange(triangles.Select(index => vertices.Count + index));
            areas.AddRange(Enumerable.Repeat(surface.Area, triangles.Length / 3));
            vertices.AddRange(corners);
        }

        return new([.. vertices], [.. indices], [.. areas]);
    }
}

/// <summary>The answer to a search for the nearest ground.</summary>
/// <param name="IsFound">Whether any ground was near enough.</param>
/// <param name="Position">The point of the ground, or else the position that was searched from.</param>
/// <param name="Distance">How far the point lies from that position.</param>
/// <param name="Area">The area that the point lies in.</param>
public readonly record struct NavPoint(bool IsFound, Vector3 Position, float Distance, int Area);

/// <summary>The ground as a list of triangles.</summary>
/// <param name="Vertices">The corners, in the world.</param>
/// <param name="Indices">Three numbers of vertices, from 0, for each triangle.</param>
/// <param name="Areas">The area of each triangle.</param>
public sealed record NavTriangles(Vector3[] Vertices, int[] Indices, int[] Areas);
