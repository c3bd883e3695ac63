/*
 * Checks how canvases merge quads into draw calls and how little they redo after a change. The
 * first tests count quads, calls and rewritten vertices, the latter through WorkAfter, which
 * compares the canvas system's running totals. The random test applies Change to a growing tree
 * and compares, by Describe, what the reused canvas draws with what a new clone of it draws, so
 * stale data shows up as a difference.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class BatchingTests : CanvasTest
{
    /// <summary>
    /// Each sprite has a texture of its own, so using many of them exceeds the four textures that
    /// the recorder allows per call. The borders run through 0, 1 and 2.
    /// </summary>
    private readonly Sprite[] sprites =
        [.. Enumerable.Range(0, 12).Select(i => new Sprite(new ImageTexture(8, 8)) { Border = new(i % 3) })];

    private CanvasSystem Canvases => Host.Engine.Canvases;

    [Fact]
    public void Images_and_labels_share_a_call_and_a_change_rewrites_only_what_it_reaches()
    {
        var root = Build("Canvas:");
        var cell = LooseContent.Template("Image:\nchildren: [{ name: Label, Text: { Content: abc } }]", "Cell");
        for (int i = 0; i < 100; i++)
            cell.Clone(root.Transform).GetComponent<Image>()!.Sprite = sprites[i % 3];
        // 100 images of one quad and 100 labels of three letters. Three sprite textures and that
        // of the letters just fit into one call.
        Assert.Equal(400, Draw().Length);
        Assert.Equal(1, Calls);

        var (image, label) = (root.GetComponentsBelow<Image>()[50], The<Text>("Label"));
        Assert.Equal((0, 0), WorkAfter(() => { }));
        // Two letters instead of three still rewrite three quads, 12 vertices, as the place of the
        // third has to be emptied.
        Assert.Equal((1, 12), WorkAfter(() => label.Content = "xy"));
        // Moving takes the label below along: 4 + 12 vertices are rewritten from meshes that exist
        // already. A new colour rebuilds the image's mesh alone.
        Assert.Equal((0, 16), WorkAfter(() => image.RectTransform.AnchoredPosition = new(5, 5)));
        Assert.Equal((1, 4), WorkAfter(() => image.Color = Color.Red));
        Assert.Equal((0, 16), WorkAfter(() => image.SceneObject.SetActive(false)));

        root.GetComponent<Canvas>()!.Mode = CanvasMode.World;
        // Takes the cost of the change of mode out of the next count. In the world, a move changes
        // the canvas's matrix and no vertices.
        Host.Step();
        Assert.Equal((0, 0), WorkAfter(() => root.Transform.Position = new(1, 2, 3)));
    }

    [Fact]
    public void Small_canvases_in_the_world_share_a_call()
    {
        Build("position: [0, 0, -10]\nCamera:");
        var bar = LooseContent.Template(
            "Canvas: { Mode: World }\nImage:\nchildren: [{ name: A, Text: { Content: a } }]");
        for (int i = 0; i < 20; i++)
            bar.Clone(new(0, 0, i), Quaternion.Identity);

        Assert.Equal(40, Draw().Length);
        Assert.Equal(1, Calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_any_changes_a_canvas_draws_what_a_fresh_clone_of_it_draws(int seed)
    {
        // A fixed seed makes a failing run repeatable.
        var random = new Random(seed);
        var root = Build("Canvas:");
        var material = Graphic.DefaultMaterial.Clone();
        for (int round = 0; round < 300; round++)
        {
            // The first round makes exactly 100 changes to grow a tree, and later rounds make one
            // to four.
            for (int i = random.Next(round == 0 ? 100 : 1, round == 0 ? 101 : 5); i > 0; i--)
                Change(root, random, material);
            string[] kept = [.. Draw().Select(Describe)];

            // Hiding the original would make it list itself anew, so the clone is drawn after it.
            var clone = root.Clone();
            Assert.Equal([.. kept, .. kept], Draw().Select(Describe));
            clone.DestroyNow();
        }
    }

    /// <summary>
    /// Rounds corners to whole pixels, so tiny differences in floating point do not count as a
    /// mismatch.
    /// </summary>
    private static string Describe(SeenQuad quad) =>
        $"{Vector2.Round(quad.Area.Min)} {Vector2.Round(quad.Area.Max)} {quad.Color:x} {quad.Texture?.InstanceId} "
        + $"{quad.Paint.Material.InstanceId} {quad.Paint.Clip} {quad.Paint.MaskStep} {quad.Paint.MaskLevel}";

    /// <summary>
    /// The counts cover the change and one frame, including work still pending from before, so run
    /// a frame first if something else has changed.
    /// </summary>
    private (int Meshes, long Vertices) WorkAfter(Action change)
    {
        var (meshes, vertices) = (Canvases.MeshCount, Canvases.VertexCount);
        change();
        Host.Step();
        return (Canvases.MeshCount - meshes, Canvases.VertexCount - vertices);
    }

    private void Change(SceneObject root, Random random, Material material)
    {
        var all = root.GetComponentsBelow<RectTransform>(includeInactive: true);
        var (rect, other) = (all[random.Next(all.Length)], all[random.Next(all.Length)]);
        var (target, image, flag) = (rect.SceneObject, rect.GetComponent<Image>(), random.Next(3) > 0);
        // The root gets case 0 only, which adds a child, so it is never hidden, moved or destroyed
        // itself.
        Action change = (target == root ? 0 : random.Next(18)) switch
        {
            < 3 => () => Make("Element", target).AddComponent(flag ? typeof(Image) : typeof(RectTransform)),
            3 => () => target.SetActive(flag),
            4 => () => rect.AnchoredPosition = new(random.Next(-90, 90), random.Next(-90, 90)),
            5 => () => rect.Size = new(random.Next(100) * 2, random.Next(100) * 2),
            6 => () => rect.SetParent(other.IsWithin(rect) ? root.Transform : other, keepWorldPlace: false),
            7 => () => rect.SiblingIndex = random.Next(3),
            8 => () => image?.Sprite = sprites[random.Next(sprites.Length)],
            9 => () => image?.Mode = (ImageMode)random.Next(2),
            10 => () => image?.Material = flag ? null : material,
            11 => () => target.GetOrAddComponent<Image>().Alpha = random.Next(3) / 2f,
            12 => () => target.GetOrAddComponent<CanvasGroup>().Alpha = random.Next(3) / 2f,
            13 => () => target.GetOrAddComponent<ClipMask>().FollowsShape = flag,
            14 => () => target.GetOrAddComponent<Canvas>().OverridesSorting = !flag,
            15 or 16 => () => target.Components[^1].Enabled = flag,
            _ => () => (target.Components is [_, .., var last] ? last : (EngineObject)target).DestroyNow(),
        };
        change();
    }
}
