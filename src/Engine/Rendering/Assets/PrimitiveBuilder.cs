/*
 * Builds each simple shape out of grids of vertices. Build runs Add on a fresh builder, and Add
 * describes the shape as squares or as outlines turned around the y axis. Both end in AddGrid,
 * which alone fills the four lists that Build then copies into a mesh.
 */
namespace Engine;

/// <summary>Makes the meshes of the simple shapes.</summary>
internal sealed class PrimitiveBuilder
{
    private const int Segments = 24;
    private const int RingsOfDome = 6;
    private const float Radius = 0.5f;

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public static Mesh Build(Primitive shape)
    {
        var builder = new PrimitiveBuilder();
        builder.Add(shape);
        // Vertices must be set first, because the mesh checks the other arrays against their
        // count.
        return new Mesh
        {
            Name = shape.ToString(),
            Vertices = [.. builder.vertices],
            Normals = [.. builder.normals],
            Uvs = [.. builder.uvs],
            Triangles = [.. builder.triangles],
            IsAsset = true,
        };
    }

    private static IEnumerable<Ring> Dome(float fromLatitude, float center) =>
        from step in Enumerable.Range(0, RingsOfDome + 1)
        let angle = float.DegreesToRadians(fromLatitude + 90f * step / RingsOfDome)
        let facing = new Vector2(MathF.Cos(angle), MathF.Sin(angle))
        select new Ring(facing * Radius + new Vector2(0, center), facing);

    private void Add(Primitive shape)
    {
        switch (shape)
        {
            case Primitive.Cube:
                foreach (var side in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
                    AddSquare(side / 2, side, Vector3.UnitY);
                // Here the normal lies along y, so up must be another axis or their cross product
                // would be zero.
                AddSquare(Vector3.UnitY / 2, Vector3.UnitY, Vector3.UnitZ);
                AddSquare(-Vector3.UnitY / 2, -Vector3.UnitY, -Vector3.UnitZ);
                break;
            case Primitive.Sphere:
                // Both domes hold the equator, so the second drops it: 7 + 6 = 13 rings.
                AddTurned([.. Dome(-90, 0), .. Dome(0, 0).Skip(1)]);
                break;
            case Primitive.Capsule:
                // Both equators stay, at y = -0.5 and 0.5, and the strip between them is the
                // straight wall.
                AddTurned([.. Dome(-90, -Radius), .. Dome(0, Radius)]);
                break;
            case Primitive.Cylinder:
                // Turning each part separately gives the rims two sets of vertices with different
                // normals, which keeps the edges sharp. The bottom runs outwards and the top
                // inwards, so that both face out.
                AddTurned([new(new(0, -1), -Vector2.UnitY), new(new(Radius, -1), -Vector2.UnitY)]);
                AddTurned([new(new(Radius, -1), Vector2.UnitX), new(new(Radius, 1), Vector2.UnitX)]);
                AddTurned([new(new(Radius, 1), Vector2.UnitY), new(new(0, 1), Vector2.UnitY)]);
                break;
            case Primitive.Plane:
                AddSquare(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ * 10);
                break;
            default:
                AddSquare(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
                break;
        }
    }

    private void AddSquare(Vector3 center, Vector3 normal, Vector3 up)
    {
        // The length of up sets both sides: for the plane, 10 along z gives 10 along x.
        var right = Vector3.Cross(normal, up);
        AddGrid(1, 1, (x, y) => (center + right * (x - 0.5f) + up * (y - 0.5f), normal, new(x, y)));
    }

    /// <summary>Adds the surface that an outline, given from the bottom up, sweeps around the y axis.</summary>
    private void AddTurned(Ring[] outline) => AddGrid(Segments, outline.Length - 1, (segment, ring) =>
    {
        // Segment 24 comes back to where segment 0 stands, but with u = 1 instead of 0, so the
        // texture closes without running backwards.
        var (sin, cos) = MathF.SinCos(MathF.Tau * segment / Segments);
        var (point, facing) = outline[ring];
        var uv = new Vector2((float)segment / Segments, (float)ring / (outline.Length - 1));
        return (new(point.X * cos, point.Y, point.X * sin), new(facing.X * cos, facing.Y, facing.X * sin), uv);
    });

    /// <summary>Adds cells whose columns run to the right, and whose rows run up, as seen from the front.</summary>
    private void AddGrid(int columns, int rows, Func<int, int, (Vector3, Vector3, Vector2)> vertexAt)
    {
        for (int y = 0; y <= rows; y++)
        {
            for (int x = 0; x <= columns; x++)
            {
                // Counting from the list's end lets several grids share it. The numbers may point
                // at vertices still to be added: a single first cell gives 0, 2, 3 and 3, 1, 0,
                // clockwise from the front.
                int here = vertices.Count, above = here + columns + 1;
                if (x < columns && y < rows)
                    triangles.AddRange([here, above, above + 1, above + 1, here + 1, here]);

                var (position, normal, uv) = vertexAt(x, y);
                vertices.Add(position);
                normals.Add(normal);
                uvs.Add(uv);
            }
        }
    }

    /// <summary>A point of an outline and its normal, each as (outwards, up).</summary>
    private readonly record struct Ring(Vector2 Point, Vector2 Facing);
}
