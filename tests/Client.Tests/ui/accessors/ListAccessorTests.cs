/*
 * Tests QVUIPendra, which pages through a long list by binding a few pooled cells to its items.
 * The constructor calls InitPool before it sets the count, and tests call RefillCells first, since
 * paging starts from the items that are bound. LastStart and LastEnd count items from 0, while
 * GetTransIndex and GetDataIndex count from 1.
 */
namespace Client.Tests.UI;

/// <summary>The list has 20 items, and the six cells of its pool are just enough for a page.</summary>
public class ListAccessorTests : AccessorTest
{
    public ListAccessorTests()
    {
        var cells = Enumerable.Range(1, 6).Select(n => $"{{ name: Cell{n}, RectTransform: {{ Size: 50 }} }}");
        Open("QVUIPendra", $$"""
            Canvas:
            QVUI: { pendras: List }
            children:
              - name: List
                RectTransform: { Size: [50, 260] }
                PendraVertical: { content: Rows, poolNode: Pool, horizontal: false }
                children:
                  - name: Rows
                    RectTransform: { Anchor: TopEdge, Size: 0 }
                    Column:
                    ContentSizeFitter: { Height: Preferred }
                  - { name: Pool, RectTransform: , children: [{{string.Join(", ", cells)}}] }
            """);
        Run("list = Get(0, 0); list:InitPool(); SetTotalCount(0, 0, 20)");
        Step();
    }

    /// <summary>
    /// NextPage moves by 5 but not past 20 - 5 = 15; from 14 the six cells already reach the end,
    /// so it stays. PrePage goes back by 6, down to 0. FixedPosition finds the page of an item
    /// counted from 1: on pages of 5, item 10 starts at 5 and item 11 at 10. With true, item 7
    /// gives 10, the page after its own.
    /// </summary>
    [Theory]
    [InlineData(0, "NextPage(0, 0)", 5)]
    [InlineData(12, "NextPage(0, 0)", 15)]
    [InlineData(14, "NextPage(0, 0)", 14)]
    [InlineData(10, "PrePage(0, 0)", 4)]
    [InlineData(3, "PrePage(0, 0)", 0)]
    [InlineData(3, "FixedPosition(0, 0, 10, 5)", 5)]
    [InlineData(3, "FixedPosition(0, 0, 11, 5)", 10)]
    [InlineData(3, "FixedPosition(0, 0, 0, 5)", 0)]
    [InlineData(3, "FixedPosition(0, 0, 7, 0, true)", 0)]
    [InlineData(3, "FixedPosition(0, 0, 7, 5, true)", 10)]
    [InlineData(3, "SetTotalCount(0, 0, 19); FixedPosition(0, 0, 15, 7, true)", 14)]
    public void Paging_refills_from_the_right_item(int from, string call, int start)
    {
        Run($"RefillCells(0, 0, {from})");
        Assert.Equal(from + 6, Eval<int>("list:LastEnd()"));

        Run(call);

        Assert.Equal(start, Eval<int>("list:LastStart()"));
    }

    /// <summary>
    /// Items 5 to 10 stay bound when the count drops to 7, and RefreshCells then lets go of item 8.
    /// With six cells there is no seventh, hence the 0.
    /// </summary>
    [Fact]
    public void Items_count_from_one_and_a_new_count_waits_for_the_next_binding() => Run("""
        RefillCells(0, 0, 4)
        SetTotalCount(0, 0, 7)
        assert(GetTransIndex(0, 0, 4) == -1 and GetDataIndex(0, 0, 7) == 0)
        for item = 5, 10 do assert(GetDataIndex(0, 0, GetTransIndex(0, 0, item)) == item) end

        RefreshCells(0, 0)
        assert(GetTransIndex(0, 0, 7) > 0 and GetTransIndex(0, 0, 8) == -1)
        """);
}
