/*
 * Checks the three beats that call script listeners in each frame: their order, their arguments
 * and how they cope with changes and errors. Each test adds listeners, steps the host and compares
 * what they reported through see.
 */
using Engine;

namespace Client.Tests.Runtime;

public class BeatTests : GameTest
{
    [Fact]
    public void A_frame_has_its_fixed_steps_then_the_update_and_then_the_late_update()
    {
        Run("""
            Engine.Time.Scale, Engine.Time.FixedStep = 0.5, 0.125
            LateUpdateBeat:Add(see, "late")
            UpdateBeat:Add(see)
            FixedUpdateBeat:Add(function(step) see("fixed", step) end)
            """);
        // At scale 0.5 this frame lasts 0.25 scaled seconds, room for two fixed steps of 0.125.
        // Update listeners get the scaled and then the unscaled time.
        Host.Clock.Step = 0.5;

        Step();

        Assert.Equal(["fixed 0.125", "fixed 0.125", "0.25 0.5", "late 0.25 0.5"], Seen());
    }

    [Fact]
    public void Listeners_come_and_go_during_a_beat_without_upsetting_the_others()
    {
        // A listener is known by its function and argument together, so Remove(say) finds nothing
        // and the second "kept" adds nothing. A removal counts at once, an addition from the next
        // beat.
        Run("""
            local function say(name) see(name) end
            local function change()
                see(UpdateBeat:Remove(change), UpdateBeat:Remove(say, "removed"), UpdateBeat:Remove(say))
                UpdateBeat:Add(say, "added")
            end
            UpdateBeat:Add(change)
            for _, name in ipairs({ "removed", "kept", "kept" }) do UpdateBeat:Add(say, name) end
            """);

        Step(2);
        Run("UpdateBeat:Clear()");
        Step();

        Assert.Equal(["true true false", "kept", "kept", "added"], Seen());
        Assert.Contains("function expected, got nil", Fails("UpdateBeat:Add(nil)"));
    }

    [Fact]
    public void A_listener_that_fails_is_logged_and_silences_nobody()
    {
        Run("UpdateBeat:Add(function() error('broken') end) UpdateBeat:Add(function() see('next') end)");

        Step(2);

        Assert.Equal(["next", "next"], Seen());
        Assert.Equal(2, Logged(LogLevel.Exception).Count(text => text.StartsWith("test:1: broken\nstack traceback")));
    }
}
