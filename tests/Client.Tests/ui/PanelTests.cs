/*
 * Checks the life of QVUI panels: ids and their reuse, the binding of script tables, elements
 * addressed by item id, copies, child lists and the table of atlases. The constructor writes the
 * template Shop, and a test opens it or links a bare object with QVUI.link. In a new game the
 * opened shop has id 0 and its active child Tab id 1, while Hidden has none until something wakes
 * or copies it. The last test repeats the whole cycle to show that neither side keeps memory.
 */
using Engine;
using QVFramework;

namespace Client.Tests.UI;

public class PanelTests : PanelTest
{
    /// <summary>
    /// An item id is the position in a list, so Buy is button 0 and the ~ after it leaves slot 1
    /// empty. Rows and Tab lie to the sides, so a click at 640, 360 meets Buy. Tab's offset and
    /// scale give its copy a world matrix worth comparing.
    /// </summary>
    public PanelTests() => WriteTemplate("Shop", """
        Canvas:
        QVUI: { panels: ., buttons: [Buy, ~], toggles: Agree, rectTransforms: Rows, childList: [Tab, Hidden] }
        children:
          - { name: Buy, Image: {}, Button: {}, ButtonCell: {}, EventDecorate: { events: [click, press] } }
          - { name: Agree, Toggle: {}, ToggleCell: {} }
          - name: Rows
            RectTransform: { Position: [-300, 0] }
            children:
              - { name: First, Button: {}, PendraCell: {}, PendraButton: { cell: . } }
              - { name: Second, Button: {} }
              - { name: Title, Text: {} }
          - name: Tab
            RectTransform: { Position: [300, 20] }
            scale: 2
            QVUI: { toggles: Pick }
            children:
              - { name: Pick, Toggle: { IsOn: true } }
          - { name: Hidden, active: false, QVUI: {} }
        """);

