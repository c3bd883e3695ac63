/*
 * Scrolls two pooled lists made from one template, of a million items and of a hundred, and
 * compares what a frame costs in each. MakeList hands over each list inactive, and Scroll
 * activates its own only while it runs, so the two share no measured frame. The long list then
 * repeats the same motion, to count the bytes allocated and the engine objects made.
 */
using Engine;

namespace Bench;

/// <summary>What scrolling a pooled list costs, and that the number of its items plays no part in that.</summary>
internal sealed class ListSuite : Suite
{
    private const int Frames = 100;

    /// <summary>
    /// The pool holds 20 cells, the anchored one and 19 aliases, while a height of 600 shows 12
    /// rows of 50. The repeated lines bring their own ten spaces, because a raw string strips
    /// indentation only from its literal text.
    /// </summary>
    private static readonly string Template = $$"""
        Canvas:
        children:
          - name: List
            RectTransform: { Size: [400, 600] }
            ClipMask:
            PendraVertical: { content: Rows, poolNode: Pool, horizontal: false, decelerationRate: 1 }
            children:
              - name: Rows
                RectTransform: { Anchor: TopEdge, Size: 0 }
                Column: { ChildWidth: Fill }
                ContentSizeFitter: { Height: Preferred }
              - name: Pool
                RectTransform:
                children:
                  - &cell
                    name: Cell
                    RectTransform: { Size: 50 }
                    Image:
                    children: [{ name: Label, RectTransform: { Anchor: Fill }, Text: { Content: 一件宝物 Item } }]
        {{string.Concat(Enumerable.Repeat("          - *cell\n", 19))}}
        """;

    public override string Name => "list";

    public override void Run(Report report)
    {
        using var game = new BenchGame();
        var (longList, shortList) = (MakeList(1_000_000), MakeList(100));
        longList.RefillCells(500_000);
        var scrollLong = () => Scroll(longList);

        var seconds = Measure.Seconds(scrollLong, () => Scroll(shortList));
        report.Ratio("a frame of scrolling 1,000,000 items", "100 items", seconds, atMost: 1.2, per: 2 * Frames);

        // Every engine object takes the next id, and the probes take a known number of them.
        int firstId = new SceneObject().InstanceId;
        int idsOfOne = new SceneObject().InstanceId - firstId;
        report.Count("  allocated in 200 such frames", Measure.AllocatedBytes(scrollLong), "bytes", atMost: 0);
        // If the first probe has id 10 and a probe takes 2 ids, the second has 12, and the third
        // 14 when nothing was made between: 14 - 10 - 4 = 0.
        int made = new SceneObject().InstanceId - firstId - 2 * idsOfOne;
        report.Count("  made meanwhile", made, "objects", atMost: 0);

        Pendra MakeList(int count)
        {
            var list = LooseContent.Template(Template).Clone().GetComponentsBelow<Pendra>()[0];
            list.InitPool();
            list.totalCount = count;
            // The second list takes over this global, but the first one's handler keeps working,
            // since it reads only its own local labels.
            game.State.Globals["list"] = list;
            game.State.DoString("""
                -- The label is restyled, because handing the host a new text would allocate that string.
                local labels = list.SceneObject:GetComponentsBelow(Engine.UI.Text, true):ToTable()
                list.onCellIndexChanged:Add(function(cell, item) labels[cell].FontSize = 20 + item % 3 end)
                """, "=list");
            game.Host.RunFrame();
            list.SceneObject.SetActive(false);
            return list;
        }

        // Down 80 rows and up again, so that the short list never reaches its end.
        void Scroll(Pendra list)
        {
            list.SceneObject.SetActive(true);
            for (int frame = 0; frame < 2 * Frames; frame++)
            {
                list.velocity = new(0, frame < Frames ? 2400 : -2400);
                game.Host.RunFrame();
            }

            list.SceneObject.SetActive(false);
        }
    }
}
