/*
 * Tests how pointer input and selection on a panel's elements become calls of Lua handlers named
 * after the event and the element. The constructor opens Pad with a recording table as its script;
 * tests wire Buy with QVUITools.FormatSetTrigger, or use the wiring in Tip's template, then play
 * input and compare the calls that Seen() returns. Seen() also empties the record, so a second
 * call lists only what came since.
 */
using Engine;
using Engine.EventSystems;

namespace Client.Tests.UI;

public class PointerEventTests : PanelTest
{
    public PointerEventTests()
    {
        // Buy sits in the middle of the screen, 640,360, and Tip 300 to its right, at 940,360; the
        // clicks below rely on that.
        WriteTemplate("Pad", """
            Canvas:
            QVUI:
            children:
              - { name: Buy, Image: {} }
              - name: Tip
                RectTransform: { Position: [300, 0] }
                Image:
                EventDecorate: { events: [hover, select, click] }
            """);
        Run("pad = open('Pad', listener()); buy = pad.Behaviour:getObject('Buy')");
    }

    /// <summary>
    /// A blank cell name falls back to the element's name, Buy, but the index is still appended.
    /// Calls come as press, release, click whatever the order of the tokens.
    /// </summary>
    [Theory]
    [InlineData("pad.Behaviour, buy, 'click|press'", "Buy", "")]
    [InlineData("pad.UI_ID, buy, 'press|click', 'Item', 7", "Item", " 7")]
    [InlineData("pad.Behaviour, buy, 'click|press', '', 7", "Buy", " 7")]
    public void A_tap_is_a_press_a_release_and_a_click(string wiring, string name, string index)
    {
        Run($"QVUITools.FormatSetTrigger({wiring})");

        Click(650, 370);

        string press = $"{name}{index} 650,370 650,370 -1";
        Assert.Equal([$"OnPressDown_{press}", $"OnPressUp_{press}", $"OnClick_{name}{index}"], Seen());
        Assert.Equal(650, Eval<float>("QVFramework.EventDelegateBase.mCurrentEventData.Position.x"));
    }

    /// <summary>
    /// With 'Item', 7 the press and release report Item 7 and OnDrag reports Item, while begin and
    /// end keep Buy. The press became a drag, so the wired click is not called.
    /// </summary>
    [Theory]
    [InlineData("", "Buy", "Buy")]
    [InlineData(", 'Item', 7", "Item", "Item 7")]
    public void Only_the_steps_of_a_drag_go_by_the_call_name_and_none_has_the_index(
        string cell, string dragged, string pressed)
    {
        Run($"QVUITools.FormatSetTrigger(pad.UI_ID, buy, 'click|press|drag'{cell})");
        Step();

        Host.Input.MoveTo(new(640, 360));
        Host.Input.Press();
        Step();
        Host.Input.MoveTo(new(660, 360));
        Step();
        Host.Input.Release();
        Step();

        Assert.Equal(
            [
                $"OnPressDown_{pressed} 640,360 640,360 -1",
                "OnBeginDrag_Buy 640,360 660,360 -1",
                $"OnDrag_{dragged} 640,360 660,360 -1",
                $"OnPressUp_{pressed} 640,360 660,360 -1",
                "OnEndDrag_Buy 640,360 660,360 -1",
            ],
            Seen());
    }

    /// <summary>
    /// A blank token, Click with a capital and a token with a leading space add nothing, drag adds
    /// three entries and a repeated click adds two. The last case empties the entries Tip had from
    /// its template: hover and select are no tokens here.
    /// </summary>
    [Theory]
    [InlineData("click||Click|drag", "Click BeginDrag Drag EndDrag")]
    [InlineData("press|click|click", "Up Down Click Click")]
    [InlineData(" click|hover|select", "")]
    public void A_format_replaces_the_entries_with_those_of_its_exact_tokens(string format, string kinds)
    {
        Run($"tip = pad.Behaviour:getObject('Tip'); QVUITools.FormatSetTrigger(pad.UI_ID, tip, '{format}')");

        var trigger = Eval<EventTrigger>("tip:GetComponent('EventTrigger')")!;
        Assert.Equal(kinds, string.Join(' ', trigger.Entries.Select(entry => entry.Kind)));
    }

