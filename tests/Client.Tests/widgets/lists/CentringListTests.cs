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

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(19)]
    public void A_selected_item_is_centred_and_told_once_but_again_by_a_refresh(int index)
    {
        var list = MakeCarousel();
        list.InitSelectIndex(index);
        Step(3);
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
        Assert.Equal([75, 62.5f, 100], [PlaceOf(list, 2).Width, PlaceOf(list, 3).Width, PlaceOf(list, 4).Width]);
        Assert.Equal(tellsAtEnd ? [] : ["4"], Seen());

        Host.Input.Release();
        Step(60);
        Assert.Equal(tellsAtEnd ? ["4"] : [], Seen());
        Assert.Equal(0, PlaceOf(list, 3).Center.X, 0.02f);
        Assert.Equal(50, PlaceOf(list, 3).Width, 0.01f);
    }

    [Fact]
    public void A_missing_grid_or_item_is_one_error_that_names_the_list()
    {
        var list = MakeCarousel();
        list.SetSelectIndex(5);
        Step(5);
        list.SetSelectIndex(20);
        Step(5);
        Assert.Contains("List", Assert.Single(Logged(LogLevel.Error)));
        Assert.Equal(0, PlaceOf(list, 5).Center.X, 0.01f);

        MakeCarousel(layout: "Row:");
        Step(5);
        Assert.Contains("GridLayoutGroup", Assert.Single(Logged(LogLevel.Error)));
    }
}
