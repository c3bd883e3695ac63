namespace Engine.DebugGui;

/// <summary>
/// The immediate-mode GUI of the debug tools, for use in a component's GUI hook. The hook declares its controls anew in
/// every pass: once a frame, and once more for each click and key. They are laid out from the upper left corner of the
/// screen downwards, in pixels. A size of 0 leaves that axis to the layout.
/// </summary>
public static class Gui
{
    /// <summary>
    /// The styles of controls that are given none. A change holds for all that are declared after it.
    /// </summary>
    public static GuiSkin Skin => System.Skin;

    /// <summary>The key press that this pass is for, if any. A window sees keys only while it is in use.</summary>
    public static InputEvent? KeyPress => System.KeyPress;

    private static GuiSystem System => EngineHost.Current.Gui;

    /// <summary>
    /// Keeps this pass's key, and the character that it types, from text fields and from the game's UI.
    /// </summary>
    public static void TakeKey() => System.Input.TakeKey();

    /// <summary>
    /// Declares a window over the controls that are in none. When it opens, its first text field gets the keyboard.
    /// </summary>
    /// <param name="id">Tells a component's windows apart, and is handed to <paramref name="contents"/>.</param>
    public static void Window(int id, Rect area, Action<int> contents, string title = "")
    {
        var window = System.SurfaceFor(id);
        window.Frame = area;
        using var scope = new GuiScope(window);
        if (title.Length > 0)
            Label(title, Skin.Title);
        contents(id);
    }

    /// <summary>Puts the controls side by side until the scope is disposed of.</summary>
    public static GuiScope Row() => new(System.Next<GuiRow>());

    /// <summary>Puts the controls one under another until the scope is disposed of.</summary>
    public static GuiScope Column() => new(System.Next<GuiColumn>());

    /// <summary>
    /// A column that takes the height which is left over and scrolls. While it is at its end, it stays there.
    /// </summary>
    /// <param name="position">Its y is the pixels that are scrolled out at the top.</param>
    public static GuiScope ScrollView(ref Vector2 position, Vector2 size = default)
    {
        var view = System.Next<GuiScrollView>(size);
        position.Y = view.Exchange(position.Y);
        return new(view);
    }

    /// <summary>
    /// A dark plate behind the next control, which covers the area and grows to the right and downwards where that
    /// control needs more. It takes no room in the layout.
    /// </summary>
    public static void Box(Rect area) => System.Next<GuiBox>().Place = area;

    /// <summary>Rich text, which wraps where it lacks room.</summary>
    public static void Label(ReadOnlySpan<char> text, GuiStyle? style = null) =>
        System.Next<GuiLabel>().Set(text, style ?? Skin.Label);

    /// <summary>Returns true in the pass for a click on it.</summary>
    public static bool Button(ReadOnlySpan<char> caption, Vector2 size = default, GuiStyle? style = null)
    {
        var button = System.Next<GuiButton>(size);
        button.Set(caption, style ?? Skin.Button);
        return System.Input.Clicked == button;
    }

    /// <summary>One line that the user can edit. Returns the text as it is now.</summary>
    public static string TextField(string text, Vector2 size = default, GuiStyle? style = null) =>
        System.Next<GuiField>(size).Exchange(text, style ?? Skin.TextField);
}
