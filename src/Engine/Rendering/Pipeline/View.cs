namespace Engine;

/// <summary>
/// What one camera, or the overlay, sees in this frame. Drawables enter their parts and are then called back. While
/// nothing changes, the view shows again what it gathered last time, without asking the drawables.
/// </summary>
internal sealed class View
{
    private readonly DrawQueue queue = new();
    private readonly List<SortingGroup> groups = [];
    private Frustum frustum;
    private Outlook outlook, keptOutlook;
    private bool isKept;

    // The latest version that had been taken when the view last gathered.
    private int gatheredAt;

    // For each place in the roster of drawables, the drawable that had it when the view last gathered, and the stretch
    // of the parts that it entered then; the parts of the gathering before are kept beside them, to be entered again.
    private Asked[] askedBy = [];
    private int askedCount;
    private Entered[] enteredParts = [], keptParts = [];
    private int enteredCount;

    // The frames of the last two gathers, each with the last frame that showed it, so that a renderer can tell when it
    // was last in sight: one that the latest gather left out was in the one before, shown until the latest began.
    private (int Gathered, int Shown) last = (int.MinValue, int.MinValue), previous = (int.MinValue, int.MinValue);

    /// <summary>The camera; none for the overlay, whose space is the screen's pixels.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Where drawables put their geometry.</summary>
    public DrawList List { get; } = new();

    public Vector3 Eye { get; private set; }

    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Forward { get; private set; }

    public bool MaySee(in Bounds box) => frustum.MayContain(box);

    /// <summary>The last frame that showed what the view gathered in the frame <paramref name="gathered"/>.</summary>
    public int LastShown(int gathered) =>
        gathered == last.Gathered ? last.Shown
        : gathered == previous.Gathered ? previous.Shown
        : gathered;

    /// <summary>Asks for <see cref="Drawable.Draw"/> to be called with this part, when its turn has come.</summary>
    /// <param name="position">The point of the world by whose distance a transparent part is sorted.</param>
    /// <param name="likeness">A number that opaque parts have in common when they can share a draw call.</param>
    /// <param name="look">What the part's geometry is made of, where nothing else changes it.</param>
    public void Add(
        Drawable owner, int part, int renderQueue, Vector3 position, long likeness = 0, PartLook? look = null)
    {
        if (enteredCount == enteredParts.Length)
            Array.Resize(ref enteredParts, Math.Max(16, enteredCount * 2));
        enteredParts[enteredCount++] = new(owner, part, renderQueue, position, likeness, look);
        Enter(owner, part, renderQueue, position, likeness, look);
    }

    private void Enter(Drawable owner, int part, int renderQueue, Vector3 position, long likeness, PartLook? look)
    {
        var group = owner.Group;
        if (group is { Members.IsEmpty: true })
            groups.Add(group);
        (group?.Members ?? queue).Add(owner, part, renderQueue, Vector3.Dot(position - Eye, Forward), likeness, look);
    }

    /// <summary>Empties the list, and takes up the point of view of a pass.</summary>
    public void Begin(Camera? camera, in DrawPass pass)
    {
        var rotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        (Camera, Eye, frustum) = (camera, pass.Eye, new Frustum(pass.ViewProjection));
        outlook = new(camera, pass.ViewProjection, pass.Eye, rotation, camera?.CullingMask ?? Layers.All);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        List.Clear();
    }

    /// <summary>Adds to the list, in their order, those of the drawables that are seen.</summary>
    public void Gather(ReadOnlySpan<Drawable> drawables)
    {
        var seen = outlook;
        var rendering = EngineHost.Current.Rendering;
        var changes = rendering.Changes;
        bool startsEmpty = List.IsEmpty;
        if (isKept && startsEmpty && seen == keptOutlook && changes.LatestIn(seen.Mask) <= gatheredAt)
        {
            queue.DrawKept(List);
            last.Shown = Time.Frame;
            return;
        }

        (previous, last) = (last, (Time.Frame, Time.Frame));
        int since = gatheredAt;
        gatheredAt = changes.Latest;
        // What a drawable entered depends on the outlook, on the sorting group that it is in and on the assets that it
        // draws with, which a destruction may have taken away; after any of those the view asks every drawable.
        bool isWhole = seen != keptOutlook || changes.Groups > since || changes.Destroyed > since;
        bool hasCollectedAll = Ask(drawables, isWhole ? int.MinValue : since, changes.EverywhereAt > since);

        // A group enters its own group's queue in turn, which lengthens this list.
        for (int i = 0; i < groups.Count; i++)
            Enter(groups[i], 0, groups[i].Members.RenderQueue, groups[i].Transform.Position, 0, null);
        groups.Clear();
        bool isDrawnAsKept = queue.Flush(this);

        // A drawable that failed must fail, and be told of, again.
        isKept = startsEmpty && hasCollectedAll && isDrawnAsKept;
        keptOutlook = seen;
    }

