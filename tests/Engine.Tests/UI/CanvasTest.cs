namespace Engine.Tests.UI;

/// <summary>A quad as the graphics device got it, with its corners in the screen's pixels.</summary>
public sealed record SeenQuad(Vector2[] Corners, Rect Uv, uint Color, Texture? Texture, Paint Paint)
{
    public Rect Area => Around(Corners);

    public float Surface =>
        Math.Abs(Vector3.Cross(new(Corners[2] - Corners[0], 0), new(Corners[3] - Corners[1], 0)).Z) / 2;

    public static Rect Around(IEnumerable<Vector2> points) =>
        Rect.Between(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
}

/// <summary>The base of tests that build a UI from a template and look at the quads that a frame draws.</summary>
public abstract class CanvasTest : EngineTest
{
    private readonly QuadRecorder recorder;

    protected CanvasTest()
        : this(new QuadRecorder()) { }

    private CanvasTest(QuadRecorder recorder)
        : base(options => options with { Graphics = recorder }) => this.recorder = recorder;

    /// <summary>How many draw calls the last <see cref="Draw"/> took.</summary>
    protected int Calls => recorder.Calls;

    protected static SceneObject Build(string template) => LooseContent.Template(template).Clone();

    protected static T The<T>(string name) where T : Component =>
        SceneObject.FindComponents<Transform>().First(node => node.Name == name).GetComponent<T>()
        ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}.");

    protected static RectTransform RectOf(string name) => The<RectTransform>(name);

    protected static void AssertNear(Rect expected, Rect actual)
    {
        AssertNear(expected.Min, actual.Min, tolerance: 0.05f);
        AssertNear(expected.Max, actual.Max, tolerance: 0.05f);
    }

    /// <summary>The names of the graphics under a screen point, the one on top first.</summary>
    protected static string HitsAt(float x, float y)
    {
        List<Graphic> hits = [];
        Canvas.HitTest(new(x, y), hits, _ => true);
        return string.Join(' ', hits.Select(hit => hit.Name));
    }

    /// <summary>Runs a frame, and returns its quads in the order in which they were drawn.</summary>
    protected SeenQuad[] Draw()
    {
        recorder.Quads.Clear();
        recorder.Calls = 0;
        Host.Step();
        return [.. recorder.Quads];
    }

    /// <summary>
    /// Like a real device, it learns of a lasting buffer's vertices only through the changes that it takes.
    /// </summary>
    private sealed class QuadRecorder : IGraphicsDevice
    {
        private readonly Dictionary<QuadBuffer, Vertex[]> copies = [];

        public List<SeenQuad> Quads { get; } = [];

        public int Calls { get; set; }

        public double FrameMilliseconds => 0;

        public int TexturesPerCall => 4;

        public void Present(RenderTexture picture) { }

        public void Draw(in DrawPass pass, DrawList list)
        {
            foreach (var command in list.Commands)
            {
                Calls++;
                var toClip = list.Instances[command.FirstInstance].Matrix * pass.ViewProjection;
                var vertices = command.Quads is { } buffer ? CopyOf(buffer) : list.Vertices;
                for (int i = command.FirstIndex; i < command.FirstIndex + command.IndexCount; i += 6)
                {
                    int first = command.Quads is null ? list.Indices[i] : i / 6 * 4;
                    Record(vertices.Slice(first, 4).ToArray(), toClip, pass.Viewport, command.Paint);
                }
            }
        }

        private Vertex[] CopyOf(QuadBuffer buffer)
        {
            var changes = buffer.TakeChanges(out int start);
            if (copies.TryGetValue(buffer, out var copy) && copy.Length == buffer.Vertices.Length)
                changes.CopyTo(copy.AsSpan(start));
            else
                copies[buffer] = copy = buffer.Vertices.ToArray();
            return copy;
        }

        private void Record(Vertex[] quad, Matrix4x4 toClip, Rect viewport, Paint paint)
        {
            if (quad.All(corner => corner.Position == quad[0].Position))
                return;

            var corners = quad
                .Select(corner => Vector4.Transform(corner.Position, toClip))
                .Select(clip => viewport.At(clip.AsVector2() / clip.W / 2 + new Vector2(0.5f)));
            var uv = SeenQuad.Around(quad.Select(corner => corner.Uv));
            var texture = quad[0].Slot == TextureSet.Plain ? null : paint.TextureIn(quad[0].Slot);
            Quads.Add(new([.. corners], uv, quad[0].Color, texture, paint));
        }
    }
}
