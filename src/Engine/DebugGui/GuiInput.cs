/*
 * Routes each input event through Takes, whose result tells whether the debug GUI has used it up.
 * Pointer events go to the element under the pointer or the held one, and keys and text to the
 * focused field. Clicks, keys and edits run an extra pass of the GUI, during which controls read
 * Clicked and may call TakeKey. Settle brings hover, focus and the window in use into line with
 * the controls as they stand. The system's Surfaces list runs from back to front, and Use reorders
 * it.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.DebugGui;

/// <summary>Hands the mouse and the keyboard to the debug GUI's controls, before the game's UI sees them.</summary>
internal sealed class GuiInput(GuiSystem system) : IInputOverlay
{
    /// <summary>
    /// Waits here until Settle, which uses the window if it is still declared.
    /// </summary>
    private GuiSurface? opened;
    /// <summary>
    /// The area last given to the shell for text entry; null makes Settle send it anew.
    /// </summary>
    private Rect? textEntry;
    /// <summary>
    /// Outlives the key press, so that the text it types is swallowed too, until the next key press
    /// or release.
    /// </summary>
    private bool isKeyTaken;

    public GuiElement? Hovered { get; private set; }

    /// <summary>What the left button went down on, until it comes up.</summary>
    public GuiElement? Held { get; private set; }

    /// <summary>What this pass reports a click on.</summary>
    public GuiElement? Clicked { get; private set; }

    public GuiField? Focus { get; private set; }

    /// <summary>The window that was last opened or pressed, unless the user has turned to the game since.</summary>
    public GuiSurface? WindowInUse { get; private set; }

    public void TakeKey() => isKeyTaken = true;

    public void NoteOpened(GuiSurface window) => opened = window;

    public bool Takes(InputEvent happening)
    {
        switch (happening.Kind)
        {
            case InputKind.PointerMoved or InputKind.ButtonPressed or InputKind.ButtonReleased or InputKind.WheelTurned:
                return TakesPointer(happening);
            case InputKind.KeyPressed:
                return TakesKey(happening);
            case InputKind.TextEntered or InputKind.TextComposing:
                return isKeyTaken || Edit(happening);
            case InputKind.KeyReleased:
                isKeyTaken = false;
                break;
            case InputKind.Resumed:
                Held = null;
                break;
        }

        return false;
    }

    /// <summary>Follows the controls that have come, gone or moved in this frame.</summary>
    public void Settle()
    {
        // A window just opened comes first. Failing that, if the one in use is gone, the frontmost
        // surface takes over if it is a window.
        if (opened is { IsDeclared: true })
            Use(opened);
        else if (WindowInUse is { IsDeclared: false })
            Use(system.Surfaces is [.., { IsWindow: true } front] ? front : null);
        opened = null;

        // A script may have given the keyboard to a field of the game.
        if (Focus is not null && EventSystem.Selected?.GetComponent<InputField>() is { IsEditing: true })
            (Focus, WindowInUse) = (null, null);
        else if (Focus is { IsShown: false })
            SetFocus(null);

        if (Focus is not null && textEntry != GuiPainter.OnScreen(Focus.Area))
            EngineHost.Current.Options.Shell.SetTextEntry(textEntry = GuiPainter.OnScreen(Focus.Area));
        // Looked up anew because controls can move under a resting pointer.
        Hovered = ElementAt(InGui(Input.Pointer));
    }

    /// <summary>
    /// Flips the y axis: on a screen 1080 high, 1000 becomes 80.
    /// </summary>
    private static Vector2 InGui(Vector2 screenPoint) => screenPoint with { Y = Screen.Height - screenPoint.Y };

    private bool TakesPointer(InputEvent happening)
    {
        var point = InGui(happening.Position);
        var target = ElementAt(point);
        // Worked out before the switch, so a drag or release that began on a control is taken even
        // when it ends outside.
        bool isTaken = target is not null || Held is not null;
        switch (happening)
        {
            case { Kind: InputKind.PointerMoved }:
                Held?.Drag(point);
                break;
            case { Kind: InputKind.WheelTurned }:
                target?.Above<GuiScrollView>()?.Turn(happening.Amount.Y);
                break;
            case { Kind: InputKind.ButtonPressed, Button: MouseButton.Left }:
                Press(target, point);
                return target is not null;
            // A click needs the release on the same element as the press.
            case { Kind: InputKind.ButtonReleased, Button: MouseButton.Left }:
                (Clicked, Held) = (Held == target ? target : null, null);
                if (Clicked is GuiButton)
                    system.RunPass();
                // Cleared after the pass, so that later passes do not report the click again.
                Clicked = null;
                break;
        }

        return isTaken;
    }

    private void Press(GuiElement? target, Vector2 point)
    {
        Held = target;
        // A press on nothing ends the use of a window, but one on a loose control leaves it. This
        // precedes SetFocus because Use may focus the window's first field, which a pressed field
        // must override.
        if (target?.Surface is null or { IsWindow: true })
            Use(target?.Surface);
        if (target is GuiField field)
            SetFocus(field);
        target?.Press(point);
    }

    private bool TakesKey(InputEvent happening)
    {
        // Reset before the pass, so that only a TakeKey for this key counts.
        isKeyTaken = false;
        // While a composition is under way, scripts get no pass for the key; it goes straight to
        // the field.
        if (Focus is not { IsComposing: true })
            system.RunPass(happening);
        return isKeyTaken || Edit(happening);
    }

    private bool Edit(InputEvent happening)
    {
        // Kept in a local, as cancelling clears Focus while the field's edits must still be
        // delivered. With a focused field, the event counts as taken whatever it did.
        if (Focus is not { } field)
            return false;

        if (field.Edit(happening) == EditOutcome.Cancel)
            Use(null);
        // The owner gets its text at once, as the next event may be the key that submits it.
        if (field.IsEdited)
            system.RunPass();
        return true;
    }

    private void Use(GuiSurface? window)
    {
        WindowInUse = window;
        // Focus already inside the window stays; otherwise its first field gets it, or none if it
        // has no field.
        if (window is null || Focus?.Surface != window)
            SetFocus(window?.FirstField());
        // Moves the window to the end of the list, which is the front.
        if (window is not null && system.Surfaces.Remove(window))
            system.Surfaces.Add(window);
    }

    private void SetFocus(GuiField? field)
    {
        if (field == Focus)
            return;

        // The old field drops its unfinished composition before focus moves on.
        Focus?.Leave();
        (Focus, textEntry) = (field, null);
        // Losing focus ends text entry at once; gaining it deselects the game's UI and leaves the
        // new area for Settle to send.
        if (field is null)
            EngineHost.Current.Options.Shell.SetTextEntry(null);
        else
            EventSystem.Selected = null;
    }

    private GuiElement? ElementAt(Vector2 point)
    {
        // Goes from the front, so that overlapping windows hide what is behind them from the
        // pointer.
        for (int i = system.Surfaces.Count - 1; i >= 0; i--)
        {
            if (system.Surfaces[i].ElementAt(point) is { } found)
                return found;
        }

        return null;
    }
}
