using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Everyday chores in the scene.</summary>
[ScriptClass]
public static partial class QVVantorTools
{
    /// <summary>Makes an empty object with the engine's default name.</summary>
    /// <param name="dontDestory">Whether the object outlives its scene.</param>
    [ScriptMember]
    public static SceneObject createGameObject(bool dontDestory = false) => keepIf(dontDestory, new SceneObject());

    /// <summary>Makes an empty object.</summary>
    /// <param name="dontDestory">Whether the object outlives its scene.</param>
    [ScriptMember]
    public static SceneObject createGameObject(string name, bool dontDestory = false) =>
        keepIf(dontDestory, new SceneObject(name));

    /// <summary>Puts a transform at its parent's origin, unturned and at full size.</summary>
    [ScriptMember]
    public static void toInitTransform(Transform trans) =>
        (trans.LocalPosition, trans.LocalRotation, trans.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    private static SceneObject keepIf(bool isKept, SceneObject made)
    {
        if (isKept)
            made.KeepAcrossScenes();
        return made;
    }
}
