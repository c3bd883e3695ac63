using Engine;
using Engine.DebugGui;

namespace TestSupport;

/// <summary>Reads the debug GUI as the last frame showed it, and works it through the host's input.</summary>
public static class GuiProbe
{
    /// <summary>Every label, those that are scrolled out of sight included.</summary>
    public static (string Text, Color Color)[] Labels =>
        [.. All<GuiLabel>().Select(label => (label.Text.ToString(), label.TextColor))];

    public static string[] Buttons => [.. All<GuiButton>().Select(button => button.Text.ToString())];

    /// <summary>Where the control with a text is, in screen points.</summary>
    public static Rect AreaOf(string text) =>
        GuiPainter.OnScreen(Assert.Single(All<GuiText>(), element => element.Text.SequenceEqual(text)).Area);

    /// <summary>Clicks near the left end of each control in turn, and runs a frame after each.</summary>
    public static void ClickGui(this TestHost host, params string[] texts)
    {
        foreach (string text in texts)
        {
            host.Input.Click(AreaOf(text).At(new(0.05f, 0.5f)));
            host.Step();
        }
    }

    /// <summary>Types a line and presses Enter, all in one frame.</summary>
    public static void EnterLine(this TestHost host, string line)
    {
        host.Input.Type(line);
        host.Input.Tap(Key.Enter);
        host.Step();
    }

    private static IEnumerable<T> All<T>() => EngineHost.Current.Gui.Surfaces.SelectMany(Within).OfType<T>();

    private static IEnumerable<GuiElement> Within(GuiElement element) =>
        element is GuiGroup group ? group.Children.SelectMany(Within) : [element];
}
