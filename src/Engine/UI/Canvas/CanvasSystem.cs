namespace Engine.UI;

/// <summary>The canvases of one run. A frame costs them nothing but the work on what has changed.</summary>
internal sealed class CanvasSystem
{
    /// <summary>
    /// Building a mesh may move or make other elements, but must not hold up the frame by doing so for ever.
    /// </summary>
    private const int MostRounds = 8;

    private bool isUpdating;

    // The version of the latest destruction of an asset that the batches have been searched for.
    private int searchedForDestroyed;

    public Canvas.RenderCallback? Rendering;

    public CanvasSystem() => HitTester = new(Running);

    public Roster<Canvas> Running { get; } = new();

    public HitTester HitTester { get; }

    /// <summary>The graphics whose meshes are out of date.</summary>
    public Queue<Graphic> Stale { get; } = [];

    public HashSet<Graphic> Fading { get; } = [];

    /// <summary>How many meshes have been built in this run.</summary>
    public int MeshCount { get; private set; }

    /// <summary>How many vertices have been written into batches in this run.</summary>
    public long VertexCount { get; set; }

    public void Step()
    {
        foreach (var graphic in Fading)
        {
            graphic.StepFade(Time.UnscaledDelta);
            if (!graphic.IsFading)
                Fading.Remove(graphic);
        }

        Guard.Raise(Rendering, 0, static (listener, _) => listener());
        Update();
    }

    /// <summary>Whether a layout or a graphic waits to be brought up to date.</summary>
    public bool IsPending => Stale.Count > 0 || EngineHost.Current.Layouts.IsPending;

    public void Update()
    {
        if (isUpdating)
            return;

        isUpdating = true;
        using (var canvases = PooledList<Canvas>.CopyOf(Running.Members))
        {
            foreach (var canvas in canvases)
            {
                if (canvas is { IsRoot: true, Mode: not CanvasMode.World })
                    canvas.Fit();
            }
        }

        // Nothing that a graphic draws with tells it of its destruction.
        int destroyed = EngineHost.Current.Rendering.Changes.Destroyed;
        if (destroyed != searchedForDestroyed)
        {
            searchedForDestroyed = destroyed;
            foreach (var canvas in Running.Members)
            {
                if (canvas.IsRoot)
                    canvas.Batch.ForgetDestroyed();
            }
        }

        var layouts = EngineHost.Current.Layouts;
        layouts.Flush();
        for (int round = 0; round < MostRounds && Stale.Count > 0; round++)
        {
            for (int left = Stale.Count; left > 0; left--, MeshCount++)
                Stale.Dequeue().Rebuild();
            layouts.Flush();
        }

        isUpdating = false;
        foreach (var canvas in Running.Members)
        {
            if (canvas.IsRoot)
                canvas.Batch.Update();
        }
    }
}
