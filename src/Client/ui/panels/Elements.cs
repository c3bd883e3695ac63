/*
 * Ties each kind of panel element to the field of QVUI that stores it, so that code can reach an
 * array either by its static type or by a kind known only at run time. Typed accessors call Find
 * on a field here; QVUI's add and get methods go through Of, and scripts that pass a bare name go
 * through KindNamed first. The objects hold no elements themselves, only a way to the field of
 * whichever panel is passed in. A new kind needs its enum member, its QVUI field and an arm in Of,
 * without which adding returns -1.
 */
using System.Collections.Frozen;
using Engine;
using Engine.UI;
using static QVFramework.QVUIElementType;

namespace QVFramework;

/// <summary>
/// The element arrays of a panel. An accessor's lookup is <c>Elements.Buttons.Find(uiId, itemId)</c>.
/// </summary>
internal static class Elements
{
    /// <summary>
    /// The lambda returns the field itself by ref because adding to a full array resizes it: 64
    /// entries become a new array of 128, which must replace the one in the panel. Entry 0 here is
    /// also the canvas from which a panel's change of sorting order is measured.
    /// </summary>
    public static readonly ElementArray<Canvas> Canvases = new("Canvas", ui => ref ui.panels);
    public static readonly ElementArray<CanvasGroup> CanvasGroups = new("CanvasGroup", ui => ref ui.widgets);
    public static readonly ElementArray<Button> Buttons = new("Button", ui => ref ui.buttons);
    public static readonly ElementArray<Text> Texts = new("Text", ui => ref ui.labels);
    public static readonly ElementArray<Image> Images = new("Image", ui => ref ui.images);
    public static readonly ElementArray<RawImage> RawImages = new("RawImage", ui => ref ui.textures);
    public static readonly ElementArray<Toggle> Toggles = new("Toggle", ui => ref ui.toggles);
    public static readonly ElementArray<ScrollRect> ScrollRects = new("ScrollRect", ui => ref ui.scrollViews);
    public static readonly ElementArray<Pendra> Pendras = new("Pendra", ui => ref ui.pendras);
    public static readonly ElementArray<InputField> InputFields = new("InputField", ui => ref ui.inputFields);
    public static readonly ElementArray<Slider> Sliders = new("Slider", ui => ref ui.sliders);
    public static readonly ElementArray<GridLayoutGroup> Grids = new("GridLayoutGroup", ui => ref ui.grids);
    /// <summary>
    /// FindChild starts its path from an entry of this array.
    /// </summary>
    public static readonly ElementArray<RectTransform> Transforms = new("RectTransform", ui => ref ui.rectTransforms);
    public static readonly ElementArray<UIEffect> Effects = new("UIEffect", ui => ref ui.particleRenders);
    /// <summary>
    /// No kind maps to this array, so Of does not return it and it cannot be added to by kind.
    /// </summary>
    public static readonly ElementArray<HeadBar> HeadBars = new("headbars", ui => ref ui.headbars);

    public static readonly ElementArray<ImageSwitcher> ImageSwitchers =
        new("ImageSwitcher", ui => ref ui.imageSwitchers);

    public static readonly ElementArray<AnimationText> AnimationTexts =
        new("animationText", ui => ref ui.animationText);

    /// <summary>
    /// Reached only through Of. Add tests with "is", so a component of a derived class is accepted
    /// too.
    /// </summary>
    private static readonly ElementArray<HorizontalOrVerticalLayoutGroup> LayoutLists =
        new("HorizontalOrVerticalLayoutGroup", ui => ref ui.layoutLists);

    /// <summary>
    /// Cuts the five characters of "Type_" from each name, so "Type_Button" is found as "Button".
    /// An enum member with a shorter name would make this initializer throw, and the whole class
    /// unusable. Keys are case-sensitive: "button" is not found.
    /// </summary>
    private static readonly FrozenDictionary<string, QVUIElementType> KindsByName =
        Enum.GetValues<QVUIElementType>().ToFrozenDictionary(kind => kind.ToString()["Type_".Length..]);

    /// <summary>The array of a kind. Child panels are kept in a list, and so have none.</summary>
    public static ElementArray? Of(QVUIElementType kind) => kind switch
    {
        Type_Canvas => Canvases,
        Type_CanvasGroup => CanvasGroups,
        Type_Button => Buttons,
        Type_Text => Texts,
        Type_Image => Images,
        Type_RawImage => RawImages,
        Type_Toggle => Toggles,
        Type_ScrollRect => ScrollRects,
        Type_Pendra => Pendras,
        Type_InputField => InputFields,
        Type_Slider => Sliders,
        Type_HorizontalOrVerticalLayoutGroup => LayoutLists,
        Type_GridLayoutGroup => Grids,
        Type_RectTransform => Transforms,
        Type_ImageSwitcher => ImageSwitchers,
        Type_AnimationText => AnimationTexts,
        Type_Effect => Effects,
        _ => null,
    };

    /// <summary>The kind whose name is exactly "Type_" and then this.</summary>
    public static QVUIElementType KindNamed(string typeName) =>
        KindsByName.TryGetValue(typeName, out var kind)
            ? kind
            : throw new ArgumentException($"\"Type_{typeName}\" is not a QVUIElementType.");

    /// <summary>The component whose class has this name, on the node at a path below a transform element.</summary>
    public static Component? FindChild(int uiId, int transId, string childPath, string typeName) =>
        Transforms.Find(uiId, transId)?.Find(childPath)?.GetComponent(typeName);
}
