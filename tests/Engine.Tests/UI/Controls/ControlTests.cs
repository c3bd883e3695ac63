/*
 * Plays a user with mouse and keyboard on the controls of a ready-made gallery and checks their
 * state, looks and events. Listeners write to the journal, so a test can tell which events came,
 * in which order, and that no others did. Drag leaves the mouse button down until Release, which
 * lets a test look at a control while it is held.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests : GalleryTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_button_shows_its_states_and_answers_a_click_or_the_submit_key()
    {
        var button = The<Button>("Button");
        button.Clicked.Add(() => journal.Add("click"));

        Drag(MiddleOf("Button"));
        // Gives the tint time to fade to its new colour.
        Host.Advance(0.2);
        Assert.Equal(button.PressedTint, The<Image>("Button").Tint);
        Release();
        Assert.Equal(ControlState.Highlighted, button.State);
        Tap(Key.Enter);
        // One entry from the mouse and one from Enter, which reaches the button because the click
        // selected it.
        Assert.Equal(2, journal.Count);

        // Pressed on the button but let go elsewhere, which is no click. Nor is the right button,
        // so the count stays at 2.
        Drag(MiddleOf("Button"), new(10, 10));
        Assert.Equal(ControlState.Normal, button.State);
        Release();
        Host.Input.MoveTo(MiddleOf("Button"));
        Host.Input.Press(MouseButton.Right);
        Host.Input.Release(MouseButton.Right);
        Host.Step();
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_button_that_is_locked_disabled_or_in_a_barred_group_does_nothing()
    {
        var (locked, button) = (The<Button>("Locked"), The<Button>("Button"));
        locked.Clicked.Add(() => journal.Add("locked"));
        button.Clicked.Add(() => journal.Add("button"));
        Assert.Equal(locked.DisabledTint, The<Image>("Locked").Tint);
        Click("Locked");

        var group = Gallery.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Click("Button");
        Host.Advance(0.2);
        Assert.Equal(button.DisabledTint, The<Image>("Button").Tint);

        // The group is opened again first, so that only the disabled component can be what stops
        // the click.
        group.Interactable = true;
        button.Enabled = false;
        Click("Button");
        Assert.Equal(Color.White, The<Image>("Button").Tint);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_even_while_it_is_hidden()
    {
        var (first, second, third) = (The<Toggle>("First"), The<Toggle>("Second"), The<Toggle>("Third"));
        foreach (var toggle in new[] { first, second, third })
            toggle.Changed.Add(on => journal.Add($"{toggle.Name} {on}"));

        Click("Second");
        // A click on the toggle that is on must not switch it off, as the group does not allow
        // none, and must not raise an event.
        Click("Second");
        Host.Advance(0.2);
        Assert.Equal(["First False", "Second True"], journal);
        Assert.Equal((0, 1), (first.Mark?.Tint.A, second.Mark?.Tint.A));

        var group = The<ToggleGroup>("Tabs");
        Gallery.SetActive(false);
        // Done while the gallery is hidden: the group still has to switch Second off, and the
        // journal keeps its two entries.
        third.SetQuietly(true);
        Gallery.SetActive(true);
        Assert.Equal((third, false, 2), (group.Chosen, second.IsOn, journal.Count));

        group.AllowsNone = true;
        Click("Third");
        Assert.Null(group.Chosen);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range_and_a_clone_keeps_its_value()
    {
        var slider = The<Slider>("Slider");
        slider.Changed.Add(value => journal.Add($"{value}"));
        Assert.Equal((100, 200), (RectOf("Level").Size.X, MiddleOf("Knob").X));

        // The numbers fit 10 pixels per unit, with 10 at x = 100. Grabbing the knob 5 pixels off
        // its middle keeps that distance, so 225 means 220 and gives 22. A press on the bare track
        // moves the knob there, and a pull beyond the end stops at 50.
        Drag(new(205, 466), new(225, 466));
        Release();
        Drag(new(400, 466), new(900, 100));
        Release();
        slider.WholeNumbers = true;
        slider.Value = 30.6f;
        // Lowering the maximum pulls the value down with it and counts as a change. The value is
        // then at the maximum, so turning the direction puts the knob at the left end.
        slider.Max = 25;
        Assert.Equal(["22", "40", "50", "31", "25"], journal);
        Assert.Equal(25, ((Slider)slider.Clone()).Value);

        slider.Direction = TrackDirection.Left;
        Assert.Equal(100, MiddleOf("Knob").X);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_and_closes_on_a_choice_a_click_beside_it_or_escape()
    {
        var dropdown = The<Dropdown>("Dropdown");
        dropdown.Changed.Add(index => journal.Add($"{index}"));
        The<Button>("Button").Clicked.Add(() => journal.Add("button"));

        Click("Dropdown");
        Assert.Equal(("法师", 120), (The<Text>("Chosen").Content, RectOf("List").Size.Y));
        Click("Option 2");
        // The selection returns to the dropdown, which is why Enter can open it again.
        Assert.Equal(("Archer", dropdown.SceneObject), (The<Text>("Chosen").Content, EventSystem.Selected));

        Tap(Key.Enter);
        Assert.True(dropdown.IsOpen);
        Tap(Key.Escape);
        Click("Dropdown");
        // The open list's blocker takes this click, so the list closes and the button's listener
        // stays silent.
        Click("Button");
        Assert.Equal(["2"], journal);
        Assert.Equal((false, null, null), (dropdown.IsOpen, SceneObject.Find("List"), SceneObject.Find("Blocker")));
    }

    [Fact]
    public void A_long_list_at_the_bottom_opens_upwards_at_the_chosen_option_and_goes_with_its_dropdown()
    {
        var dropdown = The<Dropdown>("Dropdown");
        dropdown.RectTransform.AnchoredPosition = new(950, 20);
        dropdown.Options = [.. Enumerable.Range(0, 30).Select(number => $"{number}")];
        dropdown.Value = 17;

        Click("Dropdown");
        // The list reaches from 74 to 274 and an option is 40 high, so the middle of one that is
        // fully in view lies at least 20 inside.
        Assert.InRange(MiddleOf("Option 17").Y, 74 + 20, 274 - 20);

        dropdown.SceneObject.DestroyNow();
        Assert.Null(SceneObject.Find("Blocker"));
    }
}
