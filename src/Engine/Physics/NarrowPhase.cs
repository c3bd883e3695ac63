namespace Engine;

/// <summary>The one exact test for every pair of convex shapes, flat ones included.</summary>
internal static class NarrowPhase
{
    private const float Tolerance = 1e-4f;
    private const float Rounding = 1e-6f;
    private const int MostRounds = 24;

    /// <summary>
    /// Two shapes touch when the set of differences between points of their cores comes within their radii of the
    /// origin. A triangle inside that set is moved towards the origin until it is near enough, or cannot become so.
    /// </summary>
    public static bool Touch<TOne, TOther>(in TOne one, in TOther other)
        where TOne : struct, IConvex
        where TOther : struct, IConvex
    {
        float reach = one.Radius + other.Radius + Tolerance;
        var nearest = one.FarthestAlong(Vector3.UnitX) - other.FarthestAlong(Vector3.UnitX);
        var face = new Triangle(nearest, nearest, nearest);
        for (int round = 0; round < MostRounds; round++)
        {
            float distance = nearest.Length();
            if (distance <= reach)
                return true;

            var apex = one.FarthestAlong(-nearest) - other.FarthestAlong(nearest);
            if (Vector3.Dot(apex, nearest) > reach * distance)
                return false;
            if (EnclosesOrigin(face, apex))
                return true;

            var (a, b, c) = face;
            Consider(new(apex, a, b), ref face, ref nearest);
            Consider(new(apex, b, c), ref face, ref nearest);
            Consider(new(apex, a, c), ref face, ref nearest);
            if (nearest.Length() >= distance)
                break;
        }

        // The search has come as near as rounding lets it, and rounding grows with the size of the shapes.
        return nearest.Length() <= reach + Rounding * (face.Max - face.Min).Length();
    }

    private static void Consider(Triangle candidate, ref Triangle face, ref Vector3 nearest)
    {
        var point = candidate.NearestTo(Vector3.Zero);
        if (point.LengthSquared() < nearest.LengthSquared())
            (face, nearest) = (candidate, point);
    }

    private static bool EnclosesOrigin(Triangle face, Vector3 apex)
    {
        var (a, b, c) = face;
        var volumes = new Vector4(Volume(a, b, c), Volume(b, a, apex), Volume(c, b, apex), Volume(a, c, apex));
        return Vector4.GreaterThanAll(volumes, Vector4.Zero) || Vector4.LessThanAll(volumes, Vector4.Zero);

        static float Volume(Vector3 p, Vector3 q, Vector3 r) => Vector3.Dot(p, Vector3.Cross(q - p, r - p));
    }
}
