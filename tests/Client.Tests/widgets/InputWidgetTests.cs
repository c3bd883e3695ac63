/*
 * Tests the widgets that answer to the pointer: buttons, a dropdown, a fading toggle, click
 * passing and a model turned by dragging. Make builds the widgets under a canvas and runs one
 * frame, and the tests then move, press and release a simulated pointer. Input takes effect only
 * when the host runs on, so each gesture is followed by a step or an advance before anything is
 * read.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Widgets;

public class InputWidgetTests : TemplateTest
{
    /// <summary>
    /// Widgets that are given no position lie under this point, so a click here hits them.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// The children are a YAML list at the indentation of the "children" key. The frame at the end
    /// lets the canvas settle before a test points at anything.
    /// </summary>
    private T Make<T>(string children) where T : Component
    {
        var widget = Add<T>($"Canvas:\nchildren:\n{children}");
        Step();
        return widget;
    }

    private void Click(Vector2 point)
    {
        Host.Input.Click(point);
        Step();
    }

    /// <summary>
    /// A hold of 0.3 seconds is a click and one of 0.6 is a long press, reported while held and
    /// again on release. A slip of 2 before the release cancels the click. When nobody listens for
    /// long presses, even 3 seconds count as a click.
    /// </summary>
    [Theory]
    [InlineData(0.3, 0, true, "", "click")]
    [InlineData(0.6, 0, true, "long", "release")]
    [InlineData(0.3, 2, true, "", "")]
    [InlineData(3.0, 0, false, "", "click")]
    public void A_press_is_a_click_or_a_long_press_and_never_both(
        double seconds, float slip, bool hearsLong, string whileHeld, string onRelease)
    {
        Game.Set("button", Make<ButtonEx>("- { name: Skill, Image: , ButtonEx: }"));
        Run("""
            button.onClick = function() see("click") end
            button.onLongPressRelease = function() see("release") end
            """);
        if (hearsLong)
            Run("button.onLongPressed = ButtonEx.onLongPressedEvent(function() see('long') end)");
        // The game's time stands still here, so the long press has to be timed by a clock that
        // ignores the scale.
        Time.Scale = 0;

        Host.Input.MoveTo(Middle);
        Host.Input.Press();
        Host.Advance(seconds);
        Assert.Equal(whileHeld, string.Concat(Seen()));

        Host.Input.MoveTo(Middle + new Vector2(slip, 0));
        Host.Input.Release();
        // The extra second would bring out a long press that was reported late, after the release.
        Host.Advance(1);
        Assert.Equal(onRelease, string.Concat(Seen()));
    }

    [Fact]
    public void A_label_keeps_its_own_colour_even_when_its_button_begins_disabled()
    {
        var button = Make<ButtonTextEx>("""
            - { name: Buy, ButtonTextEx: { Interactable: false }, children: [{ name: Label, Text: { Color: red } }] }
            """);
        var label = Assert.Single(button.SceneObject.GetComponentsBelow<Text>());
        Assert.Equal(new Color(190 / 255f, 188 / 255f, 188 / 255f), label.Color);
        // The red must have been remembered before the disabled colour was put on, although the
        // button was disabled from its first frame. Otherwise there would be nothing to restore
        // here.
        button.Interactable = true;
        Assert.Equal(new Color(1, 0, 0), label.Color);
    }

    [Fact]
    public void A_dropdown_shows_its_other_arrow_only_while_it_is_open()
    {
        var dropdown = Make<DropdownEx>("""
            - name: Choice
              Image:
              DropdownEx: { Template: Menu, Options: [a], clickArrow: Up, normalArrow: Down }
              children:
                - { name: Up, active: false }
                - { name: Down }
                - { name: Menu, active: false, RectTransform: , children: [{ name: Option, Toggle: }] }
            """);
        (bool?, bool?) Arrows() => (dropdown.clickArrow?.IsActive, dropdown.normalArrow?.IsActive);

        Click(Middle);
        Assert.Equal((true, false), Arrows());
        // A click far from the menu closes it, and the arrows must change back although no option
        // was chosen.
        Click(new(5, 5));
        Assert.Equal((false, true), Arrows());
        dropdown.Interactable = false;
        Click(Middle);
        Assert.Equal((false, true), Arrows());
    }

    /// <summary>
    /// The toggle on the same object is used whether the field names it or is left out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("toggle: .")]
    public void Graphics_fade_and_an_object_hides_with_a_toggle(string toggle)
    {
        var fade = Make<ToggleFade>($$"""
            - name: Tab
              Image:
              Toggle: { IsOn: true }
              ToggleFade: { graphics: [Glow], m_object: Page, {{toggle}} }
              children: [{ name: Glow, Image: }, { name: Page, active: false }]
            """);
        Assert.Equal((1, true), (fade.graphics[0]?.Tint.A, fade.m_object?.IsActive));

        Click(Middle);
        // One frame after the click the fade must have begun but not ended, which rules out a jump
        // straight to 0.
        Assert.InRange(fade.graphics[0]?.Tint.A ?? 0, 0.5f, 0.99f);
        Host.Advance(0.1);
        Assert.Equal((0, false), (fade.graphics[0]?.Tint.A, fade.m_object?.IsActive));
    }

    [Theory]
    [InlineData(true, "Second")]
    [InlineData(false, "Second Third")]
    public void A_click_is_passed_to_what_lies_underneath(bool nextOnly, string expected)
    {
        // Later siblings are drawn on top, so First covers Second, which covers Third.
        var pass = Make<UIEventPass>($$"""
            - { name: Third, Image: , Button: }
            - { name: Second, Image: , Button: }
            - { name: First, Image: , UIEventPass: { nextOnly: {{nextOnly}} } }
            """);
        List<string> clicked = [];
        foreach (var button in pass.Transform.Root.SceneObject.GetComponentsBelow<Button>())
            button.Clicked.Add(() => clicked.Add(button.Name));

        Click(Middle);
        Assert.Equal(expected, string.Join(' ', clicked));
    }

    [Fact]
    public void A_drag_turns_a_tilted_model_about_the_vertical_axis()
    {
        var spin = Make<DragSpin>("""
            - { name: Stage, Image: , DragSpin: { target: Model, speed: 2 } }
            - { name: Model, rotation: [30, 0, 0] }
            """);
        Host.Input.MoveTo(Middle);
        Host.Input.Press();
        Host.Input.MoveTo(Middle + new Vector2(20, 5));
        Step();

        // The drag of 20 across turns the model by -20 degrees, and the 5 upwards must add nothing
        // to the tilt of 30. A quaternion and its negative are the same rotation, so the absolute
        // value of the dot product is compared with 1.
        float likeness = Quaternion.Dot(Rotations.FromAngles(new(30, -20, 0)), spin.target?.LocalRotation ?? default);
        Assert.Equal(1, Math.Abs(likeness), 1e-5f);
    }
}
