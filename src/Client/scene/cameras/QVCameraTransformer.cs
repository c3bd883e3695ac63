using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Carries places from the world of one camera into that of another.</summary>
[ScriptClass]
public static class QVCameraTransformer
{
    /// <summary>
    /// Moves an object so that the second camera shows it where the first showed it with the offset added. A
    /// perspective camera that looks along z puts it on the plane z = 0. Without either camera it stays where it is.
    /// </summary>
    [ScriptMember]
    public static void tranformCamera(Camera? src, Camera? dest, Transform? srcObj, Vector3 offsetPos)
    {
        if (!src.IsAlive || !dest.IsAlive)
            return;

        ArgumentNullException.ThrowIfNull(srcObj);
        var onScreen = src.WorldToScreen(srcObj.Position + offsetPos);
        float depth = dest.IsOrthographic ? 0 : -dest.Transform.Position.Z;
        srcObj.Position = dest.ScreenToWorld(onScreen with { Z = depth });
    }
}