    /// <summary>
    /// Enters the parts of the drawables: those that changed, came, or went in or out of sight since the view last
    /// asked them are asked again, and the rest enter again what they entered then, in the same order.
    /// </summary>
    /// <param name="since">The version at which the view last gathered; none to ask every drawable.</param>
    /// <param name="mayUseChangedAssets">Whether a material or a mesh has changed since then.</param>
    /// <returns>Whether none failed.</returns>
    private bool Ask(ReadOnlySpan<Drawable> drawables, int since, bool mayUseChangedAssets)
    {
        if (askedBy.Length < drawables.Length)
            Array.Resize(ref askedBy, Math.Max(drawables.Length, askedBy.Length * 2));
        (keptParts, enteredParts) = (enteredParts, keptParts);
        int keptCount = enteredCount, keptDrawables = askedCount;
        var rendering = EngineHost.Current.Rendering;
        (enteredCount, askedCount) = (0, drawables.Length);

        bool hasFailed = false;
        // One guarded stretch for the whole run rather than one for each drawable: a frame asks many thousands.
        for (int next = 0; next < drawables.Length;)
        {
            try
            {
                for (; next < drawables.Length; next++)
                {
                    var drawable = drawables[next];
                    bool isAsked = Asks(drawable);
                    ref var asked = ref askedBy[next];
                    bool isAsBefore = next < keptDrawables && asked.Owner == drawable && asked.IsAsked == isAsked
                        && drawable.LastChange <= since
                        && !(mayUseChangedAssets && drawable.UsesAssetsChangedAfter(since));
                    int first = enteredCount;
                    if (!isAsBefore)
                    {
                        // Forgotten first, so that a drawable that fails is asked again.
                        asked = default;
                        if (isAsked)
                        {
                            rendering.CountAsking();
                            drawable.Collect(this);
                        }
                    }
                    else if (asked.Count > 0)
                    {
                        drawable.Seen(this);
                        foreach (ref readonly var part in keptParts.AsSpan(asked.First, asked.Count))
                            Add(part.Owner, part.Part, part.RenderQueue, part.Position, part.Likeness, part.Look);
                    }

                    asked = new(drawable, isAsked, first, enteredCount - first);
                }
            }
            catch (Exception error)
            {
                hasFailed = true;
                Log.Exception(error);
                next++;
            }
        }

        // The parts of the gathering before are written over by the next one; what lies beyond it is let go.
        if (keptCount > enteredCount)
            Array.Clear(keptParts, enteredCount, keptCount - enteredCount);
        if (drawables.Length < keptDrawables)
            Array.Clear(askedBy, drawables.Length, keptDrawables - drawables.Length);
        return !hasFailed;
    }

    /// <summary>Whether the view asks a drawable: one on a seen layer, of the overlay just when the view is.</summary>
    private bool Asks(Drawable drawable) =>
        drawable.IsOverlay == (Camera is null) && Layers.IsInMask(drawable.SceneObject.Layer, outlook.Mask);

    /// <summary>Everything but the drawables themselves that decides what a view gathers.</summary>
    private readonly record struct Outlook(
        Camera? Camera, Matrix4x4 ViewProjection, Vector3 Eye, Quaternion Rotation, int Mask);

    /// <summary>What a drawable at a place in the roster was when the view asked it.</summary>
    /// <param name="IsAsked">Whether the view saw its layer, and asked it.</param>
    private readonly record struct Asked(Drawable? Owner, bool IsAsked, int First, int Count);

    /// <summary>A part as a drawable entered it.</summary>
    private readonly record struct Entered(
        Drawable Owner, int Part, int RenderQueue, Vector3 Position, long Likeness, PartLook? Look);
}
