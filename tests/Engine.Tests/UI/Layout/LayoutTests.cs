/*
 * Builds layout groups and fitters from templates, lets a frame or a direct call work them out,
 * and checks the resulting places and sizes. Most groups share ThreeChildren, whose Hidden and
 * Free must get no place and leave no gap. The other tests cover when layouts are rebuilt, how
 * often, and what happens to the rest when one group throws.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests : CanvasTest
{
    private const string ThreeChildren = """
        children:
          - { name: A, RectTransform: { Size: [40, 10] }, LayoutElement: { MinWidth: 20, PreferredWidth: 100 } }
          - { name: B, RectTransform: { Size: [60, 20] }, LayoutElement: { PreferredWidth: 60, FlexibleWidth: 3 } }
          - { name: Hidden, active: false, RectTransform: }
          - { name: Free, LayoutElement: { IgnoreLayout: true } }
          - { name: C, RectTransform: { Size: [20, 30] }, LayoutElement: { MinWidth: 40, PreferredHeight: 5 } }
        """;

    /// <summary>
    /// With Preferred at 300, the wishes 100, 60 and 40 leave 100 over, and it goes to B, the only
    /// flexible child. With Fill each child has a share of at least 1, so the same 100 is split
    /// 1:3:1 into 120, 120 and 60. At 130 the room lies halfway between the minimums (20, 0, 40)
    /// and the wishes, hence 60, 30 and 40. At 10 the minimums hold and run over the edge.
    /// </summary>
    [Theory]
    [InlineData(300, "Row: { Spacing: 5, Padding: [1, 2, 3, 4] }", "1,3 40x10|46,3 60x20|111,3 20x30")]
    [InlineData(300, "Row: { Alignment: LowerCenter }", "90,90 40x10|130,80 60x20|190,70 20x30")]
    [InlineData(300, "Row: { ChildWidth: Preferred }", "0,0 100x10|100,0 160x20|260,0 40x30")]
    [InlineData(300, "Row: { ChildWidth: Fill, ChildHeight: Fill }", "0,0 120x100|120,0 120x100|240,0 60x100")]
    [InlineData(130, "Row: { ChildWidth: Preferred }", "0,0 60x10|60,0 30x20|90,0 40x30")]
    [InlineData(10, "Row: { ChildWidth: Preferred }", "0,0 20x10|20,0 0x20|20,0 40x30")]
    [InlineData(80, "Column: { ChildWidth: Preferred, Alignment: UpperRight }", "0,0 80x10|0,10 80x20|40,30 40x30")]
    [InlineData(110, "GridLayoutGroup: { CellSize: [50, 20], Spacing: 10 }", "0,0 50x20|60,0 50x20|0,30 50x20")]
    [InlineData(300, "GridLayoutGroup: { CellSize: 40, Direction: Vertical }", "0,0 40x40|0,40 40x40|40,0 40x40")]
    [InlineData(300, "GridLayoutGroup: { CellSize: 20, Rows: 2 }", "0,0 20x20|20,0 20x20|0,20 20x20")]
    [InlineData(300, "GridLayoutGroup: { CellSize: 20, Columns: 1, Alignment: MiddleRight }",
        "280,20 20x20|280,40 20x20|280,60 20x20")]
    [InlineData(-5, "GridLayoutGroup: { CellSize: 0 }", "0,0 0x0|0,0 0x0|0,0 0x0")]
    public void A_group_places_its_active_children(float width, string group, string expected)
    {
        var parent = Build($"RectTransform: {{ Size: [{width}, 100], Pivot: [0, 1] }}\n{group}\n{ThreeChildren}");

        Host.Step();

        var places = "ABC".Select(name => RectOf($"{name}").BoundsIn(parent.Transform));
        // The pivot is the upper left corner, so places below it are negative and are turned round
        // to count downwards. Subtracting from 0 also avoids "-0" in the text, which a plain minus
        // sign would give.
        Assert.Equal(expected, string.Join('|', places.Select(at => $"{at.X},{0 - at.Max.Y} {at.Width}x{at.Height}")));
        Assert.Equal(Vector2.Zero, RectOf("Free").AnchoredPosition);
    }

    [Fact]
    public void Nested_fitters_settle_in_one_rebuild_and_follow_every_kind_of_change()
    {
        var list = Build("""
            Column: { Spacing: 2 }
            ContentSizeFitter: { Width: Preferred, Height: Preferred }
            children:
              - name: Section
                GridLayoutGroup: { CellSize: 10, Columns: 2 }
                ContentSizeFitter: { Width: Preferred, Height: Preferred }
                children: [{ name: A, RectTransform: }, { name: B, RectTransform: }, { name: C, RectTransform: }]
              - { name: Foot, RectTransform: { Size: [5, 7] } }
            """);
        List<string> rebuilt = [];
        RectTransform.LaidOut += root => rebuilt.Add(root.Name);

        // The grid is two cells of 10 wide and two rows high, so the list is 20 wide and 20 + 2 +
        // 7 = 29 high.
        Assert.Equal(new(20, 29), SizeAfter(() => { }));
        Assert.Equal(new(20, 19), SizeAfter(() => RectOf("C").SceneObject.SetActive(false)));
        // C is inactive at this point, so it is looked up by its path from the list.
        Assert.Equal(new(20, 29), SizeAfter(() => list.Transform.Find("Section/C")!.SceneObject.SetActive(true)));
        Assert.Equal(new(20, 19), SizeAfter(() => RectOf("B").SceneObject.DestroyNow()));
        Assert.Equal(new(50, 42), SizeAfter(() => RectOf("Foot").Size = new(50, 30)));
        Assert.Equal(new(50, 45), SizeAfter(() => The<GridLayoutGroup>("Section").Padding.Top = 3));
        // Frames without a change must not rebuild. Six changes therefore give six entries, each
        // for the outer list and none for the section inside it.
        Host.Step(3);
        Assert.Equal(Enumerable.Repeat(list.Name, 6), rebuilt);

        Vector2 SizeAfter(Action change)
        {
            change();
            Host.Step();
            return ((RectTransform)list.Transform).Size;
        }
    }

    [Fact]
    public void A_text_is_as_high_as_its_lines_at_the_width_that_the_column_gives_it()
    {
        var bubble = (RectTransform)Build("""
            RectTransform: { Size: [1000, 0] }
            Image:
            Column: { Padding: 4, ChildWidth: Fill, ChildHeight: Preferred }
            ContentSizeFitter: { Height: Preferred }
            children: [{ name: Words, Text: { Content: one two three four five six seven eight nine ten } }]
            """).Transform;
        // At a width of 1000 the ten words fit on one line, so the height less twice the padding
        // of 4 is the height of a line.
        bubble.RebuildLayout();
        float line = bubble.Size.Y - 8;

        bubble.Size = new(80, 0);
        // Works out the layout at once, without a frame.
        Canvas.UpdateAll();

        Assert.InRange(bubble.Size.Y, 3 * line, 12 * line);
        Assert.Equal(The<Text>("Words").PreferredHeight + 8, bubble.Size.Y);
    }

    [Fact]
    public void A_fitter_can_be_run_before_its_panel_is_shown()
    {
        var panel = Build("active: false\nRow:\nContentSizeFitter: { Width: Preferred }\n" + ThreeChildren);

        panel.GetComponent<ContentSizeFitter>()!.Arrange(Axis.Horizontal);

        // The children keep their own widths, as the row does not set ChildWidth: 40 + 60 + 20,
        // without Hidden and Free.
        Assert.Equal(120, ((RectTransform)panel.Transform).Size.X);
    }

    [Fact]
    public void A_group_that_raises_is_logged_and_the_other_layouts_are_worked_out()
    {
        // The broken group is made first, so its exception comes at a point where it could hold up
        // the healthy row.
        Make("Broken").AddComponent<BrokenGroup>();
        Build("Row:\nchildren: [{ name: Child, RectTransform: { Size: 10 } }]");

        Host.Step();

        Assert.Equal(new(5, -5), RectOf("Child").AnchoredPosition);
        Assert.NotEmpty(Host.Log.Take(LogLevel.Exception));
    }

    private sealed class BrokenGroup : LayoutGroup
    {
        protected override void ArrangeMembers(Axis axis, LayoutSize wanted) => throw new InvalidOperationException();
    }
}
