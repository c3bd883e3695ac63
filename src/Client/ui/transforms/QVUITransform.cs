using Engine;
using Scripting;

namespace QVFramework;

/// <summary>The rectangles of a panel, by id: their hierarchy, components, placement, tweens and lines.</summary>
[ScriptClass]
public static partial class QVUITransform
{
    /// <summary>The rectangle, or nil.</summary>
    [ScriptMember]
    public static RectTransform? CheckTransform(int uiId, int transId) => Elements.Transforms.Find(uiId, transId);

    /// <summary>The transId that a rectangle has in a panel, or -1.</summary>
    [ScriptMember]
    public static int IfContainedTransform(QVUI? ui, RectTransform? trans) =>
        ui.IsAlive && trans.IsAlive ? Array.IndexOf(ui.rectTransforms, trans) : -1;

    /// <summary>Renames the element's object.</summary>
    [ScriptMember]
    public static void SetName(int uiId, int transId, string name) => CheckTransform(uiId, transId)?.Name = name;

    /// <summary>The name of the element's object; empty if it is missing.</summary>
    [ScriptMember]
    public static string GetName(int uiId, int transId) => CheckTransform(uiId, transId)?.Name ?? "";

    /// <summary>Activates or deactivates the element's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int transId, bool active) => ObjectOf(uiId, transId)?.SetActive(active);

    /// <summary>Whether the element's object and all its ancestors are active; false if it is missing.</summary>
    [ScriptMember]
    public static bool GetActive(int uiId, int transId) => ObjectOf(uiId, transId)?.IsActive ?? false;

    /// <summary>Sets the layer of the element's object and of every descendant.</summary>
    [ScriptMember]
    public static void SetLayer(int uiId, int transId, int layer) => QVUITools.SetLayer(ObjectOf(uiId, transId), layer);

    /// <summary>The layer of the element's object; 0 if it is missing.</summary>
    [ScriptMember]
    public static int GetLayer(int uiId, int transId) => ObjectOf(uiId, transId)?.Layer ?? 0;

    private static SceneObject? ObjectOf(int uiId, int transId) => CheckTransform(uiId, transId)?.SceneObject;
}
