/*
 * Checks how a UiEvent calls its listeners, both those written in a template and those added by
 * code. Switchboard is the target that the template names; its methods note each call in a list,
 * so the tests can compare order and arguments. The second test needs no scene objects of its own
 * and raises a bare event twice.
 */
using Engine.Events;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A component whose methods the listeners of templates name.</summary>
public sealed class Switchboard : Component
{
    public List<string> Calls { get; } = [];

    public void Ring() => Calls.Add("ring");

    public void Dial(float number) => Calls.Add($"dial {number}");

    public void Greet(Slider slider) => Calls.Add($"greet {slider.Name}");
}

public class UiEventTests : CanvasTest
{
    [Fact]
    public void Authored_listeners_lead_into_the_clone_come_first_and_outlast_the_added_ones()
    {
        // A listener without an argument of its own passes on the event's value, so Dial hears 0.5
        // and then its fixed 7. A text cannot serve as the Slider that Greet wants, so the last
        // listener is logged as an error and the rest still run.
        Build("""
            Switchboard:
            children:
              - name: Volume
                Slider:
                  Value: 0.25
                  Changed:
                    - { Target: .., Method: Ring }
                    - { Target: ..#Switchboard, Method: Dial }
                    - { Target: .., Method: Dial, Argument: 7 }
                    - { Target: .., Method: Greet, Reference: .#Slider }
                    - { Target: Lamp, Method: SetActive, Argument: false }
                    - { Target: .., Method: Greet, Argument: nobody }
              - name: Lamp
            """);
        var calls = The<Switchboard>("Template").Calls;
        var slider = The<Slider>("Volume");
        slider.Changed.Add(_ => calls.Add("removed"));
        // Removes only what code has added; the listeners from the template stay.
        slider.Changed.RemoveAll();
        slider.Changed.Add(_ => calls.Add("added"));

        slider.Value = 0.5f;

        Assert.Equal(["ring", "dial 0.5", "dial 7", "greet Volume", "added"], calls);
        Assert.Null(SceneObject.Find("Lamp"));
        Assert.Contains("\"Greet\"", Assert.Single(Host.Log.Take(LogLevel.Error)));
    }

    [Fact]
    public void A_listener_that_fails_or_removes_itself_does_not_silence_the_next()
    {
        var raised = new UiEvent();
        List<string> calls = [];
        void Once()
        {
            calls.Add("once");
            // Removing a listener while the event is being raised must not make the loop skip the
            // one after it.
            raised.Remove(Once);
        }

        raised.Add(Once);
        raised.Add(() => throw new GameException("broken"));
        raised.Add(() => calls.Add("always"));
        raised.Raise();
        raised.Raise();

        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(["broken", "broken"], Host.Log.Take(LogLevel.Exception));
    }
}
