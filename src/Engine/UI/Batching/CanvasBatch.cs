using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The geometry of one canvas, without that of the canvases inside it. It lists the transforms in drawing order and
/// keeps a berth of vertices for each graphic, so that a change rewrites only the berths that it reaches.
/// </summary>
internal sealed class CanvasBatch(Canvas canvas)
{
    private readonly List<CanvasEntry> entries = [];
    private readonly List<Canvas> innerCanvases = [];
    private readonly List<int> touched = [];
    private readonly List<CanvasNode> unwritten = [];
    private readonly DrawPlan plan = new();
    private bool isListed;
    private bool isPlanned;

    public ReadOnlySpan<CanvasEntry> Entries => CollectionsMarshal.AsSpan(entries);

    /// <summary>Has the transforms listed anew before the next drawing.</summary>
    public void Restructure()
    {
        isListed = false;
        canvas.Root.Changed();
    }

    public void Touch(CanvasNode node)
    {
        if (node.IsTouched || !isListed)
            return;

        node.IsTouched = true;
        touched.Add(node.Index);
        // The root enters this batch's parts, and must be asked again.
        canvas.Root.Changed();
    }

    /// <summary>Brings this batch and those inside it up to date. No code of the game runs meanwhile.</summary>
    public void Update()
    {
        if (!isListed)
            Relist();
        else if (touched.Count > 0)
            RefreshTouched();

        if (!isPlanned)
            plan.Make(Entries, unwritten);
        isPlanned = true;
        if (unwritten.Count > 0)
            WriteVertices();

        foreach (var inner in innerCanvases)
        {
            if (inner.IsRunning)
                inner.Batch.Update();
        }
    }

    /// <summary>
    /// Has the graphics of this batch and those inside it that were made from a destroyed asset built again without it.
    /// </summary>
    public void ForgetDestroyed()
    {
        if (plan.UsesDestroyedMaterial())
            Restructure();
        foreach (var entry in Entries)
        {
            if (entry.Node.Graphic is { IsRunning: true, ShowsDestroyed: true } graphic)
                graphic.InvalidateMesh();
        }

        foreach (var inner in innerCanvases)
            inner.Batch.ForgetDestroyed();
    }

    /// <summary>Appends those of this canvas and the running ones inside it that sort themselves.</summary>
    public void CollectSorted(List<Canvas> found)
    {
        if (canvas.SortsItself)
            found.Add(canvas);
        foreach (var inner in innerCanvases)
        {
            if (inner.IsRunning)
                inner.Batch.CollectSorted(found);
        }
    }

    /// <summary>Whether this canvas or one inside it meets a condition.</summary>
    public bool Holds(Predicate<Canvas> condition)
    {
        foreach (var inner in innerCanvases)
        {
            if (inner.Batch.Holds(condition))
                return true;
        }

        return condition(canvas);
    }

    public void Draw(DrawList list, in Matrix4x4 toWorld, int maskLevel) => plan.Draw(list, toWorld, maskLevel);

    public void Release() => plan.Quads.DestroyNow();

    private void Relist()
    {
        foreach (var entry in Entries)
        {
            if (entry.Node.Batch == this)
                entry.Node.Batch = null;
        }

        entries.Clear();
        innerCanvases.Clear();
        touched.Clear();
        List(canvas.Transform, canvas.IsRoot ? null : CanvasNode.Of(canvas.Transform)?.Parent);
        (isListed, isPlanned) = (true, false);
        Refresh(0, isForced: true);
    }

    private void List(Transform transform, CanvasNode? parent)
    {
        var node = CanvasNode.Survey(transform);
        int index = entries.Count;
        node.Parent = parent;
        entries.Add(new(node, index + 1, index > 0 ? node.Canvas : null));
        if (entries[index].Inner is { } inner)
        {
            innerCanvases.Add(inner);
            return;
        }

        (node.Batch, node.Index, node.Berth) = (this, index, default);
        foreach (var child in transform.Children)
        {
            if (child.SceneObject.IsActive)
                List(child, node);
        }

        entries[index] = entries[index] with { End = entries.Count };
    }

    private void RefreshTouched()
    {
        // Parents first, so that no node is worked out twice.
        touched.Sort();
        foreach (int index in touched)
        {
            if (entries[index].Node.IsTouched)
                Refresh(index, isForced: false);
        }

        touched.Clear();
    }

    private void Refresh(int index, bool isForced)
    {
        var (node, end, inner) = entries[index];
        if (inner is not null)
        {
            node.Touch();
            return;
        }

        var look = node.Look;
        bool spreads = node.Refresh() || isForced;
        node.IsTouched = false;
        if (node.Look != look || node.VertexCount > node.Berth.Length || node.Mask is { FollowsShape: true })
            isPlanned = false;
        if ((look ?? node.Look) is not null && !isForced)
            unwritten.Add(node);

        for (int child = index + 1; spreads && child < end; child = entries[child].End)
            Refresh(child, isForced);
    }

    private void WriteVertices()
    {
        var (system, root) = (EngineHost.Current.Canvases, canvas.Root);
        foreach (var node in unwritten)
        {
            node.Write(plan.Quads.Edit(node.Berth.Start, node.Berth.Length), root);
            system.VertexCount += node.Berth.Length;
        }

        unwritten.Clear();
    }
}

/// <summary>
/// A transform in a batch's list, followed by its descendants up to the index <paramref name="End"/>.
/// </summary>
/// <param name="Inner">
/// The canvas on it, if that is another one, whose own batch has the node and its descendants.
/// </param>
internal readonly record struct CanvasEntry(CanvasNode Node, int End, Canvas? Inner);