    [Fact]
    public void Panels_take_the_lowest_free_id_and_the_table_grows_when_it_is_full()
    {
        // Ids 0 to 63 fill the table. GetUI(64) is evaluated before the next make(), so it is
        // still out of range; that make() then gets 64 and enlarges the table, after which 127 is
        // merely empty. With 3 and 0 freed, the next ids are 0, 3 and 65.
        Run("""
            function make() return QVUI.link(Engine.SceneObject.New(), {}) end
            made = {}
            for i = 0, 63 do made[i] = make(); assert(made[i].id == i) end
            see(QVUI.GetUI(-1), QVUI.GetUI(64), make().id, QVUI.GetUI(127))
            made[3].SceneObject:DestroyNow()
            made[0].SceneObject:DestroyNow()
            see(QVUI.GetUI(3), make().id, make().id, make().id)
            """);

        Assert.Equal(["nil nil 64 nil", "nil 0 3 65"], Seen());
        // Only ids outside the table are logged; the empty entries 127 and 3 give nil quietly.
        Assert.Equal(["Game : ui无法找到: -1", "Game : ui无法找到: 64"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_table_learns_its_id_before_it_wakes_and_loses_it_before_it_is_destroyed()
    {
        Run("""
            local function tell(self) see(self.UI_ID, self.Behaviour.id) end
            shop = open("Shop", { awake = tell, onDestroy = tell })
            """);
        Assert.Contains("needs a table", Fails("shop.Behaviour:attachScript(nil)"));
        Run("""
            shop.object:DestroyNow()
            see(shop.Behaviour, QVUI.GetUI(0))

            local object, late = Engine.SceneObject.New(), {}
            object:SetActive(false)
            local ui = QVUI.link(object, late)
            object:SetActive(true)
            see(late.UI_ID, ui.id)
            """);

        // Awake sees the id on both sides. In onDestroy the table already has -1 while the panel
        // still has 0, and afterwards both links are gone. A table linked to an inactive object
        // keeps -1 even when the panel wakes with id 0.
        Assert.Equal(["0 0", "-1 0", "nil nil", "-1 0"], Seen());
    }

    [Fact]
    public void A_panel_whose_table_fails_while_it_is_destroyed_still_frees_its_id()
    {
        // The second shop gets id 0 again, which shows that the error in onDestroy was logged
        // without stopping the clean-up.
        Run("""
            open("Shop", { onDestroy = function() error("till is open") end }).object:DestroyNow()
            see(QVUI.GetUI(0), open("Shop").UI_ID)
            """);

        Assert.Equal(["nil 0"], Seen());
        Assert.Contains("till is open", Assert.Single(Logged(LogLevel.Exception)));
    }

    [Fact]
    public void A_panel_that_was_never_shown_is_destroyed_like_any_other()
    {
        // Hidden and its copy are inactive throughout. Still onDestroy runs, the table loses its
        // Behaviour, and the list of children shrinks from Tab and Hidden to one.
        Run("""
            local shop = open("Shop").Behaviour
            local script = { onDestroy = function(self) see("gone", self.UI_ID) end }
            QVUI.GetUI(QVUI.CopyChild(0, 1)):attachScript(script)
            script.Behaviour.SceneObject:DestroyNow()
            shop:getObject("Hidden"):DestroyNow()
            see(rawget(script, "Behaviour") == nil, shop:GetUIElementArrayByType("Type_UI").Length)
            """);

        Assert.Equal(["gone -1", "true 1"], Seen());
    }

    /// <summary>
    /// A new element takes the first empty slot or the end: First fills button slot 1, Title
    /// follows Rows as transform 1, and the panel itself follows Tab and Hidden as 2. The result is
    /// -1 for an unknown path, a component of the wrong kind, the kind Struct, or a panel id that
    /// is not in use.
    /// </summary>
    [Theory]
    [InlineData("QVUI.AddButton(id, 'Buy')", 0)]
    [InlineData("QVUI.AddButton(id, 'Rows/First')", 1)]
    [InlineData("QVUI.AddText(id, 'Rows/Title')", 0)]
    [InlineData("QVUI.AddTransform(id, 'Rows/Title')", 1)]
    [InlineData("QVUI.AddUIElement(id, 'Buy', 'Type_Image')", 0)]
    [InlineData("ui:AddUIElement('Hidden', 'Type_UI')", 1)]
    [InlineData("QVUI.AddUIElement(id, ui, 'UI')", 2)]
    [InlineData("QVUI.AddUIElement(id, 0, 'Second', 'Button')", 1)]
    [InlineData("QVUI.AddUIElement(id, ui:getComponent('Buy', 'Image'), 'Image')", 0)]
    [InlineData("QVUI.AddUIElement(id, ui:getComponent('Buy', 'Image'), 'Button')", -1)]
    [InlineData("QVUI.AddUIElement(id, ui, 'Struct')", -1)]
    [InlineData("QVUI.AddUIElement(id, 'Buy', 'Type_Struct')", -1)]
    [InlineData("QVUI.AddUIElement(id, 0, 'Nobody', 'Button')", -1)]
    [InlineData("QVUI.AddTransform(id, 'Hidden')", -1)]
    [InlineData("QVUI.AddText(id, 'Buy')", -1)]
    [InlineData("QVUI.AddText(id, 'Nobody')", -1)]
    [InlineData("QVUI.AddButton(9, 'Buy')", -1)]
    public void Adding_an_element_gives_its_item_id(string call, int itemId)
    {
        Run("ui = open('Shop').Behaviour; id = ui.id");

        // The second call must find the element already listed and return the same id instead of
        // adding it again.
        Assert.Equal([itemId, itemId], [Eval<int>(call), Eval<int>(call)]);
        Assert.Empty(Logged(LogLevel.Error));
    }

    /// <summary>
    /// Kind names are matched exactly, including case and trailing spaces. A wrong one raises an
    /// error even if the path leads nowhere, unlike the cases that return -1.
    /// </summary>
    [Theory]
    [InlineData("QVUI.AddUIElement(0, ui, 'button')", "Type_button")]
    [InlineData("QVUI.AddUIElement(0, 0, 'Nobody', 'Button ')", "Type_Button ")]
    [InlineData("QVUI.AddUIElement(0, 'Buy', 2)", "invalid arguments to method: QVFramework.QVUI.AddUIElement")]
    public void A_kind_that_is_none_is_a_script_error(string call, string message)
    {
        Run("ui = open('Shop').Behaviour");

        Assert.Contains(message, Fails(call));
    }

    /// <summary>
    /// Cut to 32 bits, 2^32 would be 0 and would switch off Buy, so such numbers have to be refused
    /// before they are converted.
    /// </summary>
    [Theory]
    [InlineData("QVUIButton.Get(0, 1e12)", "'Get' (int from -2147483648 to 2147483647 expected, got 1000000000000)")]
    [InlineData("QVUIButton.SetActive(0, 2^32, false)", "bad argument #2 to 'SetActive' (int from")]
    [InlineData("QVUI.GetUI(-2^31 - 1)", "bad argument #1 to 'GetUI' (int from")]
    public void An_id_beyond_an_integer_is_an_argument_error_and_addresses_no_element(string call, string message)
    {
        Run("QVUIButton = QVFramework.QVUIButton; open('Shop')");

        Assert.Contains(message, Fails(call));
        // A fraction within the range is accepted and cut off, so 0.9 addresses element 0. Buy
        // must still be active after the refused call.
        Assert.True(Eval<bool>("QVUIButton.Get(0, 0.9).SceneObject.IsActive"));
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void The_id_of_a_destroyed_element_is_not_given_out_again()
    {
        // Buy's slot 0 stays dead, so First gets the empty slot 1 and Second gets 2. Taking Second
        // makes the array grow from 2 to 66 entries, and asking for 66, just past the end, gives
        // nil without a log entry.
        Run("""
            local ui = open("Shop").Behaviour
            ui:getObject("Buy"):DestroyNow()
            see(QVUI.AddButton(0, "Rows/First"), QVUI.AddButton(0, "Rows/Second"))
            see(ui:GetUIElementArrayByType("Type_Button").Length, ui:GetUIElementArrayByType("Type_Struct"))
            see(ui:GetUIElementById("Type_Button", 0), ui:GetUIElementById("Type_Button", 66),
                ui:GetUIElementById("Type_Button", 2).Name, ui:GetUIElementById("Type_UI", 1).Name)
            """);

        Assert.Equal(["1 2", "66 nil", "nil nil Second Hidden"], Seen());
        Assert.Empty(Logged(LogLevel.Error));
    }

    [Fact]
    public void A_copy_answers_to_the_item_ids_of_its_source_and_to_its_own_table()
    {
        // The shop has id 0 and its Tab id 1, so the copy gets 2. Setting the copy's toggle leaves
        // the source's alone, and copying the unknown panel 9 gives -1. The source is hidden so
        // that the click can reach the copy at the same place.
        Run("""
            local Toggle = QVFramework.QVUIToggle
            local shop = open("Shop", { OnClick_Buy = function() see("source") end })
            QVUI.SetUIVisible(shop.UI_ID, false)
            local copy = QVUI.Copy(shop.UI_ID)
            Toggle.SetIsOn(copy, 0, true)
            see(copy, Toggle.GetIsOn(shop.UI_ID, 0), Toggle.GetIsOn(copy, 0), QVUI.Copy(9))

            QVUI.GetUI(copy):attachScript({ OnClick_Buy = function(self) see("copy", self.UI_ID) end })
            QVUI.SetUIVisible(copy, true)
            see(QVUI.GetUI(copy).id)
            """);
        Click(640, 360);

        Assert.Equal(["2 false true -1", "2", "copy 2"], Seen());
    }

    [Fact]
    public void A_child_is_copied_beside_itself_and_leaves_its_parents_list_when_it_is_destroyed()
    {
        var shop = Eval<QVUI>("open('Shop').Behaviour")!;
        var (tab, hidden) = (shop.childList[0]!, shop.childList[1]!);

        var tabCopy = Eval<QVUI>("QVUI.GetUI(QVUI.CopyChild(0, 0))")!;
        var hiddenCopy = Eval<QVUI>("QVUI.GetUI(QVUI.CopyChild(0, 1))")!;

        Assert.Equal((shop, shop.Transform), (tabCopy.parent, tabCopy.Transform.Parent));
        Assert.Equal(tab.Transform.LocalToWorld, tabCopy.Transform.LocalToWorld);
        // The lists of the copy must point into the copy, not back to the toggle of the source.
        Assert.True(tabCopy.toggles[0]!.Transform.IsWithin(tabCopy.Transform));
        Assert.False(hiddenCopy.SceneObject.IsActive);
        // The parent's list still has two entries, so index 2 is out of range: copies are not
        // added to it.
        Assert.Equal(-1, Eval<int>("QVUI.CopyChild(0, 2)"));

        tab.SceneObject.DestroyNow();
        Assert.Equal([hidden], shop.childList);
        // This destroys the component and not its object, so Hidden lives on and has to lose its
        // reference to the parent.
        shop.DestroyNow();
        Assert.Null(hidden.parent);
    }

    [Fact]
    public void A_child_added_by_a_script_leaves_its_parents_list_when_it_is_destroyed()
    {
        // Unlike buttons, children close the gap: once first is destroyed, the second pocket moves
        // from 1 to 0 and the new one gets 1. An id of a child is therefore valid only until an
        // earlier child goes.
        Run("""
            local bag = QVUI.link(Engine.SceneObject.New("Bag"), {})
            local function pocket() return QVUI.link(Engine.SceneObject.New("Pocket"), {}) end
            local first = pocket()
            see(QVUI.AddUIElement(bag.id, first, "UI"), QVUI.AddUIElement(bag.id, pocket(), "UI"))
            first.SceneObject:DestroyNow()
            see(bag:GetUIElementArrayByType("Type_UI").Length, QVUI.AddUIElement(bag.id, pocket(), "UI"))
            bag.SceneObject:DestroyNow()
            """);

        Assert.Equal(["0 1", "1 1"], Seen());
    }

    [Fact]
    public void A_child_in_a_second_list_keeps_its_first_parent_and_stays_there_as_a_dead_entry()
    {
        // The pocket is item 0 in both lists, but bag was first and stays its parent. Its
        // destruction empties bag's list alone; box keeps a dead entry at 0, so late gets 1.
        // Destroying both owners afterwards must cope with that entry.
        Run("""
            local bag, box = QVUI.link(Engine.SceneObject.New("Bag"), {}), QVUI.link(Engine.SceneObject.New("Box"), {})
            local pocket = QVUI.link(Engine.SceneObject.New("Pocket"), {})
            see(QVUI.AddUIElement(bag.id, pocket, "UI"), QVUI.AddUIElement(box.id, pocket, "UI"))
            pocket.SceneObject:DestroyNow()
            local late = QVUI.link(Engine.SceneObject.New("Late"), {})
            see(bag:GetUIElementArrayByType("Type_UI").Length, box:GetUIElementArrayByType("Type_UI").Length,
                QVUI.AddUIElement(box.id, late, "UI"))
            bag.SceneObject:DestroyNow()
            box.SceneObject:DestroyNow()
            """);

        Assert.Equal(["0 0", "0 1 1"], Seen());
    }

    [Fact]
    public void Cells_are_named_through_their_buttons_and_toggles()
    {
        var shop = Eval<QVUI>("open('Shop').Behaviour")!;

        // The cell of First is reached through its PendraButton. A button without a cell, a kind
        // without cells and a toggle id with no toggle must pass without an error.
        Run("""
            local ui = QVUI.GetUI(0)
            ui:SetCallNameForCell(0, "Type_Button", "Offer")
            ui:SetCallNameForCell(QVUI.AddButton(0, "Rows/First"), "Type_Button", "Row")
            ui:SetCallNameForCell(QVUI.AddButton(0, "Rows/Second"), "Type_Button", "No cell")
            ui:SetCallNameForCell(0, "Type_Image", "No kind")
            ui:SetSoundIdForCell(0, "Type_Toggle", 7)
            ui:SetSoundIdForCell(1, "Type_Toggle", 8)
            """);

        var cells = shop.SceneObject.GetComponentsBelow<GroupCell>();
        Assert.Equal(("Offer", 7, "Row"), (cells[0].callName, cells[1].soundId, cells[2].callName));
    }

    [Fact]
    public void The_table_of_atlases_reuses_cleared_and_unloaded_entries()
    {
        // Clearing 1 frees that entry and clearing the unused 3 does no harm, so the next ids are
        // 1 and 3. Entries whose bundle was unloaded count as free, hence the final 0. The
        // function cache reads the global bundle when called, so the shop must be opened again
        // before it.
        Run("""
            open("Shop")
            local function cache() return QVUI.CacheAssetBundle(bundle) end
            see(cache(), cache(), cache())
            QVUI.ClearAssetBundle(1)
            QVUI.ClearAssetBundle(3)
            see(cache(), cache())
            QVUI.ClearAllAssetBundle()
            see(cache(), cache())
            bundle:Unload(false)
            bundle = nil
            open("Shop")
            see(cache())
            """);

        Assert.Equal(["0 1 2", "1 3", "0 1", "0"], Seen());
    }

    [Fact]
    public void Ten_thousand_opened_and_destroyed_panels_leave_nothing_behind()
    {
        // The weak keys of held let its entries vanish once nothing else refers to them. The click
        // function captures its own button and a child's table, a cycle that crosses between
        // script and host. The assert requires the previous panel's id to be free again.
        Run("""
            held, clicks = setmetatable({}, { __mode = "k" }), 0
            function openShop()
                shop = open("Shop", { OnClick_Buy = function() clicks = clicks + 1 end })
                local button, neverShown = QVFramework.QVUIButton.Get(shop.UI_ID, 0), {}
                QVFramework.QVUIButton.SetOnClickFunc(shop.UI_ID, 0, function() return button, neverShown end)
                QVUI.link(QVUI.GetUI(QVUI.CopyChild(shop.UI_ID, 1)).SceneObject, neverShown)
                held[shop], held[shop.OnClick_Buy], held[neverShown] = true, true, true
                assert(shop.UI_ID == 0)
            end
            function closeShop() shop.object:Destroy(); shop = nil end
            """);
        // The first thousand rounds let caches and buffers reach their usual size, so that the
        // comparison measures growth per panel and not the start.
        var early = OpenAndDestroy(1_000);

        var late = OpenAndDestroy(9_000);

        Assert.Equal(10_000, Eval<int>("clicks"));
        Assert.Null(Eval<object>("next(held)"));
        // The script side may grow by 50 bytes a panel, 450,000 in total, and the host by 200,
        // 1,800,000 in total. The lower bound lets memory shrink.
        Assert.InRange(late.Script - early.Script, long.MinValue, 9_000 * 50);
        Assert.InRange(late.Host - early.Host, long.MinValue, 9_000 * 200);
        // This id is outside a table that has not grown, so the call logs an error. It must be the
        // sole one of the test, which also shows that the rounds logged none.
        Assert.Null(QVUI.GetUI(QVUI.ARRAY_INCREASE_LENGTH));
        Assert.Single(Logged(LogLevel.Error));
    }

    /// <summary>
    /// Opens, clicks and closes a shop the given number of times and returns the bytes still in use
    /// on both sides after collecting. The click makes sure that the handlers were really called
    /// before they are dropped.
    /// </summary>
    private (long Script, long Host) OpenAndDestroy(int times)
    {
        for (int i = 0; i < times; i++)
        {
            Run("openShop()");
            Click(640, 360);
            Run("closeShop()");
            // Destroy takes effect with the frame, so the panel must be gone before the next one
            // opens and expects id 0.
            Step();
        }

        // Each side frees what only the other side's garbage held.
        for (int round = 0; round < 3; round++)
        {
            GC.Collect();
            Game.State.CollectGarbage();
        }

        return (Game.State.UsedBytes, GC.GetTotalMemory(forceFullCollection: true));
    }
}
