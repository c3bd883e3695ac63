using Engine;
using Scripting;

namespace QVFramework;

// Parents, siblings and children; copying, moving and deleting.
public static partial class QVUITransform
{
    /// <summary>The transId of the ancestor so many levels up, which is added to the panel if need be; or -1.</summary>
    public static int GetParentTransform(int uiId, int transId, int rate = 1)
    {
        var ancestor = CheckTransform(uiId, transId)?.Parent;
        for (int level = 1; level < rate && ancestor is not null; level++)
            ancestor = ancestor.Parent;
        return AddElement(uiId, ancestor);
    }

    /// <summary>Puts one element under another, and leaves it where it is in the world.</summary>
    [ScriptMember]
    public static void SetParentTransform(int uiId, int transId, int parentTransId)
    {
        if (CheckBoth(uiId, transId, parentTransId) is ({ } child, { } parent))
            child.SetParent(parent);
    }

    /// <summary>Puts the element behind its siblings.</summary>
    [ScriptMember]
    public static void SetAsFirstSibling(int uiId, int transId) => CheckTransform(uiId, transId)?.MakeFirstSibling();

    /// <summary>Puts the element in front of its siblings.</summary>
    [ScriptMember]
    public static void SetAsLastSibling(int uiId, int transId) => CheckTransform(uiId, transId)?.MakeLastSibling();

    /// <summary>Moves the element to a place among its siblings, counted from 0.</summary>
    [ScriptMember]
    public static void SetSiblingIndex(int uiId, int transId, int index) =>
        CheckTransform(uiId, transId)?.SiblingIndex = index;

    /// <summary>The element's place among its siblings, counted from 0; -1 if it is missing.</summary>
    [ScriptMember]
    public static int GetSiblingIndex(int uiId, int transId) => CheckTransform(uiId, transId)?.SiblingIndex ?? -1;

    /// <summary>The number of the element's children; 0 if it is missing.</summary>
    [ScriptMember]
    public static int GetChildCount(int uiId, int transId) => CheckTransform(uiId, transId)?.ChildCount ?? 0;

    /// <summary>The rectangle at a path such as "Body/Icon" below the element, or nil.</summary>
    [ScriptMember]
    public static RectTransform? GetChildTransform(int uiId, int transId, string path) =>
        CheckTransform(uiId, transId)?.Find(path) as RectTransform;

    /// <summary>The component of a class such as "Text" at a path below the element, or nil.</summary>
    [ScriptMember]
    public static Component? GetChild(int uiId, int transId, string path, string typeStr) =>
        Elements.FindChild(uiId, transId, path, typeStr);

    /// <summary>Destroys the element's children at once, the last one first.</summary>
    [ScriptMember]
    public static void DestroyAllChildren(int uiId, int parentId)
    {
        if (CheckTransform(uiId, parentId) is not { } parent)
            return;

        using var children = PooledList<Transform>.CopyOf(parent.Children);
        children.Items.Reverse();
        foreach (var child in children)
            child.SceneObject.DestroyNow();
    }

    /// <summary>
    /// Puts a copy of one element at a local position under another, unturned and at full size. Returns its rectangle,
    /// or nil. The copy gets no transId.
    /// </summary>
    [ScriptMember]
    public static RectTransform? CopyObjToParent(int uiId, int srcId, int parentId, float x, float y, float z) =>
        CheckBoth(uiId, srcId, parentId) is ({ } source, { } parent) ? source.CopyTo(parent, new(x, y, z)) : null;

    /// <summary>
    /// Puts one element at a local position under another, unturned and at full size. Returns its rectangle, or nil.
    /// </summary>
    [ScriptMember]
    public static RectTransform? SetObjToParent(int uiId, int srcId, int parentId, float x, float y, float z) =>
        CheckBoth(uiId, srcId, parentId) is ({ } source, { } parent) ? source.MoveTo(parent, new(x, y, z)) : null;

    /// <summary>
    /// Puts a copy of the element at the origin of its parent, and returns the copy's transId, or -1.
    /// </summary>
    [ScriptMember]
    public static int InstantiateByTemp(int uiId, int tempId) =>
        CheckTransform(uiId, tempId) is { } template ? AddElement(uiId, template.CopyTo(template.Parent)) : -1;

    /// <summary>Frees an element's transId for another.</summary>
    /// <param name="isDestory">Whether to destroy its object too, at the end of the frame.</param>
    [ScriptMember]
    public static void DeleteTransform(int uiId, int transId, bool isDestory)
    {
        if (QVUI.GetUI(uiId) is not { } ui || ui.rectTransforms.At(transId) is not { } element)
            return;

        if (isDestory)
            element.SceneObject.Destroy();
        ui.rectTransforms[transId] = null;
    }

    private static (RectTransform?, RectTransform?) CheckBoth(int uiId, int firstId, int secondId) =>
        (CheckTransform(uiId, firstId), CheckTransform(uiId, secondId));

    private static int AddElement(int uiId, Transform? node) =>
        node is null ? -1 : QVUI.GetUI(uiId)?.AddUIElement(node, QVUIElementType.Type_RectTransform) ?? -1;
}
