using Engine;
using Scripting;

namespace QVFramework;

// Position, rotation, scale and size.
public static partial class QVUITransform
{
    /// <summary>Sets the element's position in the world.</summary>
    [ScriptMember]
    public static void SetPosition(int uiId, int transId, float x, float y, float z) =>
        SetPosition(uiId, transId, new(x, y, z));

    /// <inheritdoc cref="SetPosition(int, int, float, float, float)"/>
    [ScriptMember]
    public static void SetPosition(int uiId, int transId, Vector3 position) =>
        CheckTransform(uiId, transId)?.Position = position;

    /// <summary>The element's position in the world; zero if it is missing.</summary>
    [ScriptMember]
    public static Vector3 GetPosition(int uiId, int transId) => CheckTransform(uiId, transId)?.Position ?? Vector3.Zero;

    /// <summary>Sets the element's position in its parent's space.</summary>
    [ScriptMember]
    public static void SetLocalPosition(int uiId, int transId, float x, float y, float z) =>
        CheckTransform(uiId, transId)?.LocalPosition = new(x, y, z);

    /// <summary>The element's position in its parent's space; zero if it is missing.</summary>
    [ScriptMember]
    public static Vector3 GetLocalPosition(int uiId, int transId) =>
        CheckTransform(uiId, transId)?.LocalPosition ?? Vector3.Zero;

    /// <summary>Sets where the element's pivot is, measured from its anchors.</summary>
    [ScriptMember]
    public static void SetAnchoredPosition(int uiId, int transId, float x, float y) =>
        SetAnchoredPosition(uiId, transId, new Vector2(x, y));

    /// <inheritdoc cref="SetAnchoredPosition(int, int, float, float)"/>
    [ScriptMember]
    public static void SetAnchoredPosition(int uiId, int transId, Vector2 position) =>
        CheckTransform(uiId, transId)?.AnchoredPosition = position;

    /// <summary>The same for a rectangle.</summary>
    [ScriptMember]
    public static void SetAnchoredPosition(RectTransform? t, float x, float y) =>
        t.OrNone()?.AnchoredPosition = new(x, y);

    /// <summary>Where the element's pivot is, measured from its anchors; zero if it is missing.</summary>
    [ScriptMember]
    public static Vector2 GetAnchoredPosition(int uiId, int transId) =>
        CheckTransform(uiId, transId)?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The point of the element's own space at which a component shows; zero if there is none.</summary>
    [ScriptMember]
    public static Vector2 GetUIPositionInDestRect(int uiId, int destTransId, Component c) =>
        GetUIPositionInDestRect(CheckTransform(uiId, destTransId), c);

    /// <summary>The same in a rectangle's own space.</summary>
    [ScriptMember]
    public static Vector2 GetUIPositionInDestRect(RectTransform? destTrans, Component c)
    {
        if (!destTrans.IsAlive)
            return Vector2.Zero;

        // An overlay has no camera: its world is the screen.
        var camera = destTrans.SceneObject.GetComponentAbove<Canvas>()?.EventCamera;
        var onScreen = camera?.WorldToScreen(c.Transform.Position) ?? c.Transform.Position;
        return destTrans.ScreenToLocal(onScreen.AsVector2(), camera, out var point) ? point : Vector2.Zero;
    }

    /// <summary>Sets the element's rotation in the world, in degrees.</summary>
    [ScriptMember]
    public static void SetRotation(int uiId, int transId, float x, float y, float z) =>
        CheckTransform(uiId, transId)?.Angles = new(x, y, z);

    /// <summary>Sets the element's rotation in the world.</summary>
    [ScriptMember]
    public static void SetRotation(int uiId, int transId, Quaternion rotation) =>
        CheckTransform(uiId, transId)?.Rotation = rotation;

    /// <summary>The element's rotation in the world; the identity if it is missing.</summary>
    [ScriptMember]
    public static Quaternion GetRotation(int uiId, int transId) =>
        CheckTransform(uiId, transId)?.Rotation ?? Quaternion.Identity;

    /// <summary>Sets the element's rotation in its parent's space, in degrees.</summary>
    [ScriptMember]
    public static void SetLocalRotation(int uiId, int transId, float x, float y, float z) =>
        CheckTransform(uiId, transId)?.LocalAngles = new(x, y, z);

    /// <summary>Sets the element's rotation in its parent's space.</summary>
    [ScriptMember]
    public static void SetLocalRotation(int uiId, int transId, Quaternion rotation) =>
        CheckTransform(uiId, transId)?.LocalRotation = rotation;

    /// <summary>The element's rotation in its parent's space; the identity if it is missing.</summary>
    [ScriptMember]
    public static Quaternion GetLocalRotation(int uiId, int transId) =>
        CheckTransform(uiId, transId)?.LocalRotation ?? Quaternion.Identity;

    /// <summary>
    /// Swings the element around another, or turns it in place if that is missing. Returns its anchored position.
    /// </summary>
    [ScriptMember]
    public static Vector2 SetRotateAround(int uiId, int transId, int centerId, float degree)
    {
        if (CheckTransform(uiId, transId) is not { } element)
            return Vector2.Zero;

        if (CheckTransform(uiId, centerId) is { } center)
            element.TurnAround(center.Position, Vector3.UnitZ, degree);
        else
            element.Turn(new(0, 0, degree));
        return element.AnchoredPosition;
    }

    /// <summary>Sets the element's scale in its parent's space.</summary>
    [ScriptMember]
    public static void SetLocalScale(int uiId, int transId, float x, float y, float z) =>
        CheckTransform(uiId, transId)?.LocalScale = new(x, y, z);

    /// <summary>Sets how much larger the element is than the span of its anchors.</summary>
    [ScriptMember]
    public static void SetSizeDelta(int uiId, int transId, float x, float y) =>
        CheckTransform(uiId, transId)?.SizeDelta = new(x, y);

    /// <summary>How much larger the element is than the span of its anchors; zero if it is missing.</summary>
    [ScriptMember]
    public static Vector2 GetSizeDelta(int uiId, int transId) =>
        CheckTransform(uiId, transId)?.SizeDelta ?? Vector2.Zero;

    /// <summary>The element's width and height as they come out; zero if it is missing.</summary>
    [ScriptMember]
    public static Vector2 GetRectSize(int uiId, int transId) => CheckTransform(uiId, transId)?.Size ?? Vector2.Zero;
}
