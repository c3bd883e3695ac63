using Engine;
using Engine.UI;
using Scripting;

namespace QVFramework;

// The components on an element's object, its size fitter among them, and the materials below it.
public static partial class QVUITransform
{
    /// <summary>The element's component of a class, or nil.</summary>
    [ScriptMember]
    public static Component? GetComponent(int uiId, int transId, Type type) =>
        GetComponent(CheckTransform(uiId, transId), type);

    /// <summary>The same on another component's object, if that has a rectangle.</summary>
    [ScriptMember]
    public static Component? GetComponent(Component? c, Type type) => UiObjectOf(c)?.GetComponent(type);

    /// <summary>The element's component of a class, which is added if there is none; nil if it is missing.</summary>
    [ScriptMember]
    public static Component? AddComponent(int uiId, int transId, Type type) =>
        AddComponent(CheckTransform(uiId, transId), type);

    /// <summary>The same on another component's object, if that has a rectangle.</summary>
    [ScriptMember]
    public static Component? AddComponent(Component? c, Type type) => UiObjectOf(c)?.GetOrAddComponent(type);

    /// <summary>Destroys the element's components of a class, at the end of the frame.</summary>
    [ScriptMember]
    public static void RemoveComponent(int uiId, int transId, Type type)
    {
        foreach (var component in ObjectOf(uiId, transId)?.GetComponents(type) ?? [])
            component.Destroy();
    }

    /// <summary>Has the element's content size fitter size it now: first its height, then its width.</summary>
    [ScriptMember]
    public static void RefreshContentSizeFitter(int uiId, int tranformId)
    {
        if (FitterOf(CheckTransform(uiId, tranformId)) is not { } fitter)
            return;

        fitter.Arrange(Axis.Vertical);
        fitter.Arrange(Axis.Horizontal);
    }

    /// <summary>Enables or disables the element's content size fitter.</summary>
    [ScriptMember]
    public static void SetActiveContentSizeFitter(int uiId, int tranformId, bool val) =>
        FitterOf(CheckTransform(uiId, tranformId))?.Enabled = val;

    /// <summary>Sets how the element's content size fitter treats one axis.</summary>
    /// <param name="fitType">0 leaves the size alone, 1 gives the minimum size and 2 the preferred one.</param>
    [ScriptMember]
    public static void SetContentSizeFitterFit(int uiId, int tranformId, bool isHorizontal, int fitType) =>
        SetContentSizeFitterFit(CheckTransform(uiId, tranformId), isHorizontal, fitType);

    /// <summary>The same on a component's object.</summary>
    [ScriptMember]
    public static void SetContentSizeFitterFit(Component? c, bool isHorizontal, int fitType)
    {
        if (isHorizontal)
            FitterOf(c)?.HorizontalFit = (SizeFit)fitType;
        else
            FitterOf(c)?.VerticalFit = (SizeFit)fitType;
    }

    /// <summary>Has the element's <c>GrayInChildren</c> grey out its images and texts, or restore them.</summary>
    [ScriptMember]
    public static void SetGrayInChildren(int uiId, int tranformId, bool gray) =>
        CheckTransform(uiId, tranformId)?.GetComponent<GrayInChildren>()?.SetGray(gray);

    /// <summary>
    /// Puts the replacement material of the nearest panel on the graphics on and below the element, or takes it off.
    /// A graphic with a material of its own keeps that.
    /// </summary>
    /// <param name="matName">Not used: a panel has one replacement material.</param>
    [ScriptMember]
    public static void SetZTestInChildren(int uiId, int tranformId, string? matName, bool b) =>
        SetZTestInChildren(CheckTransform(uiId, tranformId), matName, b);

    /// <summary>The same below a rectangle.</summary>
    [ScriptMember]
    public static void SetZTestInChildren(RectTransform? t, string? matName, bool b)
    {
        if (t.IsAlive)
            t.SceneObject.GetComponentAbove<QVUI>()?.ReplaceMaterialBelow(t.SceneObject, b);
    }

    private static SceneObject? UiObjectOf(Component? c) => (c.OrNone()?.Transform as RectTransform)?.SceneObject;

    private static ContentSizeFitter? FitterOf(Component? c) => c.OrNone()?.GetComponent<ContentSizeFitter>();
}
