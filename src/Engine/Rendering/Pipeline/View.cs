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
    // of the queue's parts that it entered then, which the queue keeps until its next flush.
    private Asked[] askedBy = [];
    private int askedCount;
    private bool isRecording = true, hasRecords;
    private int busyGatherings;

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
        bool hasCollectedAll = Ask(drawables, since, isWhole, changes.EverywhereAt > since);

        // A group enters its own group's queue in turn, which lengthens this list.
        for (int i = 0; i < groups.Count; i++)
            Add(groups[i], 0, groups[i].Members.RenderQueue, groups[i].Transform.Position);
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
    /// <param name="since">The version at which the view last gathered.</param>
    /// <param name="isWhole">Whether every drawable is to be asked.</param>
    /// <param name="mayUseChangedAssets">Whether a material or a mesh has changed since then.</param>
    /// <returns>Whether none failed.</returns>
    private bool Ask(ReadOnlySpan<Drawable> drawables, int since, bool isWhole, bool mayUseChangedAssets)
    {
        if (askedBy.Length < drawables.Length)
            Array.Resize(ref askedBy, Math.Max(drawables.Length, askedBy.Length * 2));
        int keptDrawables = hasRecords && !isWhole ? askedCount : 0;
        var rendering = EngineHost.Current.Rendering;
        askedCount = drawables.Length;

        // Neighbours that enter again what they entered are entered together.
        (int First, int Count) again = default;
        int changed = 0;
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
                    bool hasChanged = drawable.LastChange > since
                        || (mayUseChangedAssets && drawable.UsesAssetsChangedAfter(since));
                    changed += hasChanged ? 1 : 0;
                    if (!isRecording)
                    {
                        if (isAsked)
                            Collect(drawable, rendering);
                        continue;
                    }

                    ref var asked = ref askedBy[next];
                    if (hasChanged || next >= keptDrawables || asked.Owner != drawable || asked.IsAsked != isAsked)
                    {
                        queue.Reenter(again.First, again.Count);
                        again = default;
                        int first = queue.Count;
                        // Forgotten first, so that a drawable that fails is asked again.
                        asked = default;
                        if (isAsked)
                            Collect(drawable, rendering);
                        asked = new(drawable, isAsked, first, queue.Count - first);
                        continue;
                    }

                    if (asked.Count > 0)
                    {
                        drawable.Seen(this);
                        if (again.First + again.Count != asked.First)
                        {
                            queue.Reenter(again.First, again.Count);
                            again = (asked.First, 0);
                        }

                        again.Count += asked.Count;
                    }

                    asked.First = queue.Count + again.Count - asked.Count;
                }
            }
            catch (Exception error)
            {
                hasFailed = true;
                Log.Exception(error);
                next++;
            }
        }

        queue.Reenter(again.First, again.Count);
        if (drawables.Length < keptDrawables)
            Array.Clear(askedBy, drawables.Length, keptDrawables - drawables.Length);

        // Writing down what a crowd that changes almost whole in every frame entered would only cost it: the view
        // stops once most of its drawables have changed twice running (once may be a crowd that has just come), and
        // begins again once most stand. A drawable in a sorting group enters the group's queue, which keeps nothing, so
        // a view that sees a group asks everything.
        hasRecords = isRecording && groups.Count == 0;
        busyGatherings = changed * 2 > drawables.Length ? busyGatherings + 1 : 0;
        isRecording = busyGatherings < 2;
        return !hasFailed;
    }

    private void Collect(Drawable drawable, RenderSystem rendering)
    {
        rendering.CountAsking();
        drawable.Collect(this);
    }

    /// <summary>Whether the view asks a drawable: one on a seen layer, of the overlay just when the view is.</summary>
    private bool Asks(Drawable drawable) =>
        drawable.IsOverlay == (Camera is null) && Layers.IsInMask(drawable.SceneObject.Layer, outlook.Mask);

    /// <summary>Everything but the drawables themselves that decides what a view gathers.</summary>
    private readonly record struct Outlook(
        Camera? Camera, Matrix4x4 ViewProjection, Vector3 Eye, Quaternion Rotation, int Mask);

    /// <summary>What a drawable at a place in the roster was when the view asked it.</summary>
    /// <param name="IsAsked">Whether the view saw its layer, and asked it.</param>
    private record struct Asked(Drawable? Owner, bool IsAsked, int First, int Count);
}
