namespace Engine;

/// <summary>
/// What one camera, or the overlay, sees in this frame. Drawables enter their parts and are then called back.
/// </summary>
internal sealed class View
{
    private readonly DrawQueue queue = new();
    private readonly List<SortingGroup> groups = [];
    private Frustum frustum;

    /// <summary>The camera; none for the overlay, whose space is the screen's pixels.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Where drawables put their geometry.</summary>
    public DrawList List { get; } = new();

    public Vector3 Eye { get; private set; }

    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Forward { get; private set; }

    public bool MaySee(in Bounds box) => frustum.MayContain(box);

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
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        List.Clear();
    }

    /// <summary>Adds to the list, in their order, those of the drawables that are seen.</summary>
    public void Gather(ReadOnlySpan<Drawable> drawables)
    {
        int mask = Camera?.CullingMask ?? Layers.All;
        Guard.RunEach(drawables, (View: this, Mask: mask), static (drawable, seen) =>
        {
            bool isSeen = drawable.IsOverlay == (seen.View.Camera is null)
                && Layers.IsInMask(drawable.SceneObject.Layer, seen.Mask);
            if (isSeen)
                drawable.Collect(seen.View);
        });

        // A group enters its own group's queue in turn, which lengthens this list.
        for (int i = 0; i < groups.Count; i++)
            Add(groups[i], 0, groups[i].Members.RenderQueue, groups[i].Transform.Position);
        groups.Clear();
        queue.Flush(this);
    }
}
