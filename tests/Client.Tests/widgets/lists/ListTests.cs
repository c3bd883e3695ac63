/*
 * Tests a list that shows many items through a pool of few cells, binding a cell to an item that
 * comes into view and returning it afterwards. MakeList binds nothing yet; the first Step or a
 * refill does. A test then scrolls by pointer, wheel, bar, speed or script, and reads the outcome
 * from PlaceOf, LastStart and LastEnd, or from Seen, which gives what scripts noted since it was
 * last asked. Places count from the middle of the list, so the view runs from -100 to 100 upwards
 * and from -150 to 150 sideways.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Widgets;

public class ListTests : ListTest
{
    [Fact]
    public void A_script_hears_of_each_binding_and_each_return()
    {
        var list = MakeList(count: 2, cells: 6);
        Run("""
            list.onScrollCellIndexChange = function(owner, cell, kind) see(owner == list, cell.Name, kind) end
            list.onCellIndexChanged:Add(function(...) see("bound", ...) end)
            list.onCellIndexReturn:Add(function(...) see("returned", ...) end)
            """);
        Step();
        // The notices give the number of the cell and then the item, counted from 1 where C#
        // counts from 0. The single callback is told before the listeners of the event.
        Assert.Equal(["true Cell1 0", "bound 1 1 0", "true Cell2 0", "bound 2 2 0"], Seen());

        Run("list.onScrollCellIndexChange = nil; list.totalCount = 1; list:RefillCells()");
        Assert.Equal(["bound 1 1 0", "returned 2 0 0"], Seen());

        // GetTransIndex turns an item's index into a cell number, or -1 when no cell shows it.
        // GetDataIndex(2) still gives 1, the index that the returned cell 2 held last, while 7 is
        // beyond the six cells.
        Run("see(list:GetTransIndex(0), list:GetTransIndex(1), list:GetDataIndex(2), list:GetDataIndex(7))");
        Run("list:ClearCells(); see(list.totalCount, list.verticalNormalizedPosition, list.movementType)");
        Assert.Equal(["1 -1 1 -1", "returned 1 0 0", "0 0.5 Elastic"], Seen());

        // Setting the event to nil drops its listener, so this ClearCells returns its cell
        // unheard. Cell 3 is bound because the pool hands out an unused cell before those that
        // came back.
        Run("list.onCellIndexReturn = nil; list.totalCount = 1");
        Step();
        list.ClearCells();
        Assert.Equal(["bound 3 1 0"], Seen());
    }

    [Fact]
    public void Scripts_reach_the_scrolling_under_the_list_s_own_names_only()
    {
        MakeList(count: 50);
        Step();

        Run("""
            list.onValueChanged:Add(function(place) see(place.y) end)
            list.velocity = Vector2.New(0, 500)
            list:StopMovement()
            list.verticalNormalizedPosition = 1
            see(list.velocity.y, list.Velocity)
            """);
        Step();

        // The listener's line comes last, since a new position is announced in the next Step and
        // not at the moment it is set.
        Assert.Equal(["0 nil", "1"], Seen());
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [Theory]
    [InlineData("list:ClearCells()")]
    [InlineData("list.totalCount = 0; list:RefillCells()")]
    public void A_cell_that_is_being_destroyed_can_empty_its_list(string emptying)
    {
        MakeList(count: 3, cells: 6);
        Step();

        // The linked onDestroy runs within DestroyNow, so the list is emptied while one of its own
        // cells is on its way out.
        Run($$"""
            local content = list.content
            local cell = content:GetChild(2).SceneObject
            QVFramework.QVBehaviour.link(cell, { onDestroy = function() {{emptying}} end })
            cell:DestroyNow()
            see(content.ChildCount)
            """);

        Assert.Equal(["0"], Seen());
    }

    [Theory]
    [InlineData(Column, "TopEdge", 30)]
    [InlineData(Column, "TopEdge", 5)]
    [InlineData("Column: { Spacing: 7, Padding: 12 }", "Center", 30)]
    [InlineData("GridLayoutGroup: { CellSize: 60, Spacing: 5, Columns: 4 }", "TopEdge", 30)]
    public void Cells_follow_the_pointer_exactly_while_rows_come_and_go(string layout, string anchor, int cells)
    {
        var list = MakeList(count: 500, layout, anchor: anchor, cells: cells);
        Step(60);
        // GetCount is the number of items in a row, so the item at that index begins the second
        // row, and the pitch is a cell with its spacing: 65 for cells of 60 spaced by 5.
        float pitch = PlaceOf(list, 0).Y - PlaceOf(list, list.GetCount()).Y;
        float top = PlaceOf(list, 0).Y;

        Drag(new(0, 1));
        for (int travel = 30; travel < 900; travel += 30)
        {
            Host.Input.MoveTo(Middle + new Vector2(0, 12 + travel));
            Step();
            int index = list.LastEnd() - 1;
            // The division is of whole numbers and gives the row: with four columns, item 9 is in
            // row 2 and belongs 130 below where item 0 would now be.
            Assert.Equal(top + travel - index / list.GetCount() * pitch, PlaceOf(list, index).Y, 0.01f);
            // The last bound row has to reach within 10 of the lower edge at -100, or the view
            // would show a gap. The margin leaves room for a spacing of 7.
            Assert.True(PlaceOf(list, index).Y <= -90);
        }
    }

    [Theory]
    [InlineData("PendraVertical", 0, -1, 0, 40)]
    [InlineData("PendraVertical", 1, 0, 0, 40)]
    [InlineData("PendraHorizontal", 1, 0, 40, 0)]
    [InlineData("PendraHorizontal", 0, 1, -40, 0)]
    public void The_wheel_moves_the_content_against_its_turn_upwards_and_with_its_turn_sideways(
        string kind, float right, float up, float movedX, float movedY)
    {
        bool isVertical = kind == "PendraVertical";
        // Unrestricted, because one case moves the content 40 past its start, where a clamped or
        // elastic list would not let it rest.
        var list = MakeList(
            count: 100,
            isVertical ? Column : "Row: { ChildHeight: Fill }",
            kind,
            "movementType: Unrestricted, scrollSensitivity: 40",
            isVertical ? "TopEdge" : "LeftEdge");
        Step();
        var before = PlaceOf(list, 0).Min;

        Host.Input.MoveTo(Middle);
        Host.Input.TurnWheel(new(right, up));
        Step();

        Assert.Equal(new Vector2(movedX, movedY), PlaceOf(list, 0).Min - before);
    }

    [Fact]
    public void A_list_at_rest_binds_nothing_wherever_it_stands()
    {
        var list = MakeList(count: 100, fields: "threshold: 50");
        int bindings = 0;
        list.onCellIndexChanged.Add((_, _, _) => bindings++);
        for (int step = 0; step < 220; step++)
        {
            list.Content?.AnchoredPosition += new Vector2(0, 0.5f);
            Step();
            // The first Step may bind rows because of the move; only the second, which has no move
            // to answer, is counted. In all, the content travels 110, past two rows of 50.
            bindings = 0;
            Step();
            Assert.Equal(0, bindings);
        }
    }

    [Fact]
    public void A_fling_in_a_clamped_list_glides_on_past_its_bound_rows()
    {
        var list = MakeList(count: 1000, fields: "movementType: Clamped");
        Step();
        list.velocity = new(0, 6000);
        Host.Advance(5);
        // This is a glide of 2500 to 3000 units. A list clamped to the rows bound at the start
        // would stop after the first few.
        Assert.InRange(list.LastStart(), 50, 60);
    }

    [Fact]
    public void The_bar_takes_a_million_items_to_any_place_by_binding_a_page_or_two()
    {
        var list = MakeList(count: 1_000_000, fields: "verticalScrollbar: /Bar");
        Step();
        var (bindings, moved) = (0, Vector2.Zero);
        list.onCellIndexChanged.Add((_, _, _) => bindings++);
        list.onValueChanged.Add(fraction => moved = fraction);

        list.verticalNormalizedPosition = 1;
        Step();
        Assert.Equal(-100, PlaceOf(list, 999_999).Y, 0.01f);
        Assert.Equal((1, 1), (moved.Y, list.verticalScrollbar?.Value));

        // All rows are 50,000,000 high, less the view of 200; half of that is 24,999,900, which
        // puts item 499,998 at the upper edge. It holds at once, without a Step.
        list.verticalScrollbar?.Value = 0.5f;
        Assert.Equal(100, PlaceOf(list, 499_998).Max.Y, 0.01f);
        Assert.InRange(bindings, 1, 30);
    }

    [Theory]
    [InlineData(false, "TopEdge", 50)]
    [InlineData(true, "BottomEdge", -100)]
    public void Scrolling_to_a_cell_keeps_its_speed_and_ends_with_the_cell_at_the_edge(
        bool isReversed, string anchor, float place)
    {
        var list = MakeList(count: 61, fields: $"reverseDirection: {isReversed}", anchor: anchor);
        Step();
        list.ScrollToCell(30, speed: 1000);
        // Item 30 has 30 rows of 50 on either side, so the way is 1500 units and takes 1.5
        // seconds: the item is not yet bound after 1 and in place after 1.6.
        Host.Advance(1);
        Assert.Equal(-1, list.GetTransIndex(30));
        Host.Advance(0.6);
        Assert.Equal(place, PlaceOf(list, 30).Y, 0.02f);

        list.ScrollToCell(60, speed: 1e9f);
        Step(3);
        Assert.Equal(-100, PlaceOf(list, 60).Y, 0.02f);

        Run("list:ScrollToCell(61, 100); list:ScrollToCell(5, 0)");
        Assert.Equal(["invalid index 61", "invalid speed 0"], Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_refill_near_the_end_steps_back_and_one_within_a_row_still_lets_the_first_item_be_reached()
    {
        var list = MakeList(count: 10, Grid);
        Step();
        list.RefillCells(9);
        Assert.Equal((9, 10, -200), (list.LastStart(), list.LastEnd(), list.content?.AnchoredPosition.Y));

        list.totalCount = 100;
        // Item 4 becomes the first of a row of three. Counting back by threes gives 1 and then -2,
        // so item 0 is reached only if the list can also bind a row that is not full.
        list.RefillCells(4);
        Step();
        Assert.Equal(new Rect(-150, 50, 100, 50), PlaceOf(list, 4));
        list.ScrollToCell(0, speed: 1000);
        Step(30);
        Assert.Equal(100, PlaceOf(list, 0).Max.Y, 0.02f);
    }

    [Fact]
    public void A_list_that_shrinks_to_before_the_view_comes_to_rest_on_its_last_page()
    {
        var list = MakeList(count: 100, "Row:", "PendraHorizontal", anchor: "LeftEdge");
        Step();
        list.RefillCells(80);
        list.totalCount = 10;
        list.RefreshCells();
        Step(60);
        // Three cells of 100 fill the width, so the last page of ten items is 7 to 9, with item 7
        // at the left edge.
        Assert.Equal(-150, PlaceOf(list, 7).X, 0.02f);
    }

    [Fact]
    public void What_is_asked_of_a_hidden_list_or_by_a_cell_s_listener_is_done_in_the_next_frame()
    {
        var list = MakeList(count: 100);
        list.SceneObject.SetActive(false);
        list.RefillCells(20);
        list.SceneObject.SetActive(true);
        Step();
        Assert.Equal(50, PlaceOf(list, 20).Y);

        // Item 41 is index 40, the first that this refill binds. The position is a number, which
        // Lua takes as true even at 0, so reading it decides nothing but makes the list measure
        // itself in the middle of a fill.
        Run("""
            list.onCellIndexChanged:Add(function(_, item)
                if item == 41 and list.verticalNormalizedPosition then list:RefillCells(70) end
            end)
            list:RefillCells(40)
            """);
        Step();
        Assert.Equal(50, PlaceOf(list, 70).Y);
    }

    [Theory]
    [InlineData("onCellIndexChanged")]
    [InlineData("onCellIndexReturn")]
    public void A_cell_s_listener_may_destroy_the_list(string notice)
    {
        var list = MakeList(count: 100, Grid);
        Step();
        Run($"list.{notice}:Add(function() list.SceneObject:DestroyNow() end)");
        list.velocity = new(0, 3000);
        Step(30);
        Assert.True(list.IsDestroyed);
    }

    [Fact]
    public void A_flexible_grid_takes_its_columns_from_the_width_that_a_layout_is_about_to_give_the_list()
    {
        var list = MakeList(count: 100, Grid);
        list.Transform.Root.SceneObject.AddComponent<Column>().ChildWidth = ChildSizing.Fill;
        // No Step comes first, so the refill itself has to bring the layout up to date: the list
        // widens from 300 to the screen's 1280, which holds 12 cells of 100 and not 3.
        list.RefillCells();
        Assert.Equal(12, list.GetCount());
    }

    [Fact]
    public void An_endless_list_runs_both_ways_and_a_refresh_empties_it_until_the_next_fill()
    {
        var list = MakeList(count: -1);
        Step();
        // A count of -1 has no first item, so dragging down by 500, ten rows of 50, brings item
        // -10 to the upper edge.
        Drag(new(0, -500));
        Assert.Equal(50, PlaceOf(list, -10).Y, 0.01f);

        list.RefreshCells();
        Assert.Empty(CellsOf(list));
        Step();
        Assert.Equal(50, PlaceOf(list, -10).Y, 0.01f);
    }

    [Theory]
    [InlineData("GridLayoutGroup: { CellSize: 0 }", 30)]
    [InlineData("GridLayoutGroup: { CellSize: 900 }", 3)]
    public void Cells_of_no_size_or_larger_than_the_view_do_no_harm(string layout, int mostCells)
    {
        var list = MakeList(count: 1000, layout);
        Step();
        list.RefillCells(500);
        list.verticalNormalizedPosition = 0.9f;
        list.ScrollToCell(3, speed: 1e5f);
        Step(20);
        // Rows of no height never fill the view, so there the 30 cells of the pool are the limit.
        Assert.InRange(CellsOf(list).Length, 1, mostCells);
        Assert.True(float.IsFinite(list.verticalNormalizedPosition));
    }

    [Fact]
    public void Scrolling_allocates_nothing()
    {
        var list = MakeList(count: 1_000_000, Grid, fields: "decelerationRate: 1");
        Run("list.onCellIndexChanged:Add(function() end)");
        Step();
        list.velocity = new(0, 2000);
        Step(300);
        // A rate of 1 loses no speed: 300 frames of a sixtieth of a second at 2000 make 10,000
        // units, or 200 rows of three items.
        Assert.InRange(list.LastStart(), 580, 600);

        Allocations.AssertNoneOnceWarm(() => Step(100));
        Assert.True(list.LastStart() > 700);
    }
}
