using System.Diagnostics.CodeAnalysis;
using Engine.UI;

namespace Engine;

/// <summary>The base of everything that a canvas draws: texts, images and raw images.</summary>
public abstract class Graphic : UiBehaviour
{
    private bool isQueued;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeDuration;
    private float fadeElapsed;

    [Authored]
    public Color Color
    {
        get;
        set
        {
            if (Change(ref field, value))
                QueueRebuild();
        }
    } = Color.White;

    /// <summary>The opacity of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>
    /// A second colour that the first is multiplied by. Cross-fades and the states of controls set it.
    /// </summary>
    public Color Tint
    {
        get;
        private set
        {
            if (Change(ref field, value) && IsRunning)
                Node?.Touch();
        }
    } = Color.White;

    /// <summary>The material that the graphic draws with. Without one of its own, that is the default one.</summary>
    [AllowNull]
    public Material Material
    {
        get => OwnMaterial ?? DefaultMaterial;
        set => OwnMaterial = value == DefaultMaterial ? null : value;
    }

    /// <summary>The material that all graphics share until they are given another.</summary>
    public static Material DefaultMaterial => Material.DefaultFor(Shader.UI);

    /// <summary>Whether the pointer can hit the graphic's rectangle.</summary>
    [Authored]
    public bool IsRaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas on the object or above it.</summary>
    public Canvas? Canvas => SceneObject.GetComponentAbove<Canvas>();

    /// <summary>The quads that were built last.</summary>
    protected internal QuadMesh Mesh { get; } = new();

    /// <summary>The texture that the quads show, asked for after they are built. Without one they are plain.</summary>
    protected internal virtual Texture? MainTexture => null;

    /// <summary>
    /// How many pixels of the screen one unit of the canvas covers. The mesh is rebuilt when that changes.
    /// </summary>
    protected float PixelsPerUnit { get; private set; } = 1;

    [Authored("Material")]
    internal Material? OwnMaterial
    {
        get => field.OrNone();
        set
        {
            if (Change(ref field, value) && IsRunning)
                Node?.Touch();
        }
    }

    /// <summary>Whether its origin is drawn on the corner of a pixel while it is neither scaled nor turned.</summary>
    internal virtual bool SnapsToPixels => false;

    /// <summary>Whether it was built from an asset that has been destroyed since, and must be built without it.</summary>
    internal virtual bool ShowsDestroyed => false;

    internal bool IsFading => fadeElapsed < fadeDuration;

    private CanvasNode? Node => CanvasNode.Of(Transform) is { } node && node.Graphic == this ? node : null;

    /// <summary>
    /// Blends the tint to a colour over seconds of unscaled time, in place of any fade that is running.
    /// </summary>
    public void CrossFade(Color tint, float seconds)
    {
        (fadeFrom, fadeTo, fadeElapsed, fadeDuration) = (Tint, tint, 0, IsRunning ? seconds : 0);
        if (IsFading)
            EngineHost.Current.Canvases.Fading.Add(this);
        else
            Tint = tint;
    }

    /// <summary>Blends only the tint's opacity.</summary>
    public void CrossFadeAlpha(float alpha, float seconds) =>
        CrossFade((IsFading ? fadeTo : Tint) with { A = alpha }, seconds);

    /// <summary>Has the mesh built again before the next drawing.</summary>
    public virtual void InvalidateMesh() => QueueRebuild();

    /// <summary>Fills the empty mesh with the graphic's quads, in <see cref="Color"/>.</summary>
    protected abstract void BuildMesh(QuadMesh mesh);

    protected override void OnResized() => InvalidateMesh();

    protected override void OnParentChanged() => JoinCanvas();

    /// <summary>Stores a value that the mesh depends on.</summary>
    protected void ChangeMesh<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            InvalidateMesh();
    }

    /// <summary>Stores a value that both the mesh and the preferred size depend on.</summary>
    protected void ChangeMeshAndLayout<T>(ref T stored, T value)
    {
        if (!Change(ref stored, value))
            return;

        InvalidateMesh();
        InvalidateLayout();
    }

    internal void Rebuild()
    {
        isQueued = false;
        if (!IsRunning)
            return;

        Mesh.Clear();
        Guard.Run(static graphic => graphic.BuildMesh(graphic.Mesh), this);
        Mesh.Measure();
        Node?.Touch();
    }

    internal void StepFade(float seconds)
    {
        if (!IsFading)
            return;

        fadeElapsed += seconds;
        Tint = IsFading ? Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeDuration) : fadeTo;
    }

    /// <summary>Takes its place in the canvas that is above it now, at that canvas's scale.</summary>
    internal void JoinCanvas()
    {
        var canvas = Canvas;
        if (Node is { } node && node.Batch is not null && node.Batch == canvas?.Batch)
            node.Touch();
        else
            canvas?.Batch.Restructure();

        float scale = canvas?.ScaleFactor ?? 1;
        if (scale == PixelsPerUnit)
            return;

        PixelsPerUnit = scale;
        InvalidateMesh();
    }

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        if (IsRunning)
        {
            JoinCanvas();
            InvalidateMesh();
        }
        else
        {
            StepFade(fadeDuration);
            Node?.Touch();
            HandOver();
        }
    }

    /// <summary>An object shows the first of its graphics that runs, which may be another one now.</summary>
    private void HandOver()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is Graphic { IsRunning: true })
                Node?.Batch?.Restructure();
        }
    }

    private void QueueRebuild()
    {
        if (isQueued || !IsRunning)
            return;

        isQueued = true;
        EngineHost.Current.Canvases.Stale.Enqueue(this);
    }
}
