namespace EndToEnd.Tests;

/// <summary>
/// The base of tests that play in a real window, each on a display of its own. Points are screen points, counted from
/// the lower left. Wait for a line of the game's log before the first action, and for one that shows each effect.
/// </summary>
public abstract class WindowTest : ClientTest
{
    protected WindowTest() => Variables["DISPLAY"] = Display.Name;

    protected VirtualDisplay Display { get; } = new();

    /// <summary>The id of the client's window.</summary>
    protected string Window => Display.Window;

    public override void Dispose()
    {
        base.Dispose();
        Display.Dispose();
    }

    /// <summary>Plays the game to its end, and returns its last frame.</summary>
    protected Picture Screenshot(string options = "--frames 3 --fixed-step 0.02")
    {
        Start($"play game --screenshot last.png {options}").ExpectExit();
        return Picture.Load(Folder["last.png"]);
    }

    /// <summary>What the window shows as soon as that meets a condition.</summary>
    protected Picture LookUntil(Func<Picture, bool> condition)
    {
        var seen = Display.Look();
        bool isMet = SpinWait.SpinUntil(
            () => condition(seen) || condition(seen = Display.Look()), TimeSpan.FromMinutes(2));
        if (!isMet)
            seen.Keep($"{GetType().Name}_failed");
        Assert.True(isMet, $"The window never showed what was expected: see screenshots/{GetType().Name}_failed.png.");
        return seen;
    }

    protected void MoveTo(int x, int y)
    {
        var (left, top, _, height) = Display.Place();
        Display.Xdotool("mousemove", $"{left + x}", $"{top + height - 1 - y}");
    }

    /// <param name="button">As X counts: 1 is left, 2 middle, 3 right, 4 and 5 the wheel up and down.</param>
    protected void Click(int x, int y, int button = 1)
    {
        MoveTo(x, y);
        Display.Xdotool("click", $"{button}");
    }

    /// <summary>Presses and releases keys by their X names, such as "Return" or "ctrl+v".</summary>
    protected void Press(params string[] keys) => Display.Xdotool(["windowfocus", "--sync", Window, "key", .. keys]);

    /// <summary>
    /// See that a field has the keyboard first: until the frame in which it takes it, keys make no text.
    /// </summary>
    protected void Type(string text)
    {
        Display.AddKeysFor(text);
        Display.Xdotool("windowfocus", "--sync", Window, "type", text);
    }
}
