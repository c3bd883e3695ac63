namespace Engine.UI;

/// <summary>Adds parts of a picture that is stretched over an area. Places are fractions of the area.</summary>
internal readonly struct FillShape(QuadMesh mesh, Rect area, Rect uv, Color color)
{
    private static readonly Vector2 Middle = new(0.5f);

    public void AddPart(Vector2 min, Vector2 max) =>
        mesh.AddQuad(Rect.Between(area.At(min), area.At(max)), Rect.Between(uv.At(min), uv.At(max)), color);

    public void AddStrip(Axis axis, float start, float length)
    {
        if (length > 0)
            AddPart(Vector2.Zero.WithElement((int)axis, start), Vector2.One.WithElement((int)axis, start + length));
    }

    /// <summary>Adds a fan of triangles from the middle to the rim. Angles are turns, clockwise from the top.</summary>
    public void AddSector(float start, float sweep)
    {
        float from = Geometry.Wrap(start, 1);
        float end = from + sweep;
        for (float corner = 1 / 8f; from < end; corner += 1 / 4f)
        {
            if (corner <= from)
                continue;

            float to = Math.Min(corner, end);
            mesh.AddQuad(Vertex(Middle), Vertex(Rim(from)), Vertex(Rim(to)), Vertex(Middle));
            from = to;
        }
    }

    private static Vector2 Rim(float turns)
    {
        var (x, y) = float.SinCosPi(2 * turns);
        return Middle + new Vector2(x, y) / (2 * Math.Max(Math.Abs(x), Math.Abs(y)));
    }

    private QuadVertex Vertex(Vector2 place) => new(area.At(place), uv.At(place), color);
}
