/*
 * Tests the static accessor classes that work buttons, toggles, input fields, canvas groups,
 * scroll views, sliders and grids by number. The first argument is the panel's id and the second
 * the element's place in the matching list of the template's QVUI section, counted from 0. The
 * constructor opens Form as panel 0 and leaves it in the Lua global form, with the QVFramework
 * namespace in F.
 */
using Engine.UI;
using QVFramework;

namespace Client.Tests.UI;

public class ControlAccessorTests : PanelTest
{
    public ControlAccessorTests()
    {
        // Five cells of 60 fill the 300 of Rows, and View shows 100 of it, so the content scrolls
        // by 200 at most. Near is the second cell and begins at 60; Far is the last and begins at
        // 240.
        WriteTemplate("Form", """
            Canvas:
            QVUI:
              buttons: Send
              toggles: Agree
              inputFields: Name
              widgets: Send
              sliders: Volume
              grids: Rows
              scrollViews: View
              rectTransforms: [Near, Far]
            children:
              - { name: Volume, Slider: { Max: 10 } }
              - { name: Agree, Toggle: {} }
              - { name: Name, InputField: {} }
              - name: View
                ScrollRect: { Content: Rows, Horizontal: false }
                children:
                  - name: Rows
                    RectTransform: { Anchor: Top, Size: [100, 300] }
                    GridLayoutGroup: { CellSize: [100, 60] }
                    children:
                      - { name: First, Image: {} }
                      - { name: Near, Image: {} }
                      - { name: Third, Image: {} }
                      - { name: Fourth, Image: {} }
                      - { name: Far, Image: {} }
              - name: Send
                Image:
                CanvasGroup:
                Button: { Clicked: { Target: /, Method: ButtonSoundPlay, Argument: 7 } }
            """);
        Run("form = open('Form', { playSE = function() see('sound') end }); F = QVFramework");
    }

    /// <summary>
    /// A second SetOnClickFunc replaces the first, while the template's own Clicked call, which
    /// plays the sound, stays. A click while switched off yields neither. The 0 is the UI_ID of
    /// form, passed to the function as self.
    /// </summary>
    [Theory]
    [InlineData("SetButtonEnabled")]
    [InlineData("SetActive")]
    [InlineData("SetInteractable")]
    public void A_button_has_one_click_function_which_is_silent_while_it_is_switched_off(string setter)
    {
        Run($"""
            F.QVUIButton.SetOnClickFunc(0, 0, function() see("first") end)
            F.QVUIButton.SetOnClickFunc(0, 0, function(self) see("second", self.UI_ID) end, form)
            F.QVUIButton.{setter}(0, 0, false)
            """);
        Click(640, 360);
        Run($"F.QVUIButton.{setter}(0, 0, true)");
        Click(640, 360);

        Assert.Equal(["sound", "second 0"], Seen());
    }

    /// <summary>
    /// Unlike a button's click function, listeners here add up, and a change made by script
    /// notifies them too.
    /// </summary>
    [Fact]
    public void Fields_and_toggles_tell_every_listener_of_a_change_by_id()
    {
        Run("""
            F.QVUIInputField.SetValueChangedFunc(0, 0, function(text) see("first", text) end)
            F.QVUIInputField.SetValueChangedFunc(0, 0, function(text) see("second", text) end)
            F.QVUIInputField.SetText(0, 0, "侠客")
            F.QVUIToggle.Get(0, 0).Changed:Add(function(on) see("toggle", on) end)
            F.QVUIToggle.SetIsOn(0, 0, true)
            see(F.QVUIInputField.GetText(0, 0), F.QVUIToggle.GetIsOn(0, 0), F.QVUIToggle.GetInteractable(0, 0))
            """);

        Assert.Equal(["first 侠客", "second 侠客", "toggle true", "侠客 true true"], Seen());
    }

    [Fact]
    public void A_group_fades_from_its_present_alpha_and_may_be_destroyed_meanwhile()
    {
        Run("F.QVUICanvasGroup.SetAlpha(0, 0, 0.2); F.QVUICanvasGroup.TweenAlpha(0, 0, 0.6, 1)");

        Host.Advance(0.5);
        // The fade slows towards its end: at half time it has gone three quarters of the way, 0.2
        // + 0.75 * 0.4 = 0.5.
        Assert.Equal(0.5f, Eval<float>("F.QVUICanvasGroup.Get(0, 0).Alpha"), tolerance: 0.02f);

        // Half of the fade is still to run, so the time advanced below must pass without error on
        // a group that is gone.
        Run("form.object:Destroy()");
        Host.Advance(1);
    }

    [Fact]
    public void A_view_scrolls_by_rate_and_to_an_element_but_not_past_its_last_page()
    {
        var view = QVUIScrollRect.Get(0, 0)!;

        // The rate counts from the top, where VerticalFraction is 1, so 0.25 gives 0.75.
        QVUIScrollRect.SetScrollPosRate(0, 0, 0.25f);
        Assert.Equal(0.75f, view.VerticalFraction, tolerance: 0.001f);
        QVUIScrollRect.SnapToElement(0, 0, 0);
        Assert.Equal(new(0, 60), view.Content!.AnchoredPosition);
        QVUIScrollRect.SnapToElement(0, 0, 1);
        Assert.Equal(new(0, 200), view.Content.AnchoredPosition);
    }

    /// <summary>
    /// Anchored left, the left edges meet: Near gives -60, and Far's 240 is cut to 200. Anchored
    /// right, the right edges meet: Near ends at 120, which is 180 short of the content's end, and
    /// Far ends at 300, hence 0.
    /// </summary>
    [Theory]
    [InlineData("Left", 0, -60)]
    [InlineData("Left", 1, -200)]
    [InlineData("Right", 0, 180)]
    [InlineData("Right", 1, 0)]
    public void A_row_snaps_an_element_to_the_side_at_which_it_begins(string side, int element, float x)
    {
        var view = QVUIScrollRect.Get(0, 0)!;
        var row = view.Content!;
        (view.Horizontal, view.Vertical) = (true, false);
        row.AnchorMin = row.AnchorMax = row.Pivot = new(side == "Left" ? 0 : 1, 0.5f);
        (row.SizeDelta, QVUIGridLayoutGroup.Get(0, 0)!.CellSize) = (new(300, 100), new(60, 100));

        QVUIScrollRect.SnapToElement(0, 0, element);

        Assert.Equal(x, row.AnchoredPosition.X);
    }

    [Fact]
    public void Sliders_and_grids_are_set_by_id()
    {
        // 12 is above the slider's Max and is cut to 10.
        QVUISlider.SetValue(0, 0, 12);
        QVUIGridLayoutGroup.SetConstraint(0, 0, 2, 3);

        var grid = QVUIGridLayoutGroup.Get(0, 0)!;
        Assert.Equal(10, QVUISlider.Get(0, 0)!.Value);
        Assert.Equal((GridConstraint.FixedRowCount, 3), (grid.Constraint, grid.ConstraintCount));
    }
}
