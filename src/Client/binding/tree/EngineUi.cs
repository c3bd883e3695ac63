/*
 * Supplies the UI and EventSystems branches, which EngineTable places inside the Engine table.
 * Both follow one pattern: the wraps of the outer types run first, then a nested table named after
 * an outer type takes the types declared inside it, such as the click event of Button.
 */
using Engine.UI;

public static partial class LuaBinder
{
    /// <summary>
    /// Each nested table here shares its name with a class registered above it, so a new one
    /// belongs after its class. Only InputField and Pendra also need a Constructor, for the
    /// delegate types they declare; the others hold just an event wrap. The Pendra wraps lack the
    /// Engine_UI prefix, yet scripts find them under Engine.UI, because the table that runs a wrap
    /// decides the place.
    /// </summary>
    private static Registration UiTable => Table("UI",
    [
        Engine_UI_UiBehaviourWrap.Register,
        Engine_UI_CanvasScalerWrap.Register,
        Engine_UI_ClipMaskWrap.Register,
        Engine_UI_ImageWrap.Register,
        Engine_UI_RawImageWrap.Register,
        Engine_UI_TextWrap.Register,
        Engine_UI_LayoutGroupWrap.Register,
        Engine_UI_HorizontalOrVerticalLayoutGroupWrap.Register,
        Engine_UI_GridLayoutGroupWrap.Register,
        Engine_UI_ContentSizeFitterWrap.Register,
        PendraWrap.Register,
        PendraVerticalWrap.Register,
        PendraHorizontalWrap.Register,
        Engine_UI_LayoutElementWrap.Register,
        Engine_UI_ControlWrap.Register,
        Engine_UI_ButtonWrap.Register,
        Engine_UI_SliderWrap.Register,
        Engine_UI_InputFieldWrap.Register,
        Engine_UI_ScrollRectWrap.Register,
        Engine_UI_ScrollbarWrap.Register,
        Engine_UI_ToggleWrap.Register,
        Engine_UI_ToggleGroupWrap.Register,
        Engine_UI_DropdownWrap.Register,
        Table("Button", [Engine_UI_Button_ClickEventWrap.Register]),
        Table("Slider", [Engine_UI_Slider_ChangeEventWrap.Register]),
        Table("InputField", [Engine_UI_InputField_ContentKindWrap.Register, Constructor<InputField.Validator>]),
        Table("Pendra", [Pendra_ScrollCellIndexChangeEventWrap.Register, Constructor<Pendra.OnScrollCellIndexChange>]),
        Table("ScrollRect", [Engine_UI_ScrollRect_MoveEventWrap.Register]),
        Table("Scrollbar", [Engine_UI_Scrollbar_ChangeEventWrap.Register]),
        Table("Toggle", [Engine_UI_Toggle_ChangeEventWrap.Register]),
        Table("Dropdown", [Engine_UI_Dropdown_ChangeEventWrap.Register]),
    ]);

    /// <summary>
    /// Entry and EntryEvent are declared inside EventTrigger, so they go into its nested table
    /// rather than beside it.
    /// </summary>
    private static Registration EventSystemsTable => Table("EventSystems",
    [
        Engine_EventSystems_EventSystemWrap.Register,
        Engine_EventSystems_DesktopInputWrap.Register,
        Engine_EventSystems_RaycasterWrap.Register,
        Engine_EventSystems_EventDataWrap.Register,
        Engine_EventSystems_PointerDataWrap.Register,
        Engine_EventSystems_EventTriggerWrap.Register,
        Engine_EventSystems_EventKindWrap.Register,
        Table("EventTrigger",
        [
            Engine_EventSystems_EventTrigger_EntryWrap.Register,
            Engine_EventSystems_EventTrigger_EntryEventWrap.Register,
        ]),
    ]);
}
