namespace Engine;

/// <summary>
/// The drawing of one run: every camera by depth, then the overlay, then whatever goes on top of all.
/// </summary>
internal sealed class RenderSystem(HostOptions options)
{
    private readonly IGraphicsDevice device = options.Graphics;
    // Each camera has a view of its own, and so has the overlay, so that what a view keeps serves one outlook.
    private readonly View overlayView = new();
    private readonly DrawList scratch = new();
    private RenderTexture? picture;

    public event Camera.Callback? CameraBegins;

    public event Camera.Callback? CameraEnds;

    public Roster<Camera> Cameras { get; } = new();

    public Roster<Drawable> Drawables { get; } = new();

    public Roster<Light> Lights { get; } = new();

    public BuiltInAssets BuiltIn { get; } = new();

    public SortingLayers SortingLayers { get; } = new(options.SortingLayers);

    public Atmosphere Atmosphere { get; } = new();

    public FrameTimingLog Timings { get; } = new();

    public GizmoLines Gizmos { get; } = new();

    /// <summary>The draws that were asked for in this frame and belong to no renderer.</summary>
    public CommandBuffer LooseDraws { get; } = new();

    /// <summary>Geometry in the screen's pixels, drawn over everything else when this frame is presented.</summary>
    public DrawList Topmost { get; } = new();

    public int QualityLevel { get; set; } = Quality.DefaultLevel;

    /// <summary>What tells the views when they must gather again.</summary>
    public DrawChanges Changes { get; } = new();

    /// <summary>How many times in this run a view has asked a drawable for its parts.</summary>
    public int AskCount { get; private set; }

    /// <summary>How many times in this run a view has had a drawable draw one of its parts.</summary>
    public int DrawCount { get; private set; }

    /// <summary>What the user will see of this frame.</summary>
    private RenderTexture Picture =>
        Fit(ref picture, Vector2.Min(Screen.Size, new(Texture.LongestSide)), Quality.Samples);

    public void CountAsking() => AskCount++;

    public void CountDrawing(int parts) => DrawCount += parts;

    /// <summary>Replaces a texture unless it already has this form.</summary>
    public static RenderTexture Fit(ref RenderTexture? texture, Vector2 size, int samples = 1)
    {
        if (texture is { IsDestroyed: false } && texture.Size == size && texture.Samples == samples)
            return texture;

        texture?.Release();
        return texture = new RenderTexture((int)size.X, (int)size.Y, samples);
    }

    public void Draw()
    {
        EngineHost.Current.Scripts.DrawGizmos();
        Atmosphere.ChooseLights(Lights.Members, Camera.Main?.Transform.Position ?? Vector3.Zero);

        scratch.Clear();
        Submit(DrawPass.Flat(Picture) with { Background = Color.Black, ClearsDepth = true }, scratch);
        DrawCameras();

        var overlay = DrawPass.Flat(Picture);
        UpdateCanvases();
        overlayView.Begin(camera: null, overlay);
        overlayView.Gather(Drawables.Members);
        Gizmos.Draw(overlayView);
        Submit(overlay, overlayView.List);

        LooseDraws.Clear();
        Gizmos.Clear();
    }

    public void Present()
    {
        Submit(DrawPass.Flat(Picture), Topmost);
        Topmost.Clear();
        device.Present(Picture);
        Timings.Add(new FrameTiming(Time.UnscaledDelta * 1000.0, device.FrameMilliseconds));
    }

    /// <summary>
    /// Stretches the pixels <paramref name="from"/> of one texture over the pixels <paramref name="to"/> of another.
    /// </summary>
    public void Blit(Texture source, Rect from, RenderTexture destination, Rect to, Material? material = null)
    {
        var paint = new Paint(material.OrNone() ?? BuiltIn.MaterialFor(Shader.Copy), source);
        scratch.Clear();
        scratch.AddRect(
            to, Rect.Between(from.Min / source.Size, from.Max / source.Size), Color.White, Matrix4x4.Identity, paint);
        Submit(DrawPass.Flat(destination), scratch);
    }

    private void DrawCameras()
    {
        using var cameras = PooledList<Camera>.CopyOf(Cameras.Members);
        cameras.Items.Sort(Camera.DrawOrder);

        foreach (var camera in cameras)
        {
            Announce(CameraBegins, camera);
            UpdateCanvases();
            if (camera is { IsRunning: true, PixelRect: { Width: > 0, Height: > 0 } })
                Draw(camera);
            Announce(CameraEnds, camera);
        }
    }

    /// <summary>
    /// Lays out and rebuilds what the listeners of the cameras have changed in the canvases, before a view asks them, so
    /// that it shows in this frame as moves do.
    /// </summary>
    private static void UpdateCanvases()
    {
        var canvases = EngineHost.Current.Canvases;
        if (canvases.IsPending)
            canvases.Update();
    }

    private static void Announce(Camera.Callback? listeners, Camera camera)
    {
        if (camera.IsRunning)
            Guard.Raise(listeners, camera, static (listener, camera) => listener(camera));
    }

    private void Draw(Camera camera)
    {
        var pass = new DrawPass(camera.TargetTexture ?? Picture, camera.PixelRect, camera.ViewProjection)
        {
            Background = camera.Clear == ClearMode.Color ? camera.Background : null,
            ClearsDepth = camera.Clear != ClearMode.Nothing,
            Atmosphere = Atmosphere,
            Eye = camera.Transform.Position,
        };

        var view = camera.View;
        view.Begin(camera, pass);
        LooseDraws.Replay(view.List, camera.CullingMask, lastQueue: RenderQueues.LastOpaque);
        view.Gather(Drawables.Members);
        LooseDraws.Replay(view.List, camera.CullingMask, firstQueue: RenderQueues.LastOpaque + 1);
        foreach (var commands in camera.CommandBuffers)
            commands.Replay(view.List, Layers.All);
        Gizmos.Draw(view);
        Submit(pass, view.List);
        camera.Effects.Apply(camera, pass);
    }

    private void Submit(in DrawPass pass, DrawList list)
    {
        if (list.Commands.IsEmpty && !pass.ClearsDepth)
            return;

        device.Draw(pass, list);
        pass.Target.HasContents = true;
    }
}
