using Engine;
using Scripting;

// What the loops of a game read, once for each of many objects or once a turn. Compiled script code reads these through
// the FFI; none of their getters calls a script.
[GetDirectly(typeof(Transform),
    nameof(Transform.ChildCount), nameof(Transform.SiblingIndex), nameof(Transform.Parent),
    nameof(Transform.Position), nameof(Transform.LocalPosition), nameof(Transform.Rotation),
    nameof(Transform.LocalRotation), nameof(Transform.Angles), nameof(Transform.LocalAngles),
    nameof(Transform.LocalScale), nameof(Transform.Forward))]
[GetDirectly(typeof(SceneObject), nameof(SceneObject.Transform),
    nameof(SceneObject.Layer), nameof(SceneObject.IsSelfActive), nameof(SceneObject.IsActive))]
[GetDirectly(typeof(Component), nameof(Component.Transform), nameof(Component.SceneObject))]
[GetDirectly(typeof(Time),
    nameof(Time.Frame), nameof(Time.Now), nameof(Time.Delta), nameof(Time.UnscaledNow), nameof(Time.UnscaledDelta),
    nameof(Time.Real), nameof(Time.Scale), nameof(Time.FixedStep))]
public static partial class LuaBinder;
