using Engine;
using Engine.EventSystems;
using Scripting;
using Gesture = QVFramework.EventDecorate.Gesture;

namespace QVFramework;

/// <summary>The UI chores that take objects instead of ids. Given nil for the object, each does nothing.</summary>
[ScriptClass]
public static class QVUITools
{
    private static Camera? sUICamrea;

    /// <summary>The camera of the canvas on the object "UI Root", or nil while there is none.</summary>
    [ScriptMember]
    public static Camera? GetUICamera() =>
        sUICamrea = sUICamrea.OrNone() ?? SceneObject.Find("UI Root")?.GetComponent<Canvas>()?.WorldCamera.OrNone();

    /// <summary>Puts an object under a parent. A UI object fills that parent; any other stands at its origin.</summary>
    [ScriptMember]
    public static void SetUIParent(SceneObject? obj, Transform? parent)
    {
        if (!obj.IsAlive)
            return;

        obj.Transform.SetParent(parent, keepWorldPlace: false);
        if (obj.Transform is RectTransform rect)
        {
            (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
            (rect.LowerLeftOffset, rect.UpperRightOffset) = (Vector2.Zero, Vector2.Zero);
        }
        else
        {
            QVVantorTools.toInitTransform(obj.Transform);
        }
    }

    /// <summary>The object's component of a class, which is added if there is none.</summary>
    [ScriptMember]
    public static Component? GetComponent(SceneObject? obj, Type type) => obj.OrNone()?.GetOrAddComponent(type);

    /// <inheritdoc cref="GetComponent(SceneObject, Type)"/>
    public static T? GetComponent<T>(SceneObject? obj) where T : Component => obj.OrNone()?.GetOrAddComponent<T>();

    /// <summary>Sends an object's pointer events to a receiver's handlers, in place of any earlier wiring.</summary>
    /// <param name="formatter">Any of "click", "press" and "drag", joined by "|".</param>
    [ScriptMember]
    public static void FormatSetTrigger(EventDelegateBase? receiver, SceneObject? obj, string formatter)
    {
        if (!obj.IsAlive)
            return;

        var decorate = obj.GetOrAddComponent<EventDecorate>();
        decorate.ForwardTo(receiver);
        FormatSet(obj.GetOrAddComponent<EventTrigger>(), decorate, formatter);
    }

    /// <summary>The same, with the panel of this id as the receiver.</summary>
    [ScriptMember]
    public static void FormatSetTrigger(int uiId, SceneObject? obj, string formatter) =>
        FormatSetTrigger(QVUI.GetUI(uiId), obj, formatter);

    /// <summary>The same for one of many objects that share their handlers.</summary>
    /// <param name="callName">Stands for the object's name in the names of the click, press and drag handlers.</param>
    /// <param name="dataIndex">Is passed to the click and press handlers.</param>
    [ScriptMember]
    public static void FormatSetTrigger(
        EventDelegateBase? receiver, SceneObject? obj, string formatter, string? callName, int dataIndex)
    {
        FormatSetTrigger(receiver, obj, formatter);
        if (GetComponent<EventTriggerCell>(obj) is { } cell)
            (cell.callName, cell.dataIndex) = (callName, dataIndex);
    }

    /// <summary>The same, with the panel of this id as the receiver.</summary>
    [ScriptMember]
    public static void FormatSetTrigger(
        int uiId, SceneObject? obj, string formatter, string? callName, int dataIndex) =>
        FormatSetTrigger(QVUI.GetUI(uiId), obj, formatter, callName, dataIndex);

    /// <summary>Replaces a trigger's entries with those of the format's tokens. Unknown tokens are skipped.</summary>
    public static void FormatSet(EventTrigger trigger, EventDecorate decorate, string formatter) =>
        decorate.Wire(trigger, formatter.Split('|').Select(GestureOf).OfType<Gesture>());

    /// <summary>Takes every child off a node at once, and destroys them at the end of the frame.</summary>
    [ScriptMember]
    public static void DestroyChildren(Transform? t)
    {
        if (!t.IsAlive)
            return;

        using var children = PooledList<Transform>.CopyOf(t.Children);
        foreach (var child in children)
        {
            // The hooks of an earlier child may have moved or destroyed this one.
            if (child.Parent != t)
                continue;

            // At the top of the scene, the child of a hidden node would wake and be drawn for its last frame.
            if (t.SceneObject is { IsActive: false, IsAsset: false })
                child.SceneObject.SetActive(false);
            child.SetParent(null);
            child.SceneObject.Destroy();
        }
    }

    /// <summary>Sets the layer of every descendant of a node, but not that of the node.</summary>
    [ScriptMember]
    public static void SetChildLayer(Transform? t, int layer)
    {
        if (!t.IsAlive)
            return;

        foreach (var child in t.Children)
            SetLayer(child.SceneObject, layer);
    }

    /// <summary>Sets the layer of an object and of every descendant.</summary>
    [ScriptMember]
    public static void SetLayer(SceneObject? go, int layer)
    {
        if (!go.IsAlive)
            return;

        go.Layer = layer;
        SetChildLayer(go.Transform, layer);
    }

    private static Gesture? GestureOf(string token) => token switch
    {
        "click" => Gesture.Click,
        "press" => Gesture.Press,
        "drag" => Gesture.Drag,
        _ => null,
    };
}
