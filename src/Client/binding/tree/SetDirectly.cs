using Engine;
using Scripting;

// What scripts set most, many thousands of times a frame in a crowd that moves. Compiled script code sets these through
// the FFI; none of their setters calls a script, on a transform or on a rectangle.
[SetDirectly(typeof(Transform),
    nameof(Transform.Position), nameof(Transform.LocalPosition), nameof(Transform.Rotation),
    nameof(Transform.LocalRotation), nameof(Transform.Angles), nameof(Transform.LocalAngles),
    nameof(Transform.LocalScale), nameof(Transform.Forward))]
public static partial class LuaBinder;
