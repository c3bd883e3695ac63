namespace Engine;

/// <summary>Three corners in space, which may lie on one line or in one point.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));

    public Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    public Vector3 NearestTo(Vector3 point)
    {
        var normal = Vector3.Cross(B - A, C - A);
        // The normal of a sliver is mostly rounding, and its edges are as good as its face.
        bool hasFace = normal.LengthSquared() > 1e-10f * (B - A).LengthSquared() * (C - A).LengthSquared();
        if (hasFace && IsInside(A, B) && IsInside(B, C) && IsInside(C, A))
            return point - normal * (Vector3.Dot(point - A, normal) / normal.LengthSquared());

        return Nearer(OnEdge(A, B), Nearer(OnEdge(B, C), OnEdge(C, A)));

        bool IsInside(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) >= 0;

        Vector3 OnEdge(Vector3 from, Vector3 to)
        {
            var edge = to - from;
            float along = Vector3.Dot(point - from, edge) / edge.LengthSquared();
            if (along is not (> 0 and < 1))
                return along >= 1 ? to : from;

            // On a long edge rounding leaves the foot a little to one side, which a second step takes out.
            var foot = from + edge * along;
            return foot + edge * (Vector3.Dot(point - foot, edge) / edge.LengthSquared());
        }

        Vector3 Nearer(Vector3 one, Vector3 other) =>
            Vector3.DistanceSquared(one, point) <= Vector3.DistanceSquared(other, point) ? one : other;
    }
}
