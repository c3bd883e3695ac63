namespace QVFramework;

/// <summary>
/// The kinds of element that a panel holds. Scripts give a value by its name, such as "Type_Button", and where a
/// kind's name is asked for, by what follows "Type_".
/// </summary>
public enum QVUIElementType
{
    Type_Canvas,
    Type_CanvasGroup,
    Type_Button,
    Type_Text,
    Type_Image,
    Type_RawImage,
    Type_Toggle,
    Type_ScrollRect,
    Type_Pendra,
    Type_InputField,
    Type_Slider,
    Type_HorizontalOrVerticalLayoutGroup,
    Type_GridLayoutGroup,
    Type_RectTransform,
    Type_ImageSwitcher,
    Type_AnimationText,
    Type_Effect,

    /// <summary>A child panel.</summary>
    Type_UI,

    /// <summary>No kind at all: nothing is of it, and nothing can be added as it.</summary>
    Type_Struct,
}
