namespace Engine;

/// <summary>Helper lines that a component draws from its gizmo hook. They show in editor mode only.</summary>
public static class Gizmos
{
    /// <summary>The colour of the lines that follow. Each component starts with white.</summary>
    public static Color Color
    {
        get => State.Color;
        set => State.Color = value;
    }

    private static GizmoLines State => EngineHost.Current.Rendering.Gizmos;

    /// <summary>
    /// Draws a line between two points of the world, wherever the component's own object would be seen.
    /// </summary>
    public static void Line(Vector3 from, Vector3 to) => State.Add(from, to);
}

/// <summary>The gizmo lines of one frame.</summary>
internal sealed class GizmoLines
{
    private readonly List<(Vector3 From, Vector3 To, Color Color, int Layer, bool IsOverlay)> lines = [];
    private SceneObject? author;

    public Color Color { get; set; }

    public void Begin(SceneObject owner) => (author, Color) = (owner, Color.White);

    public void Add(Vector3 from, Vector3 to)
    {
        if (author is not null)
            lines.Add((from, to, Color, author.Layer, IsInOverlay(author.Transform)));
    }

    public void Draw(View view)
    {
        foreach (var (from, to, color, layer, isOverlay) in lines)
        {
            if (view.Camera is { } camera ? !isOverlay && Layers.IsInMask(layer, camera.CullingMask) : isOverlay)
                view.List.AddLine(from, to, color, new Paint(Material.DefaultFor(Shader.Text)));
        }
    }

    public void Clear()
    {
        lines.Clear();
        author = null;
    }

    private static bool IsInOverlay(Transform? node) =>
        node is not null && (node.GetComponent<Drawable>() is { IsOverlay: true } || IsInOverlay(node.Parent));
}
