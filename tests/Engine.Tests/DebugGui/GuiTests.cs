/*
 * Checks the immediate-mode GUI through simulated input: who gets clicks and keys when it lies
 * over game controls, how fields and scroll views behave, and that steady frames allocate nothing.
 * Show puts the declaring code into a Tool, whose OnGui runs it, and steps once so that the
 * controls have areas. GuiProbe then finds controls by their text.
 */
using Engine.DebugGui;
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests;

public class GuiTests : EngineTest
{
    private static readonly Rect Frame = new(100, 100, 400, 300);

    private readonly List<string> heard = [];
    /// <summary>
    /// The controls are declared anew each time, so the test holds their state: TextField returns
    /// the new text and ScrollView writes the position by reference.
    /// </summary>
    private string text = "";
    private Vector2 scroll;

    [Fact]
    public void A_click_that_the_gui_takes_does_not_reach_the_button_under_it()
    {
        CoverScreen<Button>().Clicked.Add(() => heard.Add("game"));
        Show(() =>
        {
            Gui.Label("a label");
            if (Gui.Button("发送"))
                heard.Add("gui");
            Gui.Window(1, Frame, _ => Gui.Label("in a window"));
        });

        // The label in the window stops the click, while the bare label further down lets it
        // through to the game.
        Host.ClickGui("发送", "in a window");
        Assert.Equal(["gui"], heard);

        Host.Input.MoveTo(GuiProbe.AreaOf("发送").Center);
        Host.Input.Press();
        // A press begun on the GUI button and released elsewhere clicks neither button.
        Host.Input.MoveTo(new(900, 100));
        Host.Input.Release();
        Host.ClickGui("a label");
        Assert.Equal(["gui", "game"], heard);
    }

    [Fact]
    public void A_window_takes_the_keyboard_when_it_opens_and_gives_it_up_at_a_click_on_the_game()
    {
        var games = CoverScreen<InputField>();
        games.BeginEditing();
        Show(() => Gui.Window(1, Frame, _ =>
        {
            if (Gui.KeyPress is { Key: Key.Enter })
                heard.Add(text);
            text = Gui.TextField(text);
        }));

        // Enter during composing belongs to the input method, so no empty line is heard.
        Host.Input.Queue(new(InputKind.TextComposing) { Text = "ni" });
        Host.Input.Tap(Key.Enter);
        Host.Input.Type("你好!");
        Host.Input.Tap(Key.Backspace);
        Host.EnterLine("?");
        Assert.Equal(["你好?"], heard);
        Assert.Equal(("", null), (games.Text, EventSystem.Selected));

        Host.Input.Click(new(900, 100));
        Host.EnterLine("game");
        Assert.Equal(["你好?"], heard);
        Assert.Equal(("game", "你好?"), (games.Text, text));
    }

    [Fact]
    public void A_field_keeps_the_keyboard_when_controls_appear_before_it_or_its_hook_fails()
    {
        Show(() => Gui.Window(1, Frame, _ =>
        {
            // The label appears once there is text and shifts the field to a later place. Enter
            // then throws before the field is declared, yet "b" must still reach it.
            if (text.Length > 0)
                Gui.Label("new");
            if (Gui.KeyPress is { Key: Key.Enter })
                throw new GameException("refused");
            text = Gui.TextField(text);
        }));

        Host.EnterLine("a");
        Host.EnterLine("b");

        Assert.Equal("ab", text);
        Assert.Equal(["refused", "refused"], Host.Log.Take(LogLevel.Exception));
    }

    [Fact]
    public void A_scroll_view_fills_its_window_and_follows_its_end_until_the_user_scrolls_away()
    {
        int lines = 1;
        Show(() => Gui.Window(1, Frame, _ =>
        {
            using (Gui.ScrollView(ref scroll))
            {
                for (int i = 1; i <= lines; i++)
                    Gui.Label($"line {i}");
            }

            using var row = Gui.Row();
            Gui.TextField("field");
            Gui.Button("button", new(100, 30));
        }));
        AssertNear(new Vector2(492, 358), GuiProbe.AreaOf("button").Max);
        // The window is 400 wide. Margins of 8, the button's 100 and a gap of 4 leave 280.
        Assert.Equal(280, GuiProbe.AreaOf("field").Width, tolerance: 0.01);

        lines = 100;
        Host.Step(2);
        Assert.InRange(GuiProbe.AreaOf("line 100").Y, 358, 380);

        float end = scroll.Y;
        Host.Input.MoveTo(new(300, 500));
        Host.Input.TurnWheel(new(0, 2));
        lines = 200;
        Host.Step(2);
        // The wheel moves 120 back, and the hundred new lines no longer pull the view to the end.
        Assert.Equal(end - 120, scroll.Y);

        Host.Input.MoveTo(new(481, 500));
        Host.Input.Press();
        // The drag of the scroll bar ends beyond the window, and the position stops at 0.
        Host.Input.MoveTo(new(481, 719));
        Host.Step();
        Assert.Equal(0, scroll.Y);
    }

    [Fact]
    public void A_frame_of_unchanged_controls_allocates_nothing()
    {
        // Made once out here, because a lambda written inside the call would be a new delegate in
        // every frame.
        Action<int> contents = _ =>
        {
            using (Gui.ScrollView(ref scroll))
                Gui.Label("<color=red>红色</color> text");
            using var row = Gui.Row();
            Gui.TextField("field");
            Gui.Button("button");
        };
        Show(() => Gui.Window(1, Frame, contents, "title"));
        Host.Step(5);

        Allocations.AssertNoneOnceWarm(() => Host.Step(20));
    }

    private static T CoverScreen<T>() where T : Control
    {
        var cover = Make("Cover", Make("Canvas").AddComponent<Canvas>().SceneObject);
        cover.AddComponent<Image>().RectTransform.SetAnchors(AnchorPreset.Fill);
        return cover.AddComponent<T>();
    }

    private void Show(Action declare)
    {
        Make("Tool").AddComponent<Tool>().Declare = declare;
        Host.Step();
    }

    private sealed class Tool : ScriptComponent
    {
        public Action? Declare { get; set; }

        protected override void OnGui() => Declare?.Invoke();
    }
}
