using Engine;

namespace QVFramework;

/// <summary>How the UI layer puts an object under a parent: at a local position, unturned and at full size.</summary>
internal static class Placing
{
    /// <summary>Moves a component's object, and returns the component.</summary>
    public static T MoveTo<T>(this T part, Transform? parent, Vector3 position) where T : Component
    {
        var node = part.Transform;
        node.SetParent(parent, keepWorldPlace: false);
        (node.LocalPosition, node.LocalRotation, node.LocalScale) = (position, Quaternion.Identity, Vector3.One);
        return part;
    }

    /// <summary>Clones a component's object, and returns the clone's component.</summary>
    public static T CopyTo<T>(this T part, Transform? parent, Vector3 position = default) where T : Component =>
        ((T)part.Clone(parent)).MoveTo(parent, position);
}
