namespace Engine.UI;

/// <summary>What a batch keeps about one transform under its canvas.</summary>
internal sealed class CanvasNode(Transform transform) : ITransformWatcher
{
    /// <summary>
    /// The red and blue of the vertex colour by which the UI shader knows that a graphic is to be grey.
    /// </summary>
    private const uint GrayMarker = 0x00_00_00_01;
    private const uint RedAndBlue = 0x00_ff_00_ff;

    private CanvasGroup? group;
    private Inheritance state;

    /// <summary>The batch of the nearest canvas, for as long as that lists this node.</summary>
    public CanvasBatch? Batch { get; set; }

    public CanvasNode? Parent { get; set; }

    /// <summary>Its place in its batch's list.</summary>
    public int Index { get; set; }

    public bool IsTouched { get; set; }

    public Graphic? Graphic { get; private set; }

    public ClipMask? Mask { get; private set; }

    public Canvas? Canvas { get; private set; }

    public ref readonly Inheritance State => ref state;

    /// <summary>What the graphic is drawn with; none while there is nothing of it to be seen.</summary>
    public Look? Look { get; private set; }

    /// <summary>Where the graphic's vertices are in the batch.</summary>
    public Berth Berth { get; set; }

    /// <summary>Whether the graphic's picture is the shape of a mask.</summary>
    public bool IsShape => Mask is { FollowsShape: true } && Graphic is { IsRunning: true };

    public int VertexCount => Look is null ? 0 : Graphic?.Mesh.Vertices.Length ?? 0;

    public static CanvasNode? Of(Transform transform) => transform.Watcher as CanvasNode;

    /// <summary>
    /// The transform's node, which is made if it has none, with the components that the object has now.
    /// </summary>
    public static CanvasNode Survey(Transform transform)
    {
        var node = Of(transform) ?? new(transform);
        transform.Watcher = node;
        (node.Graphic, node.Mask, node.Canvas, node.group) = (null, null, null, null);
        foreach (var component in transform.SceneObject.Components[1..])
        {
            switch (component)
            {
                case Graphic graphic when node.Graphic is not { IsRunning: true }:
                    node.Graphic = graphic;
                    break;
                case Canvas canvas:
                    node.Canvas ??= canvas;
                    break;
                case ClipMask { IsRunning: true } mask:
                    node.Mask = mask;
                    break;
                case CanvasGroup { IsRunning: true } group:
                    node.group = group;
                    break;
            }
        }

        return node;
    }

    /// <summary>Has the node refreshed before the next drawing.</summary>
    public void Touch() => Batch?.Touch(this);

    void ITransformWatcher.Moved()
    {
        // Vertices are kept in the root's space, so a whole canvas moves for nothing.
        if (Parent is not null)
            Touch();
    }

    void ITransformWatcher.ChildrenChanged() => Batch?.Restructure();

    /// <summary>
    /// Works out the state and the look anew, and says whether the children inherit anything else now.
    /// </summary>
    public bool Refresh()
    {
        var next = Parent?.state ?? Inheritance.None;
        if (Parent is not null)
            next.ToRoot = transform.LocalToParent * next.ToRoot;
        if (Canvas is { SortsItself: true })
            next.Clip = null;
        if (group is not null)
            next.Apply(group);

        var clip = next.Clip;
        if (Mask is not null)
            next.Apply(Mask);
        // A picture keeps to its rectangle anyway, but a text can run over it.
        if (Graphic is Text)
            clip = next.Clip;

        bool differs = next != state;
        state = next;
        Look = Graphic is { IsRunning: true } graphic && IsSeen(graphic, clip) ? LookOf(graphic, clip) : null;
        return differs;
    }

    /// <summary>Writes the graphic's vertices, and blanks the rest of its berth.</summary>
    public void Write(Span<Vertex> berth, Canvas root)
    {
        berth[VertexCount..].Clear();
        if (Look is null || Graphic is null)
            return;

        var tint = Graphic.Tint with { A = Graphic.Tint.A * state.Alpha };
        var (toRoot, slot) = (state.ToRoot, Berth.Slot);
        if (Graphic.SnapsToPixels && toRoot is { M11: 1, M22: 1 })
            toRoot.Translation = new(root.SnapToPixel(toRoot.Translation.AsVector2()), toRoot.M43);

        var source = Graphic.Mesh.Vertices;
        var (color, bytes) = (Color.Clear, 0u);
        var (x, y, origin) = (toRoot.X, toRoot.Y, toRoot.W);
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var vertex = ref source[i];
            if (vertex.Color.ToVector() != color.ToVector())
                (color, bytes) = (vertex.Color, Tinted(vertex.Color, tint));
            var place = origin + x * vertex.Position.X + y * vertex.Position.Y;
            berth[i] = new(place.AsVector3(), vertex.Uv, bytes, slot);
        }
    }

    private static Look LookOf(Graphic graphic, Rect? clip)
    {
        var texture = graphic.MainTexture.OrNone();
        return new(graphic.Material, texture, clip) { IsPlain = texture is null && graphic.OwnMaterial is null };
    }

    private static uint Tinted(Color color, Color tint) =>
        (color * ((color.ToBytes() & RedAndBlue) == GrayMarker ? Color.White with { A = tint.A } : tint)).ToBytes();

    private bool IsSeen(Graphic graphic, Rect? clip) =>
        graphic.Mesh.Opacity * graphic.Tint.A * state.Alpha > 0
        && (clip is not { } cut || (cut.HasArea && cut.Overlaps(graphic.Mesh.Bounds.Transformed(state.ToRoot))));
}

/// <summary>All that decides whether two graphics can share a draw call.</summary>
internal readonly record struct Look(Material Material, Texture? Texture = null, Rect? Clip = null)
{
    /// <summary>Whether it is mere colour. A material of the graphic's own may bring a texture.</summary>
    public bool IsPlain { get; init; }
}

/// <summary>A stretch of a batch's vertices that is kept for one graphic, with room to grow.</summary>
/// <param name="Slot">Where its texture is among those of its draw call.</param>
internal record struct Berth(int Start, int Length, int Slot);
