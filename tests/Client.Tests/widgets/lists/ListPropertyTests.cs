/*
 * Checks with random actions that a scrolling list stays consistent whatever is done to it. For
 * each form of list, a sample draws an item count and up to ten acts; Perform carries out each
 * act, and Watch checks the cells after every frame. The lists recycle cells, so the checks
 * compare the range that the list reports with the cells that are there and with the edges of the
 * view.
 */
using CsCheck;

namespace Client.Tests.Widgets;

public class ListPropertyTests : ListTest
{
    private enum Act { Drag, Fling, Wheel, ScrollTo, Jump, Refill, Resize }

    /// <summary>
    /// Yields all 16 combinations of direction, layout, order and edge behaviour.
    /// </summary>
    public static IEnumerable<object[]> Forms =>
        from kind in new[] { "PendraVertical", "PendraHorizontal" }
        from form in new[] { "line", "grid" }
        from isReversed in new[] { false, true }
        from edges in new[] { "Elastic", "Clamped" }
        select new object[] { kind, form, isReversed, edges };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Whatever_moves_a_list_it_shows_consecutive_items_without_a_gap(
        string kind, string form, bool isReversed, string edges)
    {
        int axis = kind == "PendraVertical" ? 1 : 0;
        // The amount lies between -1 and 1 in thousandths and is never 0; each act scales it to
        // its own range.
        var act = Gen.Select(Gen.Enum<Act>(), Gen.Int[-1000, 1000].Where(n => n != 0).Select(n => n / 1000f));
        // Small counts reach both ends and the empty list, while large ones test positions far
        // from the start.
        Gen.Select(Gen.OneOf(Gen.Int[0, 40], Gen.Int[41, 1_000_000]), act.Array[1, 10]).Sample((count, acts) =>
        {
            var list = MakeList(
                count,
                form == "grid" ? Grid : axis == 1 ? Column : "Row: { ChildHeight: Fill }",
                kind,
                $"reverseDirection: {isReversed}, movementType: {edges}, scrollSensitivity: 40",
                axis == 1 ? (isReversed ? "BottomEdge" : "TopEdge") : (isReversed ? "RightEdge" : "LeftEdge"));
            try
            {
                Watch(list, axis, frames: 2);
                foreach (var (what, amount) in acts)
                    Perform(list, axis, what, amount);
            }
            finally
            {
                // A failed check may leave the pointer pressed and the list in the scene, which
                // would spoil the next sample.
                Host.Input.Release();
                list.Transform.Root.SceneObject.Destroy();
            }
        }, iter: 25, threads: 1);
    }

    private void Perform(Pendra list, int axis, Act act, float amount)
    {
        // Turns the amount into an item: -0.5 with 41 items gives 20. With an empty list it gives
        // 0, or -1 for a full amount.
        int index = (int)(Math.Abs(amount) * (list.totalCount - 1));
        switch (act)
        {
            case Act.Drag or Act.Fling:
                Drag(Vector2.Zero.WithElement(axis, amount * (act == Act.Drag ? 300 : 3000)));
                // A drag is held still for a while before the release, but a fling is let go after
                // a single frame so that its speed carries on.
                Watch(list, axis, frames: act == Act.Drag ? 10 : 0);
                Host.Input.Release();
                break;
            case Act.Wheel:
                Host.Input.MoveTo(Middle);
                Host.Input.TurnWheel(new(0, amount * 30));
                break;
            // An empty list has no item to scroll to, so the act then does nothing.
            case Act.ScrollTo when list.totalCount > 0:
                // The speed grows with the count so that even the farthest item is reached in the
                // frames watched below.
                list.ScrollToCell(index, speed: 6000 + list.totalCount * 1000f);
                Watch(list, axis, frames: 40);
                Assert.NotEqual(-1, list.GetTransIndex(index));
                break;
            case Act.Jump:
                list.normalizedPosition = list.normalizedPosition.WithElement(axis, Math.Abs(amount));
                break;
            case Act.Refill:
                list.RefillCells(index);
                break;
            case Act.Resize:
                // An amount of -1 empties the list and 1 doubles it. The new count is followed by
                // RefreshCells so that the cells match it.
                list.totalCount = (int)(list.totalCount * (1 + amount));
                list.RefreshCells();
                break;
        }

        Watch(list, axis, frames: 12);
    }

    private void Watch(Pendra list, int axis, int frames)
    {
        // Runs one frame more than asked, so 0 still checks one.
        for (int frame = 0; frame <= frames; frame++)
        {
            Step();
            var cells = CellsOf(list);
            var (start, end) = (list.LastStart(), list.LastEnd());
            // The range includes start but not end, and the cells must hold exactly these items in
            // this order.
            Assert.Equal(Enumerable.Range(start, end - start), cells.Select(cell => cell.dataIndex));
            Assert.All(cells, cell => Assert.Equal(cell.transIndex, list.GetTransIndex(cell.dataIndex)));
            Assert.True(start >= 0 && end <= list.totalCount, $"Items {start} to {end} are not all in the list.");
            if (cells.Length == 0)
            {
                Assert.Equal(0, list.totalCount);
                continue;
            }

            // The view may be bare only beyond an end of the list.
            var (first, last) = (PlaceOf(list, start), PlaceOf(list, end - 1));
            // The view reaches from -150 to 150 across and from -100 to 100 upwards, less 0.1 for
            // rounding. Lower items lie at the top or left, in reversed lists too.
            Assert.True(start == 0 || (axis == 1 ? first.Max.Y > 99.9f : first.X < -149.9f), $"Bare before {start}.");
            Assert.True(end == list.totalCount || (axis == 1 ? last.Y < -99.9f : last.Max.X > 149.9f), "Bare after.");
            // GetCount is the number of cells in a row, and only the last row of the list may be
            // short.
            Assert.True(end == list.totalCount || cells.Length % list.GetCount() == 0, "A row has a hole.");
        }
    }
}
