/*
 * Tests a list that keeps one item in the middle and scales its cells by their distance from it.
 * MakeCarousel builds 20 cells of 100 each and records the items told with kind 1, which are
 * numbered from 1 while indices start at 0. Tests select, drag, fling or turn the wheel, then let
 * frames pass for the easing before they read places and reports. Reading the reports also empties
 * them, so each check covers only what came since the last.
 */
using Engine;

namespace Client.Tests.Widgets;

public class CentringListTests : ListTest
{
    private Pendra MakeCarousel(string fields = "", string layout = "GridLayoutGroup: { CellSize: 100, Rows: 1 }")
    {
        var list = MakeList(count: 20, layout, "CenterOnChildPendra", fields, "LeftEdge");
        Run("list.onCellIndexChanged:Add(function(_, item, kind) if kind == 1 then see(item) end end)");
        return list;
    }

    /// <summary>
    /// The first and last items are included because centring them leaves part of the view empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(19)]
    public void A_selected_item_is_centred_and_told_once_but_again_by_a_refresh(int index)
    {
        var list = MakeCarousel();
        list.InitSelectIndex(index);
        Step(3);
        // Selecting the item that is already selected must not report it again.
        list.SetSelectIndex(index);
        Assert.Equal(0, PlaceOf(list, index).Center.X, 0.01f);
        Step(30);
        Assert.Equal(0, PlaceOf(list, index).Center.X, 0.01f);
        Assert.Equal([$"{index + 1}"], Seen());

        list.RefreshCells();
        Assert.Equal([$"{index + 1}"], Seen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_scales_the_cells_and_then_eases_the_nearest_to_the_centre(bool tellsAtEnd)
    {
        var list = MakeCarousel($"changeOnDragEnd: {tellsAtEnd}");
        Step(30);
        Assert.Equal("1", Seen()[^1]);

        Drag(new(-260, 0));
        Step(30);
        // The drag puts items 2, 3 and 4 at -60, 40 and 140. The scale runs from 0.5 at a distance
        // of 20 to 1 at 100, so 60 gives 0.75 and 40 gives 0.625.
        Assert.Equal([75, 62.5f, 100], [PlaceOf(list, 2).Width, PlaceOf(list, 3).Width, PlaceOf(list, 4).Width]);
        // Item 3 is nearest, so "4" is told either during the drag or only at the release.
        Assert.Equal(tellsAtEnd ? [] : ["4"], Seen());

        Host.Input.Release();
        Step(60);
        Assert.Equal(tellsAtEnd ? ["4"] : [], Seen());
        Assert.Equal(0, PlaceOf(list, 3).Center.X, 0.02f);
        Assert.Equal(50, PlaceOf(list, 3).Width, 0.01f);
    }

    [Fact]
    public void The_item_that_a_fling_or_the_wheel_comes_to_rest_on_is_the_last_one_told()
    {
        var list = MakeCarousel("scrollSensitivity: 100");
        Step(30);
        Drag(new(-100, 0));
        // A further move just before the release leaves the list with speed, which makes this a
        // fling.
        Host.Input.MoveTo(Middle + new Vector2(-152, 0));
        Step();
        Host.Input.Release();
        Step(120);
        Assert.Equal(0, PlaceOf(list, 2).Center.X, 0.02f);
        Assert.Equal(["1", "2", "3"], Seen());

        Host.Input.MoveTo(Middle);
        Host.Input.TurnWheel(new(0, -1));
        Step(60);
        Assert.Equal(0, PlaceOf(list, 1).Center.X, 0.02f);
        Assert.Equal(["2"], Seen());
    }

    [Fact]
    public void A_listener_may_refresh_the_list_when_it_is_told_the_centred_item()
    {
        var list = MakeCarousel();
        list.InitSelectIndex(4);
        // A refresh reports the centred item again, so this listener could call itself without
        // end. The item must still be told once.
        Run("list.onCellIndexChanged:Add(function(_, _, kind) if kind == 1 then list:RefreshCells() end end)");
        Step(5);
        Assert.Equal(["5"], Seen());
    }

    [Fact]
    public void Equal_bounds_make_a_step_between_the_two_scales()
    {
        // With equal bounds the range to interpolate over is zero wide, and the scale must switch
        // from one value to the other without dividing by it.
        var list = MakeCarousel("scaleBound: [50, 50]");
        Step(5);
        Assert.Equal((50, 100), (PlaceOf(list, 0).Width, PlaceOf(list, 1).Width));
    }

    [Fact]
    public void A_missing_grid_or_item_is_one_error_that_names_the_list()
    {
        var list = MakeCarousel();
        list.SetSelectIndex(5);
        Step(5);
        // Index 20 is one past the end: it is logged once, not once a frame, and the list stays at
        // item 5.
        list.SetSelectIndex(20);
        Step(5);
        Assert.Contains("List", Assert.Single(Logged(LogLevel.Error)));
        Assert.Equal(0, PlaceOf(list, 5).Center.X, 0.01f);

        MakeCarousel(layout: "Row:");
        Step(5);
        Assert.Contains("GridLayoutGroup", Assert.Single(Logged(LogLevel.Error)));
    }
}