    [Fact]
    public void The_events_of_a_template_reach_the_nearest_panel_but_a_selection_by_script_does_not()
    {
        Click(940, 360);
        Click(640, 360);
        Run("Engine.EventSystems.EventSystem.Selected = pad.Behaviour:getObject('Tip')");

        Assert.Equal(
            ["OnPointerEnter_Tip", "OnSelect_Tip", "OnClick_Tip", "OnPointerExit_Tip", "OnDeselect_Tip"], Seen());
    }

    [Fact]
    public void A_handler_is_looked_up_once_for_each_table_but_the_index_is_read_every_time()
    {
        Run("QVUITools.FormatSetTrigger(0, buy, 'click', 'Item', 1)");
        Click(640, 360);
        // The same table is attached again, so the handler found as OnClick_Item stays in use and
        // only the index changes to 2.
        Run("QVUITools.FormatSetTrigger(0, buy, 'click', 'Other', 2); pad.Behaviour:attachScript(pad)");
        Click(640, 360);
        Assert.Equal(["OnClick_Item 1", "OnClick_Item 2"], Seen());

        Run("bare = {}; pad.Behaviour:attachScript(bare)");
        Click(640, 360);
        // The click before this searched bare in vain and that result is kept, so a handler added
        // now is not called; attaching another table starts a new search.
        Run("function bare:OnClick_Other() see('too late') end");
        Click(640, 360);
        Run("bare.Behaviour:attachScript(listener())");
        Click(640, 360);
        Assert.Equal(["OnClick_Other 2"], Seen());
    }

    /// <summary>
    /// The error is logged and the tap goes on to the release, whose handler destroys the panel, so
    /// no click is recorded after it.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_one_may_destroy_its_own_panel()
    {
        Run("""
            QVUITools.FormatSetTrigger(0, buy, "press|click")
            function pad:OnPressDown_Buy() error("out of stock") end
            function pad:OnPressUp_Buy() see("closing"); self.object:DestroyNow() end
            """);

        Click(640, 360);

        Assert.Contains("out of stock", Assert.Single(Logged(LogLevel.Exception)));
        Assert.Equal(["closing"], Seen());
    }

    [Fact]
    public void A_handler_may_hand_its_panel_to_another_table_in_the_middle_of_a_tap()
    {
        // The click goes to the table attached at that moment, not to the one that received the
        // press.
        Run("""
            QVUITools.FormatSetTrigger(0, buy, "press|click")
            function pad:OnPressUp_Buy()
                self.Behaviour:attachScript({ OnClick_Buy = function() see("next table") end })
                see("handed over")
            end
            """);

        Click(640, 360);

        Assert.Equal(["OnPressDown_Buy 640,360 640,360 -1", "handed over", "next table"], Seen());
    }

    [Fact]
    public void Events_go_to_the_receiver_that_was_wired_and_to_no_other()
    {
        // No panel has the id 64: one error is logged, and the click is not passed to Pad instead.
        Run("QVUITools.FormatSetTrigger(64, buy, 'click')");
        Click(640, 360);
        Run("""
            local script = { OnClick_Buy = function() see("plain receiver") end }
            receiver = QVFramework.QVBehaviour.link(Engine.SceneObject.New(), script, QVFramework.EventDelegateBase)
            QVUITools.FormatSetTrigger(receiver, buy, "click")
            """);
        Click(640, 360);
        Run("receiver:DestroyNow()");
        Click(640, 360);

        Assert.Equal(["plain receiver"], Seen());
        Assert.Equal(["Game : ui无法找到: 64"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_panel_lets_go_of_the_handlers_of_rows_that_are_gone()
    {
        // Weak keys let held count only handlers that something else keeps. The last one is still
        // in pad.OnClick_Buy, hence at least 1; 20 allows a few to linger but not all 100.
        Run("""
            held = setmetatable({}, { __mode = "k" })
            QVUITools.FormatSetTrigger(0, buy, "click")
            """);
        for (int i = 0; i < 100; i++)
        {
            Run("""
                row = buy:Clone(pad.object.Transform)
                pad.OnClick_Buy = function() see(row.Name) end
                held[pad.OnClick_Buy] = true
                """);
            Click(640, 360);
            Run("row:DestroyNow()");
        }

        Assert.Equal(100, Seen().Length);
        Run("collectgarbage(); count = 0; for _ in pairs(held) do count = count + 1 end");
        Assert.InRange(Eval<int>("count"), 1, 20);
    }
}
