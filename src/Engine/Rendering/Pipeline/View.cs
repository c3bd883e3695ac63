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
        gatheredAt = changes.Latest;
        rendering.CountGathering();
        bool hasCollectedAll = Guard.RunEach(drawables, (View: this, seen.Mask), static (drawable, seen) =>
        {
            if (seen.View.Asks(drawable, seen.Mask))
                drawable.Collect(seen.View);
        });

        // A group enters its own group's queue in turn, which lengthens this list.
        for (int i = 0; i < groups.Count; i++)
            Add(groups[i], 0, groups[i].Members.RenderQueue, groups[i].Transform.Position);
        groups.Clear();
        bool isDrawnAsKept = queue.Flush(this);

        // A drawable that failed must fail, and be told of, again.
        isKept = startsEmpty && hasCollectedAll && isDrawnAsKept && !AsksUnfollowed(seen.Mask);
        keptOutlook = seen;
    }

    /// <summary>Whether the view asks a drawable: one on a seen layer, of the overlay just when the view is.</summary>
    private bool Asks(Drawable drawable, int mask) =>
        drawable.IsOverlay == (Camera is null) && Layers.IsInMask(drawable.SceneObject.Layer, mask);

    /// <summary>Whether the view asks any drawable that may change unnoticed, and so must ask it again.</summary>
    private bool AsksUnfollowed(int mask)
    {
        foreach (var drawable in EngineHost.Current.Rendering.Unfollowed.Members)
        {
            if (Asks(drawable, mask))
                return true;
        }

        return false;
    }

    /// <summary>Everything but the drawables themselves that decides what a view gathers.</summary>
    private readonly record struct Outlook(
        Camera? Camera, Matrix4x4 ViewProjection, Vector3 Eye, Quaternion Rotation, int Mask);
}
