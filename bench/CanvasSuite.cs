/*
 * Measures frames of a screen canvas with 1,000 images and 1,000 labels, each beside a frame that
 * follows the invalidation of all 2,000. Run builds the cells once, then changes nothing, one text
 * or 200 moving bars, first on that canvas and then on world canvases. FrameAfter joins a change
 * to RunFrame, and Compare reports time and allocation. The steps share one scene, so their order
 * decides what each frame contains.
 */
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>What canvases cost when nothing, a little or everything changes.</summary>
internal sealed class CanvasSuite : Suite
{
    private const string Cell = """
        RectTransform: { Anchor: BottomLeft, Size: [40, 24] }
        children: [{ name: Label, RectTransform: { Anchor: Fill }, Text: { Content: "x1234", Wraps: false } }]
        """;

    private const string Bar = """
        RectTransform: { Size: [80, 8] }
        Image: { Color: black }
        children:
          - { name: Health, RectTransform: { Anchor: Fill }, Image: { Color: red, Fill: Horizontal } }
          - { name: Name, position: [0, 14], Text: { Content: Wandering Knight, Wraps: false } }
        """;

    public override string Name => "ui";

    public override void Run(Report report)
    {
        var device = new HeadlessGraphics();
        using var host = StartHost(device);
        var screen = LooseContent.Template("Canvas:").Clone();
        var sprite = new Sprite(new ImageTexture(32, 32));
        foreach (var (index, cell) in Clones(Cell, 1000, screen.Transform).Index())
        {
            // The cells stand in 40 columns: number 41 lands at (31, 22). The steps are smaller
            // than a cell of 40 by 24, so neighbours overlap.
            cell.AnchoredPosition = new(index % 40 * 31, index / 40 * 22);
            // The cell's own image is a CountedImage, which lets ImagesRebuiltIn see its rebuilds.
            cell.SceneObject.AddComponent<CountedImage>().Sprite = sprite;
        }

        // Gathered before any bar exists, so RebuildAll keeps to the 2,000 graphics of the cells
        // in later comparisons too.
        var (graphics, labels) = (screen.GetComponentsBelow<Graphic>(), screen.GetComponentsBelow<Text>());
        int turn = 0;
        host.RunFrame();
        report.Count("1,000 images with 1,000 labels over them", device.Commands.Count, "draw calls", atMost: 10);
        Compare("a frame in which none of them changes", host.RunFrame, mostBytes: 0);
        report.Count("  rebuilt in that frame", ImagesRebuiltIn(host.RunFrame), "images", atMost: 0);
        Compare("a frame in which one text changes", FrameAfter(ChangeText), atMost: 0.1);
        Compare("a frame in which one text is hidden or shown", FrameAfter(Blink));

        var bars = Clones(Bar, 200, screen.Transform);
        Compare("200 head bars (600 graphics) move over them", FrameAfter(MoveBars));
        // These bars must go before the world canvases are measured, or their graphics would still
        // be part of the frame.
        Array.ForEach(bars, bar => bar.SceneObject.DestroyNow());

        LooseContent.Template("position: [0, 0, -900]\nCamera:").Clone();
        // MoveBars captures the variable and not the array, so from here it moves the new bars.
        bars = Clones("Canvas: { Mode: World }\n" + Bar, 200, parent: null);
        Compare("200 head bars move in the world, a canvas each", FrameAfter(MoveBars));
        report.Count("  with the screen's, they take", device.Commands.Count, "draw calls");

        void Compare(string what, Action frame, double? atMost = null, double? mostBytes = null)
        {
            var seconds = Measure.Seconds(frame, FrameAfter(RebuildAll));
            report.Ratio(what, "a rebuild of all 2,000", seconds, atMost);
            report.Allocation(frame, mostBytes);
        }

        // Adding delegates runs them in order, so the change is made before the frame that has to
        // handle it.
        Action FrameAfter(Action change) => change + host.RunFrame;

        // Swapping between two texts makes every call a real change: "x1234" becomes "x99", then
        // "x1234567", then "x99" again.
        void ChangeText() => labels[500].Content = labels[500].Content == "x99" ? "x1234567" : "x99";

        void Blink() => labels[100].Enabled = !labels[100].Enabled;

        void MoveBars()
        {
            // The offset runs from 0 to 49 and wraps, so the bars move in each frame yet x stays
            // between -600 and 589.
            turn = (turn + 1) % 50;
            for (int i = 0; i < bars.Length; i++)
                bars[i].LocalPosition = new(i % 20 * 60 - 600 + turn, i / 20 * 60 - 300, 0);
        }

        void RebuildAll()
        {
            foreach (var graphic in graphics)
                graphic.InvalidateMesh();
        }
    }

    private static int ImagesRebuiltIn(Action frame)
    {
        // The count is static and never reset, so only the difference across the frame tells its
        // rebuilds.
        int before = CountedImage.Builds;
        frame();
        return CountedImage.Builds - before;
    }

    private static RectTransform[] Clones(string text, int count, Transform? parent)
    {
        // The template is made once and cloned. Its root needs a RectTransform, or the cast
        // throws.
        var template = LooseContent.Template(text);
        return [.. Enumerable.Range(0, count).Select(_ => (RectTransform)template.Clone(parent).Transform)];
    }

    private sealed class CountedImage : Image
    {
        public static int Builds { get; private set; }

        protected override void BuildMesh(QuadMesh mesh)
        {
            Builds++;
            base.BuildMesh(mesh);
        }
    }
}
