using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The six planes around what a camera sees.</summary>
[InlineArray(6)]
internal struct Frustum
{
    private Vector4 plane;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var axes = Matrix4x4.Transpose(viewProjection);
        (this[0], this[1]) = (axes.W + axes.X, axes.W - axes.X);
        (this[2], this[3]) = (axes.W + axes.Y, axes.W - axes.Y);
        (this[4], this[5]) = (axes.Z, axes.W - axes.Z);
    }

    /// <summary>False if the box is surely out of sight.</summary>
    public readonly bool MayContain(in Bounds box)
    {
        var center = new Vector4(box.Center, 1);
        var reach = new Vector4(box.Size / 2, 0);
        foreach (var side in this)
        {
            if (Vector4.Dot(side, center) + Vector4.Dot(Vector4.Abs(side), reach) < 0)
                return false;
        }

        return true;
    }
}
