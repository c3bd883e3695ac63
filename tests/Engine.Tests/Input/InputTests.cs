/*
 * Feeds events into the host's input queue and steps it one frame at a time, because a press or
 * release counts only in the frame that takes it in.
 */
namespace Engine.Tests;

public class InputTests : EngineTest
{
    [Fact]
    public void A_press_and_release_within_one_frame_both_show_for_that_frame()
    {
        Host.Input.Click(new(30, 40));
        Host.Step();
        Assert.True(Input.WasButtonPressed(MouseButton.Left) && Input.WasButtonReleased(MouseButton.Left));
        Assert.False(Input.IsButtonHeld(MouseButton.Left));

        Host.Step();
        Assert.False(Input.WasButtonPressed(MouseButton.Left));
        Assert.Equal(new(30, 40), Input.Pointer);
    }

    [Fact]
    public void A_repeating_key_is_pressed_only_once()
    {
        var press = new InputEvent(InputKind.KeyPressed) { Key = Key.W };
        Host.Input.Queue(press);
        Host.Step();
        // No release lies between the two presses, so the key is still held and the second is no
        // new press.
        Host.Input.Queue(press);
        Host.Step();

        Assert.True(Input.IsKeyHeld(Key.W));
        Assert.False(Input.WasKeyPressed(Key.W));
    }
}
