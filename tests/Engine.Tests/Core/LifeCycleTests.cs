/*
 * Checks which hooks a component hears, in what order, and what happens when a hook itself changes
 * the scene. Probe writes each hook into the shared journal as "name.hook" and then runs the deed
 * that Once gave it, if any. Journal.Take returns the entries as one line and empties the journal,
 * so each assertion covers only what came since the last Take or Clear. The last test replaces
 * chosen sequences with random ones.
 */
using CsCheck;

namespace Engine.Tests;

public class LifeCycleTests : EngineTest
{
    private readonly List<string> journal = [];

    [Fact]
    public void A_component_hears_of_every_stage_in_order()
    {
        // A frame as long as a fixed step gives exactly one fixed step in each frame.
        Host.Clock.Step = 0.02;
        var probe = Probe.On(Make("a"), journal);
        Assert.Equal("a.wake a.enable", journal.Take());

        Host.Step(2);
        Assert.Equal("a.start a.fixed a.update a.late a.fixed a.update a.late", journal.Take());

        probe.Enabled = false;
        Host.Step();
        probe.Enabled = true;
        // Destroy waits for the end of the next frame, so the probe still hears a full round of
        // updates first. DestroyNow does not wait. Enabling it again does not bring a second
        // start.
        probe.SceneObject.Destroy();
        Assert.True(probe.IsAlive);
        Host.Step();
        Assert.Equal("a.disable a.enable a.fixed a.update a.late a.disable a.destroy", journal.Take());
        Assert.Null(probe.OrNone());
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_at_its_first_activation_or_never()
    {
        var parent = Make("parent");
        parent.SetActive(false);
        // This probe never woke, so its destruction is silent too.
        Probe.On(Make("doomed", parent), journal).SceneObject.DestroyNow();
        Probe.On(Make("child", parent), journal);
        Host.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal("child.wake child.enable child.disable child.enable", journal.Take());
    }

    [Fact]
    public void A_component_that_switches_its_object_off_while_waking_is_not_enabled()
    {
        // The deed is set through setUp because the wake comes before Probe.On returns.
        Probe.On(Make("a"), journal, setUp: probe => probe.Once("wake", () => probe.SceneObject.SetActive(false)));
        Host.Step();
        Assert.Equal("a.wake", journal.Take());
    }

    [Fact]
    public void The_scene_may_change_in_the_middle_of_a_pass()
    {
        var (a, b, c, d) = (Add("a"), Add("b"), Add("c"), Add("d"));
        Host.Step();
        journal.Clear();

        // While b updates, a has had its turn and d has not. Switching them off and on must
        // neither repeat a nor skip d, c must drop out, and the new probe waits for the next
        // frame.
        b.Once("update", () =>
        {
            Flicker(a);
            Flicker(d);
            c.SceneObject.DestroyNow();
            Add("new");
        });
        Host.Step();
        Assert.Equal("a.update b.update d.update", journal.Take("update"));

        Host.Step();
        Assert.Equal("a.update b.update d.update new.update", journal.Take("update"));

        Probe Add(string name) => Probe.On(Make(name), journal);

        static void Flicker(Probe probe)
        {
            probe.SceneObject.SetActive(false);
            probe.SceneObject.SetActive(true);
        }
    }

    [Fact]
    public void An_error_in_one_hook_is_logged_and_the_frame_goes_on()
    {
        // Probe notes a hook before it runs the deed, so a hook that throws still shows in the
        // journal.
        var failing = Probe.On(Make("a"), journal);
        Probe.On(Make("b"), journal);
        failing.Once("start", () => throw new GameException("in start"));
        failing.Once("update", () => throw new GameException("in update"));
        journal.Clear();

        Host.Step();

        Assert.Equal("a.start b.start a.update b.update a.late b.late", journal.Take());
        Assert.Equal(["in start", "in update"], Host.Log.Take(LogLevel.Exception));
        Assert.True(Host.Engine.HasFailed);
    }

    [Fact]
    public void A_destroy_hook_can_still_use_its_tree_and_rescue_a_child()
    {
        var parent = Make("parent");
        var (rescued, lost) = (Make("rescued", parent), Make("lost", parent));
        Probe.On(rescued, journal);
        // The path still reads parent/lost, so the tree is whole while its destroy hooks run.
        Probe.On(lost, journal).Once("destroy", () => journal.Add(lost.Transform.Path));
        // The parent's hooks run before those of its children, which lets this one move a child
        // out in time. The rescued probe hears nothing.
        Probe.On(parent, journal).Once("destroy", () => rescued.Transform.SetParent(null));
        journal.Clear();

        parent.DestroyNow();

        Assert.Equal("parent.disable parent.destroy lost.disable lost.destroy parent/lost", journal.Take());
        Assert.Equal([rescued], Scenes.Scene.Active.GetRootObjects());
    }

    [Fact]
    public void No_frame_runs_between_pause_and_resume()
    {
        Probe.On(Make("a"), journal);
        Host.Step();
        journal.Clear();

        Host.Input.Queue(new(InputKind.Paused));
        Host.Step(5);
        Assert.Equal("a.pause", journal.Take());

        Host.Input.Queue(new(InputKind.Resumed));
        Host.Step();
        Assert.StartsWith("a.resume", journal.Take());
        // One frame before the pause and one after the resume; the five steps between count for
        // nothing.
        Assert.Equal(2, Time.Frame);
    }

    [Fact]
    public void At_quit_an_object_s_components_are_told_in_the_order_they_were_added()
    {
        var app = Make("app");
        // The second probe is added while the first is still waking, so the second is enabled
        // before the first. At quit the order of adding must count, not the order of enabling.
        Probe.On(app, journal, "first", first => first.Once("wake", () => Probe.On(app, journal, "second")));
        journal.Clear();

        Host.Engine.Dispose();

        Assert.Equal(
            "first.quit second.quit first.disable first.destroy second.disable second.destroy", journal.Take());
    }

    [Fact]
    public void Whatever_hooks_do_to_the_scene_each_component_hears_a_story_that_makes_sense()
    {
        // One wake, any number of rounds from enable to disable, and one destroy at the end. Frame
        // hooks may occur only within a round. A probe that never wakes writes nothing and has no
        // story to match.
        const string Sense = "^wake (enable (start |fixed |update |late )*disable )*destroy$";
        string[] hooks = ["wake", "enable", "start", "update", "disable", "destroy"];
        for (uint seed = 1; seed <= 200; seed++)
        {
            // The seed fixes every throw, so a failing seed can be run again.
            var dice = new PCG(seed, seed);
            var probes = new List<Probe>();
            for (int move = 0; move < 60; move++)
                Meddle(depth: 0);
            // Destroy hooks may make new objects, so the roots are asked for afresh each time
            // round.
            while (Scenes.Scene.Active.GetRootObjects() is [var left, ..])
                left.DestroyNow();

            var stories = journal.Select(entry => entry.Split('.')).GroupBy(entry => entry[0], entry => entry[1]);
            Assert.All(stories, story => Assert.Matches(Sense, string.Join(' ', story)));
            journal.Clear();

            void Meddle(int depth)
            {
                var (one, other) = (Pick(), Pick());
                // With no living pair to work on, the move is to make a probe. That also lets the
                // other cases rely on both being there.
                switch (one is null || other is null ? 0 : dice.Next(8))
                {
                    // A tree whose destruction has begun takes nothing new.
                    case 0 or 1 when other is not { IsEnding: true }:
                        probes.Add(Probe.On(Make("", other?.SceneObject), journal, $"{dice.Next()}", Arm));
                        break;
                    case 2:
                        one!.SceneObject.SetActive(!one.SceneObject.IsSelfActive);
                        break;
                    case 3:
                        one!.Enabled = !one.Enabled;
                        break;
                    // Moving a probe below itself would throw.
                    case 4 when !other!.Transform.IsWithin(one!.Transform) && !other.IsEnding:
                        one.Transform.SetParent(other.Transform);
                        break;
                    case 5:
                        one!.SceneObject.DestroyNow();
                        break;
                    // A frame is stepped only from the outer loop, not from inside a hook.
                    case 6 when depth == 0:
                        Host.Step();
                        break;
                }

                // Passed as setUp, so that even the first wake can set off a nested move.
                void Arm(Probe probe) => probe.Once(hooks[dice.Next((uint)hooks.Length)], () => Meddle(depth + 1));
            }

            // Destroyed probes stay in the list, and OrNone turns them into null.
            Probe? Pick() => probes.Count == 0 ? null : probes[(int)dice.Next((uint)probes.Count)].OrNone();
        }
    }
}
