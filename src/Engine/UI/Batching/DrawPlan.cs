using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>The vertices of a batch, divided into the fewest runs that can each be drawn with one call.</summary>
internal sealed class DrawPlan
{
    private readonly List<Run> runs = [];
    private readonly Stack<(int End, Run Pop)> openShapes = [];
    private Vertex[] vertices = [];
    private int length;

    public Span<Vertex> Edit(Berth berth) => vertices.AsSpan(berth.Start, berth.Length);

    /// <summary>Nothing announces that a bundle has been unloaded under a graphic.</summary>
    public bool UsesDestroyedAsset()
    {
        foreach (ref readonly var run in CollectionsMarshal.AsSpan(runs))
        {
            if (run.Paint.Material is { IsDestroyed: true } || run.Paint.Texture is { IsDestroyed: true })
                return true;
        }

        return false;
    }

    /// <summary>Gives every graphic its berth and its run, and notes those whose berths have changed.</summary>
    public void Make(ReadOnlySpan<CanvasEntry> entries, List<CanvasNode> moved)
    {
        runs.Clear();
        length = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            var (node, end, inner) = entries[i];
            if (inner is null)
                Add(node, end, moved);
            else if (!inner.SortsItself)
                runs.Add(new(new Paint { MaskLevel = openShapes.Count }, 0, 0, inner));

            while (openShapes.TryPeek(out var shape) && shape.End == i + 1)
                runs.Add(openShapes.Pop().Pop);
        }

        if (length > vertices.Length)
            Array.Resize(ref vertices, Math.Max(length, vertices.Length * 2));
    }

    public void Draw(DrawList list, in Matrix4x4 toWorld, int maskLevel)
    {
        foreach (ref readonly var run in CollectionsMarshal.AsSpan(runs))
        {
            int level = maskLevel + run.Paint.MaskLevel;
            if (run.Inner is null)
                list.AddQuads(vertices.AsSpan(run.Start..run.End), toWorld, run.Paint with { MaskLevel = level });
            else if (run.Inner.IsRunning)
                run.Inner.Batch.Draw(list, toWorld, level);
        }
    }

    /// <summary>A graphic that has outgrown its berth once will do so again, so it gets room to spare.</summary>
    private static int RoomFor(int needed, int had) =>
        needed <= had ? had : had == 0 ? needed : (int)BitOperations.RoundUpToPowerOf2((uint)needed);

    private void Add(CanvasNode node, int end, List<CanvasNode> moved)
    {
        // A hidden graphic keeps its berth, so that blinking moves no other.
        var berth = new Berth(length, RoomFor(node.VertexCount, node.Berth.Length));
        length += berth.Length;
        if (berth.Length > 0 && berth != node.Berth)
            moved.Add(node);
        node.Berth = berth;

        Run? run = node.Look is { } look
            ? new(new(look.Material, look.Texture) { Clip = look.Clip, MaskLevel = openShapes.Count }, berth.Start, length)
            : null;
        if (run is { } shown && !(node.IsShape && node.Mask is { ShowsShape: false }))
            Join(shown);
        if (node.IsShape)
            OpenShape(run ?? new(new Paint(Graphic.DefaultMaterial) { MaskLevel = openShapes.Count }, 0, 0), end);
    }

    private void Join(Run run)
    {
        if (runs is [.., { Inner: null } last] && last.Paint == run.Paint)
            runs[^1] = last with { End = run.End };
        else
            runs.Add(run);
    }

    private void OpenShape(Run shape, int end)
    {
        runs.Add(shape with { Paint = shape.Paint with { MaskStep = MaskStep.Push } });
        openShapes.Push((end, shape with { Paint = shape.Paint with { MaskStep = MaskStep.Pop } }));
    }

    /// <summary>Vertices that are drawn with one paint, or the place at which an inner canvas is drawn.</summary>
    private readonly record struct Run(Paint Paint, int Start, int End, Canvas? Inner = null);
}
