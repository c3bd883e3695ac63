using Engine;
using Scripting;

namespace QVFramework;

public static partial class QVVantorTools
{
    /// <summary>Puts a transform at its parent's place, unturned and at scale 1.</summary>
    [ScriptMember]
    public static void toInitTransform(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Gives a transform another parent. It stays where it is in the world.</summary>
    [ScriptMember]
    public static void setTransformParent(Transform transform, Transform? parent) => transform.SetParent(parent);

    /// <summary>Moves a transform to the top of its scene. It stays where it is in the world.</summary>
    [ScriptMember]
    public static void clearTransformParent(Transform transform) => transform.SetParent(null);

    /// <summary>The transform of the descendant at a path such as "Body/Arm", active or not.</summary>
    [ScriptMember]
    public static Transform? getTransform(SceneObject obj, string namePath) => obj.Transform.Find(namePath);

    /// <inheritdoc cref="getTransform(SceneObject, string)"/>
    [ScriptMember]
    public static Transform? getTransform(Transform transform, string namePath) => transform.Find(namePath);

    /// <summary>The descendant at a path such as "Body/Arm", active or not.</summary>
    [ScriptMember]
    public static SceneObject? getObject(SceneObject obj, string namePath) => getObject(obj.Transform, namePath);

    /// <inheritdoc cref="getObject(SceneObject, string)"/>
    [ScriptMember]
    public static SceneObject? getObject(Transform transform, string namePath) => transform.Find(namePath)?.SceneObject;

    /// <summary>The first active object with a name, or at a path of names.</summary>
    [ScriptMember]
    public static SceneObject? findGameObject(string name) => SceneObject.Find(name);

    /// <summary>Puts an object and all its descendants on a layer.</summary>
    [ScriptMember]
    public static void setLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            setLayer(child.SceneObject, layer);
    }
}
