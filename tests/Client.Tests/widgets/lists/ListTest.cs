using Engine;

namespace Client.Tests.Widgets;

/// <summary>The base of tests with a list of 300 by 200 in the middle of the screen.</summary>
public abstract class ListTest : TemplateTest
{
    protected const string Column = "Column: { ChildWidth: Fill }";
    protected const string Grid = "GridLayoutGroup: { CellSize: [100, 50] }";

    protected static readonly Vector2 Middle = new(640, 360);

    /// <summary>Makes a list, which scripts know as <c>list</c>. Its cells begin as 100 by 50.</summary>
    protected Pendra MakeList(
        int count,
        string layout = Column,
        string kind = "PendraVertical",
        string fields = "",
        string anchor = "TopEdge",
        int cells = 30)
    {
        bool isVertical = kind == "PendraVertical";
        var pool = Enumerable.Range(1, cells).Select(n => $"{{ name: Cell{n}, RectTransform: {{ Size: [100, 50] }} }}");
        var list = Add<Pendra>($$"""
            Canvas:
            children:
              - name: List
                RectTransform: { Size: [300, 200] }
                Image:
                {{kind}}:
                  { totalCount: {{count}}, content: Rows, poolNode: Pool,
                    horizontal: {{!isVertical}}, vertical: {{isVertical}}, {{fields}} }
                children:
                  - name: Rows
                    RectTransform: { Anchor: {{anchor}}, Size: 0 }
                    {{layout}}
                    ContentSizeFitter: { {{(isVertical ? "Height" : "Width")}}: Preferred }
                  - { name: Pool, RectTransform: , children: [{{string.Join(", ", pool)}}] }
              - name: Bar
                RectTransform: { Position: [200, 0], Size: [20, 200] }
                Scrollbar: { Handle: Thumb }
                children: [{ name: Thumb, RectTransform: { Size: 0 } }]
            """);
        list.InitPool();
        Game.Set("list", list);
        return list;
    }

    protected static PendraCell[] CellsOf(Pendra list) =>
        list.content?.SceneObject.GetComponentsBelow<PendraCell>() ?? [];

    /// <summary>Where the cell of an item is, from the middle of the list.</summary>
    protected static Rect PlaceOf(Pendra list, int index) =>
        ((RectTransform)CellsOf(list).Single(cell => cell.dataIndex == index).Transform).BoundsIn(list.Transform);

    /// <summary>Presses in the middle of the list and drags from there, without letting go.</summary>
    protected void Drag(Vector2 travel)
    {
        // A drag counts from where it has passed the threshold.
        var start = Middle + Vector2.Normalize(travel) * 12;
        Host.Input.MoveTo(Middle);
        Host.Input.Press();
        Host.Input.MoveTo(start);
        Step();
        Host.Input.MoveTo(start + travel);
        Step();
    }
}
