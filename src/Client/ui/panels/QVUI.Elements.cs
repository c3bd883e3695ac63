using Engine;
using Engine.UI;
using Scripting;
using static QVFramework.QVUIElementType;

namespace QVFramework;

// The element arrays. An element's item id is its index in the array of its kind.
public partial class QVUI
{
    public Canvas?[] panels = [];
    public CanvasGroup?[] widgets = [];
    public Button?[] buttons = [];
    public Text?[] labels = [];
    public Image?[] images = [];
    public RawImage?[] textures = [];
    public Toggle?[] toggles = [];
    public ScrollRect?[] scrollViews = [];
    public Pendra?[] pendras = [];
    public InputField?[] inputFields = [];
    public Slider?[] sliders = [];
    public HorizontalOrVerticalLayoutGroup?[] layoutLists = [];
    public GridLayoutGroup?[] grids = [];
    public RectTransform?[] rectTransforms = [];
    public UIEffect?[] particleRenders = [];
    public ImageSwitcher?[] imageSwitchers = [];
    public AnimationText?[] animationText = [];
    public HeadBar?[] headbars = [];

    /// <summary>The class that is looked for on a child that is to be added as this kind.</summary>
    public static Type? GetUIClassType(QVUIElementType type) => type switch
    {
        Type_RectTransform => typeof(Transform),
        Type_UI => typeof(QVUI),
        _ => Elements.Of(type)?.ElementClass,
    };

    /// <summary>The panel's own array of a kind such as "Type_Button"; for child panels, a copy of the list.</summary>
    [ScriptMember]
    public Component?[]? GetUIElementArrayByType(QVUIElementType type) =>
        type == Type_UI ? childList.ToArray() : Elements.Of(type)?.Of(this);

    /// <summary>The element of a kind such as "Type_Button" with this item id, or nil. Nothing is logged.</summary>
    [ScriptMember]
    public Component? GetUIElementById(QVUIElementType type, int id) =>
        type == Type_UI ? childList.At(id) : Elements.Of(type)?.Of(this).At(id);

    /// <summary>
    /// Adds the child at a path as an element of a kind such as "Type_Button", and returns its item id, or -1.
    /// </summary>
    [ScriptMember]
    public static int AddUIElement(int uiId, string objPath, QVUIElementType type) =>
        GetUI(uiId)?.AddUIElement(objPath, type) ?? -1;

    /// <summary>
    /// Adds a component as an element of a kind such as "Button", and returns its item id, or -1. A panel added as "UI"
    /// becomes this panel's child unless it is another's already; destroyed, it leaves only its parent's list, and is
    /// a dead entry in any other.
    /// </summary>
    [ScriptMember]
    public static int AddUIElement(int uiId, Component? c, string typeName) =>
        GetUI(uiId)?.AddUIElement(c, Elements.KindNamed(typeName)) ?? -1;

    /// <inheritdoc cref="AddUIElement(int, string, QVUIElementType)"/>
    [ScriptMember]
    public int AddUIElement(string objPath, QVUIElementType type) =>
        GetUIClassType(type) is { } wanted ? AddUIElement(Transform.Find(objPath)?.GetComponent(wanted), type) : -1;

    /// <summary>
    /// Adds the child at a path below a transform element, as a kind such as "Button", and returns its item id, or -1.
    /// </summary>
    [ScriptMember]
    public static int AddUIElement(int uiId, int transId, string childPath, string typeName) =>
        GetUI(uiId)?.AddUIElement(Elements.FindChild(uiId, transId, childPath, typeName), Elements.KindNamed(typeName))
        ?? -1;

    /// <summary>Adds a component of the kind's class, unless it is there already. Returns its item id, or -1.</summary>
    public int AddUIElement(Component? c, QVUIElementType type) => (c.OrNone(), type) switch
    {
        (QVUI child, Type_UI) => AddChild(child),
        ({ } element, _) => Elements.Of(type)?.Add(this, element) ?? -1,
        _ => -1,
    };

    /// <summary>Sets the name by which the cell of a button or a toggle calls its handlers.</summary>
    [ScriptMember]
    public void SetCallNameForCell(int cellId, QVUIElementType uiType, string callName) =>
        CellOf(cellId, uiType)?.callName = callName;

    /// <summary>Sets the sound of the cell of a button or a toggle.</summary>
    [ScriptMember]
    public void SetSoundIdForCell(int cellId, QVUIElementType uiType, int soundId) =>
        CellOf(cellId, uiType)?.soundId = soundId;

    /// <summary>Adds the rectangle of the child at a path, and returns its item id, or -1.</summary>
    [ScriptMember]
    public static int AddTransform(int uiId, string path) => AddUIElement(uiId, path, Type_RectTransform);

    /// <summary>Adds the text of the child at a path, and returns its item id, or -1.</summary>
    [ScriptMember]
    public static int AddText(int uiId, string path) => AddUIElement(uiId, path, Type_Text);

    /// <summary>Adds the button of the child at a path, and returns its item id, or -1.</summary>
    [ScriptMember]
    public static int AddButton(int uiId, string path) => AddUIElement(uiId, path, Type_Button);

    /// <summary>
    /// A child learns its parent as an authored one does, so that it leaves the list when it is destroyed. One that has
    /// a parent keeps it: a panel leaves one list only.
    /// </summary>
    private int AddChild(QVUI child)
    {
        child.parent ??= this;
        return Slots.AddUIElementToList(childList, child);
    }

    private GroupCell? CellOf(int cellId, QVUIElementType uiType) => uiType switch
    {
        Type_Button when buttons.At(cellId) is { } button =>
            (GroupCell?)button.GetComponent<ButtonCell>() ?? button.GetComponent<PendraButton>()?.cell.OrNone(),
        Type_Toggle => toggles.At(cellId)?.GetComponent<ToggleCell>(),
        _ => null,
    };

    private void ForgetElements()
    {
        raycasters = [];
        (panels, widgets, buttons, labels, images, textures) = ([], [], [], [], [], []);
        (toggles, scrollViews, pendras, inputFields, sliders, layoutLists) = ([], [], [], [], [], []);
        (grids, rectTransforms, particleRenders, imageSwitchers, animationText, headbars) = ([], [], [], [], [], []);
    }
}
