using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>The six planes around what a camera sees.</summary>
internal readonly struct Frustum
{
    // The planes' components side by side, four planes to a row, so that a box meets four of them in one step. The
    // second row ends in two planes that every point is in front of.
    private readonly Row first, second;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var axes = Matrix4x4.Transpose(viewProjection);
        first = new(axes.W + axes.X, axes.W - axes.X, axes.W + axes.Y, axes.W - axes.Y);
        second = new(axes.Z, axes.W - axes.Z, Vector4.UnitW, Vector4.UnitW);
    }

    /// <summary>False if the box is surely out of sight.</summary>
    public bool MayContain(in Bounds box)
    {
        var reach = box.Size / 2;
        return first.MayContain(box.Center, reach) && second.MayContain(box.Center, reach);
    }

    private readonly struct Row
    {
        private readonly Vector4 x, y, z, w;

        public Row(Vector4 a, Vector4 b, Vector4 c, Vector4 d) =>
            (x, y, z, w) = (new(a.X, b.X, c.X, d.X), new(a.Y, b.Y, c.Y, d.Y), new(a.Z, b.Z, c.Z, d.Z),
                new(a.W, b.W, c.W, d.W));

        /// <summary>
        /// Whether the box reaches in front of each plane. The sums are taken in the order of a dot product of four,
        /// so that a box on the edge is judged as it would be one plane at a time.
        /// </summary>
        public bool MayContain(Vector3 center, Vector3 reach)
        {
            var distance = (x * center.X + y * center.Y) + (z * center.Z + w);
            var spread = (Vector4.Abs(x) * reach.X + Vector4.Abs(y) * reach.Y) + Vector4.Abs(z) * reach.Z;
            return !Vector128.LessThanAny((distance + spread).AsVector128(), Vector128<float>.Zero);
        }
    }
}
