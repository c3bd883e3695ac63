using Engine.UI;

namespace Engine;

/// <summary>Where a root canvas is.</summary>
public enum CanvasMode
{
    /// <summary>On the screen, over everything that the cameras draw.</summary>
    Overlay,

    /// <summary>Filling the picture of its camera, so that effects and models can be sorted into it.</summary>
    Camera,

    /// <summary>In the world, wherever its transform puts it.</summary>
    World,
}

/// <summary>
/// Draws the graphics on its object and below it, later siblings over earlier ones. A canvas inside another takes its
/// mode, camera and scale from the outermost one, the root. Disabling a canvas hides all that is in it.
/// </summary>
[Requires(typeof(RectTransform)), OnePerObject]
public sealed partial class Canvas : Drawable
{
    [Authored("Camera")]
    private Camera? ownCamera;

    public Canvas() => Batch = new(this);

    /// <summary>A listener of <see cref="Rendering"/>.</summary>
    public delegate void RenderCallback();

    /// <summary>Raised in every frame, after the late updates and before the canvases are laid out and drawn.</summary>
    public static event RenderCallback? Rendering
    {
        add => EngineHost.Current.Canvases.Rendering += value;
        remove => EngineHost.Current.Canvases.Rendering -= value;
    }

    /// <summary>In the camera mode, a canvas that has no camera behaves as an overlay.</summary>
    [Authored]
    public CanvasMode Mode
    {
        get;
        set
        {
            Change(ref field, value);
            Fit();
        }
    }

    /// <summary>
    /// The root's camera: the one it fills, or, in the world, the one through which it is pointed at.
    /// </summary>
    public Camera? WorldCamera
    {
        get => Root.ownCamera.OrNone();
        set
        {
            Change(ref ownCamera, value);
            Fit();
        }
    }

    /// <summary>The camera to convert screen points with; none for an overlay.</summary>
    public Camera? EventCamera => Root.Mode switch
    {
        CanvasMode.Overlay => null,
        CanvasMode.Camera => WorldCamera,
        _ => WorldCamera ?? Camera.Main,
    };

    /// <summary>
    /// Whether an inner canvas is drawn by its own sorting layer and order, clear of the masks around it, instead of
    /// at its place in the hierarchy. Giving it a layer or an order has the same effect.
    /// </summary>
    [Authored]
    public bool OverridesSorting
    {
        get;
        set
        {
            field = value;
            SortingChanged();
        }
    }

    public override int SortingLayerId
    {
        set
        {
            base.SortingLayerId = value;
            SortingChanged();
        }
    }

    public override int SortingOrder
    {
        set
        {
            base.SortingOrder = value;
            SortingChanged();
        }
    }

    /// <summary>The outermost canvas that this one is in, or itself.</summary>
    public Canvas Root => Outer?.Root ?? this;

    public bool IsRoot => Outer is null;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal CanvasBatch Batch { get; }

    /// <summary>The next canvas above this one.</summary>
    internal Canvas? Outer
    {
        get => IsRunning ? field : FindOuter();
        private set;
    }

    /// <summary>Whether it has a place of its own among everything that is drawn.</summary>
    internal bool SortsItself => IsRoot || OverridesSorting || SortingLayerId != 0 || SortingOrder != 0;

    /// <remarks>
    /// An inner canvas goes with its root, which enters it in turn: asked by the cameras, it would keep them from
    /// showing again what they gathered while nothing changes.
    /// </remarks>
    internal override bool IsOverlay => Root.Mode != CanvasMode.World && EventCamera is null;

    internal override int Seniority => Root.InstanceId;

    /// <summary>Brings every layout and every graphic up to date now, instead of before the next drawing.</summary>
    public static void UpdateAll() => EngineHost.Current.Canvases.Update();

    /// <summary>Appends the graphics that take the pointer at a screen point, the one on top first.</summary>
    /// <param name="accepts">Says whether the graphics whose nearest canvas is the given one are to be tried.</param>
    internal static void HitTest(Vector2 screenPoint, List<Graphic> hits, Predicate<Canvas> accepts) =>
        EngineHost.Current.Canvases.HitTester.Test(screenPoint, hits, accepts);

    /// <summary>The root enters the inner canvases too, so that among equals they keep the hierarchy's order.</summary>
    internal override void Collect(View view)
    {
        if (!IsRoot || (Mode == CanvasMode.Camera && view.Camera != WorldCamera))
            return;

        // A camera's listeners may have changed the canvas since the frame's update.
        Batch.Update();
        using var layers = PooledList<Canvas>.Rent();
        Batch.CollectSorted(layers.Items);
        foreach (var canvas in layers)
            view.Add(canvas, 0, RenderQueues.Transparent, Transform.Position);
    }

    internal override void Draw(View view, int part) =>
        Batch.Draw(view.List, Root.Transform.LocalToWorld, maskLevel: 0);

    internal override void TearDown()
    {
        base.TearDown();
        Batch.Release();
        if (SceneObject.IsActive)
            RehomeContents();
    }

    protected override void OnParentChanged() => Rehome();

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        EngineHost.Current.Canvases.Running.Update(this);
        if (IsRunning)
            RehomeContents();
    }

    private Canvas? FindOuter() => Transform.Parent?.SceneObject.GetComponentAbove<Canvas>();

    private void SortingChanged()
    {
        if (IsRunning)
            Rehome();
    }

    private void Rehome()
    {
        Outer = FindOuter();
        Batch.Restructure();
        Outer?.Batch.Restructure();
        Fit();
    }

    /// <summary>Lets everything on the object and below it find the canvas that is above it now.</summary>
    private void RehomeContents()
    {
        using var contents = PooledList<Component>.Rent();
        SceneObject.CollectComponentsBelow(contents.Items);
        foreach (var component in contents)
        {
            if (component is Canvas { IsRunning: true } canvas)
                canvas.Rehome();
        }

        foreach (var component in contents)
        {
            if (component is Graphic { IsRunning: true } graphic)
                graphic.JoinCanvas();
        }
    }
}
