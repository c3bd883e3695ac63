/*
 * Checks the registry of named QVObjects: registration, the update and late-update passes,
 * messages, reset and clear. `Register` adds a `Probe`, which writes each callback it gets to the
 * shared list `calls`, so a test sees the order across objects. Unregistering takes an object out
 * of the passes at once, but it stays listed until a later frame purges it, and several tests work
 * in that gap. Some call the static passes directly, others step whole frames.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Runtime;

public class RegistryTests : GameTest
{
    private readonly List<string> calls = [];

    /// <summary>
    /// Reads out the info lines of the start, so that later checks see only their own.
    /// </summary>
    public RegistryTests() => Logged(LogLevel.Info);

    [Fact]
    public void Objects_get_both_frame_times_in_the_order_of_registration()
    {
        // "b" goes first, so that order of registration and order of names differ.
        Register("b");
        var a = Register("a");
        Time.Scale = 0.5f;
        Host.Clock.Step = 0.2;

        Step();

        Assert.Equal(["b update", "a update", "b late", "a late"], calls);
        // The clock step of 0.2 is halved by the scale for the first value and left alone for the
        // second.
        Assert.Equal((0.1f, 0.2f), a.Times);
    }

    [Fact]
    public void A_taken_name_is_refused_and_the_object_stays_removed()
    {
        // The refused object has no name and still counts as removed. Names are case-sensitive, so
        // "X" finds nothing.
        Run("""
            local first, second = QVFramework.QVObject.New(), QVFramework.QVObject.New()
            see(first:register("x"), second:register("x"), second:isRemoved(), second:getName())
            see(QVFramework.QVObject.sGetObject("x") == first, QVFramework.QVObject.sGetObject("X"), first:getType())
            """);

        Assert.Equal(["true false true nil", "true nil 1"], Seen());
        Assert.Equal(["Object : x名字重复,已经存在同名Module!"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_pass_skips_what_is_unregistered_on_the_way_and_reaches_what_is_registered()
    {
        var first = Register("first");
        var second = Register("second");
        // Runs inside the first object's update: the second is next in line and must be skipped,
        // while the third joins the end and is still reached in this pass.
        first.Once = () =>
        {
            second.unregister();
            Register("third");
        };

        QVObject.sUpdate(0, 0);

        Assert.Equal(["first update", "third update"], calls);
    }

    /// <summary>
    /// Registered again between passes, "a" moves behind "b". Registered again during its own
    /// update it keeps its place, and the running pass must not reach it a second time. Two passes
    /// show that the order holds and no double entry remains.
    /// </summary>
    [Theory]
    [InlineData(false, "b update", "a update")]
    [InlineData(true, "a update", "b update")]
    public void An_object_registered_again_before_the_purge_is_updated_once(bool duringPass, params string[] order)
    {
        var a = Register("a");
        Register("b");
        void RegisterAgain()
        {
            a.unregister();
            a.register("a");
        }

        if (duringPass)
            a.Once = RegisterAgain;
        else
            RegisterAgain();
        QVObject.sUpdate(0, 0);
        QVObject.sUpdate(0, 0);

        Assert.Equal([.. order, .. order], calls);
    }

    [Fact]
    public void Reset_and_clear_reach_an_unregistered_object_until_it_is_purged()
    {
        Register("purged").unregister();
        // The frame purges the first object, so it gets no call below; "listed" is unregistered
        // after it and still does.
        Step();
        Register("listed").unregister();
        Register("kept");
        // Switched on only now, so that the expected lines are those of the reset and the clear.
        QVConfig.isDebug = true;

        QVObject.sReset();
        QVObject.sClear();

        Assert.Equal(["listed reset", "kept reset", "listed deleted", "kept deleted"], calls);
        // GAME_GOD and "kept" are released and then unregistered. "listed" was unregistered
        // before, so it has a release line only.
        Assert.Equal(
            [
                "Object : 释放了 2 个Module", "Object : 释放 GAME_GOD", "Object : xxxxx 反注册 Module : GAME_GOD",
                "Object : 释放 listed", "Object : 释放 kept", "Object : xxxxx 反注册 Module : kept",
            ],
            Logged(LogLevel.Info));
    }

    [Fact]
    public void A_marked_object_is_left_alone_but_keeps_its_name()
    {
        var marked = Register("marked");

        // After the mark, even unregistering does not free the name, yet neither messages nor
        // frames reach the object. A message to the unused name "free" does nothing.
        marked.markRemove();
        marked.unregister();
        QVObject.sSendMessage("marked");
        QVObject.sSendMessage("free");
        Step();

        Assert.Empty(calls);
        Assert.Same(marked, QVObject.sGetObject("marked"));
    }

    [Fact]
    public void A_failure_ends_the_pass_and_the_next_frame_is_whole()
    {
        Register("a").Once = () => throw new GameException("broken");
        Register("b");

        Step(2);

        Assert.Equal(["broken"], Logged(LogLevel.Exception));
        // The first frame stops at "a", and the second reaches both. Late updates are filtered
        // out, as they are not the point here.
        Assert.Equal(["a update", "a update", "b update"], calls.Where(call => call.EndsWith("update")));
    }

    [Fact]
    public void Get_or_create_makes_one_object_and_refuses_another_class()
    {
        Assert.Same(QVObject.sGetObject<QVThread>("jobs"), QVObject.sGetObject<QVThread>("jobs"));
        Assert.Throws<InvalidCastException>(() => QVObject.sGetObject<QVModule>("jobs"));
    }

    [Fact]
    public void The_passes_and_the_beats_of_a_frame_and_the_texts_that_they_pass_allocate_nothing()
    {
        // Joining "ke" and "pt" at run time makes a script build its text in each frame and pass
        // it to C#, so that crossing is measured too.
        Run("""
            QVFramework.QVObject.New():register("kept")
            QVFramework.QVThread.New():register("jobs")
            local gone = QVFramework.QVObject.New() gone:register("gone") gone:unregister()
            local name = "ke"
            UpdateBeat:Add(function() QVFramework.QVObject.sGetObject(name .. "pt") end)
            Wait.Start(function() while true do Wait.Seconds(0.02) end end)
            """);
        // Lets first-time work, such as purging "gone", happen before the measurement.
        Step(10);

        Allocations.AssertNoneOnceWarm(() => Step(10));
        // Texts that crossed before, and the empty one, come back as they were.
        Run("""assert(QVFramework.QVObject.sGetObject("kept") and not QVFramework.QVObject.sGetObject(""))""");
    }

    private Probe Register(string name)
    {
        var probe = new Probe(calls);
        // Fails here when a name is refused, and not later through missing calls.
        Assert.True(probe.register(name));
        return probe;
    }

    private sealed class Probe(List<string> calls) : QVObject
    {
        public Action? Once;

        public (float, float) Times { get; private set; }

        public override void onUpdate(float dtTime, float unscaleDtTime)
        {
            Times = (dtTime, unscaleDtTime);
            calls.Add($"{mName} update");
            // Clears the action before running it, so it runs once even if it throws or leads to
            // another update.
            Interlocked.Exchange(ref Once, null)?.Invoke();
        }

        public override void onLateUpdate(float dtTime, float unscaleDtTime) => calls.Add($"{mName} late");

        public override void onMessage(params object?[]? parms) => calls.Add($"{mName} message");

        public override void onReset() => calls.Add($"{mName} reset");

        public override void onDeleted() => calls.Add($"{mName} deleted");
    }
}
