public static partial class LuaBinder
{
    private static Registration UiTable => Table("UI",
    [
        Engine_UI_TextWrap.Register,
        Engine_UI_LayoutGroupWrap.Register,
        Engine_UI_HorizontalOrVerticalLayoutGroupWrap.Register,
        Engine_UI_GridLayoutGroupWrap.Register,
    ]);
}
