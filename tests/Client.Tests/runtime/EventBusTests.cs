/*
 * Checks the event bus through which scripts post numbered events to listeners: who is called, in
 * which order, and when a listener leaves. The constructor defines listen, which registers a
 * callback that reports its name and arguments through see, and results, which builds the array a
 * callback may return. A first result of true ends a listener, while nil or false keeps it for
 * later posts. Tags identify listeners within one event, and an empty or missing tag identifies
 * none.
 */
using Engine;

namespace Client.Tests.Runtime;

public class EventBusTests : GameTest
{
    // A listener says its name, does what else it is given, and returns what that returns.
    public EventBusTests() => Run("""
        bus, Type = QVFramework.QVEventManager, QVFramework.QVEventType
        function listen(id, tag, name, also)
            return bus.addListener(id, tag, QVFramework.QVEventListener.EventCallBack(function(...)
                see(name, ...)
                return (also or function() end)(...) or nil
            end))
        end
        results = System.Array.Of
        """);

    [Fact]
    public void A_listener_waits_until_its_first_result_is_true()
    {
        // The result is true only for the number 2, so the third post reaches just the listener
        // that returns nothing, and one entry is left in the list.
        Run("""
            QVFramework.QVConfig.isDebug = true
            local waiting = listen(5, "tag", "waiting", function(number) return results(number == 2) end)
            listen(5, nil, "always")
            for number = 1, 3 do bus.postEvent(5, number) end
            see(waiting:isDone(), bus.findEventList(5).Count)
            """);

        Assert.Equal(["waiting 1", "always 1", "waiting 2", "always 2", "always 3", "true 1"], Seen());
        Assert.Contains("Other : 检测完成: 5_tag", Logged(LogLevel.Info));
    }

    [Fact]
    public void Logic_listeners_hear_every_post_and_their_own_twice()
    {
        // An event's own listeners come first and the logic listeners after them. A post of
        // event_logic goes through both stages, so its listener hears "b" twice.
        Run("""
            listen(Type.event_logic, "", "logic")
            listen(Type.event_Game_Start, "", "start")
            bus.postEvent(9, "a", nil) bus.postEvent(6) bus.postEvent(Type.event_logic, "b")
            """);

        Assert.Equal(["logic a nil", "start", "logic", "logic b", "logic b"], Seen());
    }

    [Fact]
    public void A_tag_replaces_its_like_and_no_tag_replaces_nothing()
    {
        // The second A takes the place of the first but joins at the end, giving B2, 3, A4, 5. A
        // listener already marked as removed neither replaces B2 nor is called.
        Run("""
            for i, tag in ipairs({ "A", "B", "", "A", "" }) do listen(5, tag, tag .. i) end
            local removed = QVFramework.QVEventListener.New(5, "B", error)
            removed:markRemoved()
            bus.addListener(removed)
            bus.postEvent(5)
            """);

        Assert.Equal(["B2", "3", "A4", "5"], Seen());
    }

    [Fact]
    public void A_removed_listener_stays_listed_until_the_next_post()
    {
        // Removal only marks a listener, so findEventData still finds A until a post clears it
        // out, without calling it. The empty tag finds nothing, even though held is listed under
        // it.
        Run("""
            local tagged = listen(5, "A", "tagged")
            local held = listen(5, "", "held")
            see(bus.removeListener(5, "A"), bus.removeListener(5, "B"), bus.removeListener(6, "A"))
            see(bus.removeListener(held), bus.findEventData(5, "A") == tagged, bus.findEventData(5, ""))
            bus.postEvent(5)
            see(bus.findEventData(5, "A"), bus.findEventList(6))
            """);

        Assert.Equal(["true false false", "true true nil", "nil nil"], Seen());
    }

    [Fact]
    public void Replacing_listeners_during_a_pass_skips_nobody_who_is_still_waiting()
    {
        // Replacements join the end of the list and wait for the next post. Old C is replaced
        // before its turn and stays silent, B still gets its turn, and replacer leaves by
        // returning true.
        Run("""
            listen(5, "A", "old A")
            listen(5, nil, "replacer", function()
                listen(5, "A", "new A")
                listen(5, "C", "new C")
                return results(true)
            end)
            listen(5, "B", "B")
            listen(5, "C", "old C")
            bus.postEvent(5) see("-") bus.postEvent(5)
            """);

        Assert.Equal(["old A", "replacer", "B", "-", "B", "new A", "new C"], Seen());
    }

    [Theory]
    [InlineData("error('broken')", "broken")]
    [InlineData("return results(1)", "must be a boolean")]
    public void A_listener_that_fails_ends_the_post(string body, string problem)
    {
        // Neither the next listener of the event nor the one on event 2 is called after the
        // failure.
        Run($"listen(5, nil, 'first', function() {body} end) listen(5, nil, 'second') listen(2, nil, 'logic')");

        Assert.Contains(problem, Fails("bus.postEvent(5)"));
        Assert.Equal(["first"], Seen());
    }

    [Fact]
    public void A_listener_gets_its_table_and_then_each_posted_value_as_its_form_says()
    {
        // The owner passed last comes back as the callback's first argument, ahead of the posted
        // values.
        Run("""
            local owner = { name = "owner" }
            bus.addListener(7, nil, function(self, ...) see(self.name, ...) return nil end, owner)
            bus.postEvent(7, 1, "two")
            """);

        Assert.Equal(["owner 1 two"], Seen());
        Assert.Contains("call: function(...: any): any[]?, self?: table)", Fails("bus.addListener(7, nil, 5)"));
    }

    [Fact]
    public void After_clear_a_listener_that_is_still_held_calls_nothing()
    {
        // Clearing drops the list and also disarms the listener, so a direct check on the held
        // reference returns false and calls nothing.
        Run("local held = listen(5, nil, 'held') bus.clear() bus.postEvent(5) see(held:check(), bus.findEventList(5))");

        Assert.Equal(["false nil"], Seen());
    }
}
