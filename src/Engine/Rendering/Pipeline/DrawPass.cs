namespace Engine;

/// <summary>Where a draw list is drawn, and from what point of view.</summary>
/// <param name="Viewport">The pixels of the target that are drawn on.</param>
/// <param name="ViewProjection">From the world to x and y between -1 and 1, and a depth between 0 and 1.</param>
public readonly record struct DrawPass(RenderTexture Target, Rect Viewport, Matrix4x4 ViewProjection)
{
    /// <summary>The colour that the viewport is filled with first, if any.</summary>
    public Color? Background { get; init; }

    public bool ClearsDepth { get; init; }

    /// <summary>The world's light and fog. A pass without them is flat: it ignores depth as well.</summary>
    public Atmosphere? Atmosphere { get; init; }

    /// <summary>Where the viewer stands.</summary>
    public Vector3 Eye { get; init; }

    /// <summary>A flat pass over a whole texture, whose space is that texture's pixels.</summary>
    internal static DrawPass Flat(RenderTexture target) => new(
        target,
        target.Area,
        Matrix4x4.CreateScale(2f / target.Width, 2f / target.Height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0.5f));
}
