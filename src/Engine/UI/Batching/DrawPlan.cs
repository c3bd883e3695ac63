using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The vertices of a batch, divided into runs that are each drawn with one call. Graphics stay in their order, so
/// where they are plays no part, and moving one never changes the plan.
/// </summary>
internal sealed class DrawPlan
{
    private readonly List<Run> runs = [];
    private readonly Stack<(int End, Run Pop)> shapes = [];
    private readonly List<TextureSet> textureSets = [];
    private int setsInUse;
    private int length;

    public QuadBuffer Quads { get; } = new();

    /// <summary>Whether a material that a run draws with has been destroyed.</summary>
    public bool UsesDestroyedMaterial()
    {
        foreach (ref readonly var run in CollectionsMarshal.AsSpan(runs))
        {
            if (run.Paint.Material is { IsDestroyed: true })
                return true;
        }

        return false;
    }

    /// <summary>Gives every graphic its berth and its run, and notes those whose berths have changed.</summary>
    public void Make(ReadOnlySpan<CanvasEntry> entries, List<CanvasNode> moved)
    {
        runs.Clear();
        (length, setsInUse) = (0, 0);
        for (int i = 0; i < entries.Length; i++)
        {
            var (node, end, inner) = entries[i];
            if (inner is null)
                Add(node, end, moved);
            else if (!inner.SortsItself)
                runs.Add(new(new Paint { MaskLevel = shapes.Count }, 0, 0, inner));

            while (shapes.TryPeek(out var shape) && shape.End == i + 1)
                runs.Add(shapes.Pop().Pop);
        }

        Quads.Reserve(length);
    }

    public void Draw(DrawList list, in Matrix4x4 toWorld, int maskLevel)
    {
        foreach (ref readonly var run in CollectionsMarshal.AsSpan(runs))
        {
            int level = maskLevel + run.Paint.MaskLevel;
            if (run.Inner is null)
                list.AddQuads(Quads, run.Start, run.End - run.Start, toWorld, run.Paint with { MaskLevel = level });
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
        var berth = node.Berth with { Start = length, Length = RoomFor(node.VertexCount, node.Berth.Length) };
        length += berth.Length;
        if (node.IsShape)
            berth.Slot = BeginShape(node, berth.Start, end);
        else if (node.Look is { } look)
            berth.Slot = Join(look, berth.Start);

        if (berth.Length > 0 && berth != node.Berth)
            moved.Add(node);
        node.Berth = berth;
    }

    /// <summary>Lengthens the last run, or begins another, and returns the slot of the look's texture.</summary>
    private int Join(in Look look, int start)
    {
        if (CollectionsMarshal.AsSpan(runs) is [.., { Paint: { MaskStep: MaskStep.None, Textures: { } set } paint }] all
            && paint.Material == look.Material && paint.Clip == look.Clip
            && (look.IsPlain ? TextureSet.Plain : set.Admit(look.Texture)) is int slot)
        {
            all[^1].End = length;
            return slot;
        }

        return Begin(look, start);
    }

    private int Begin(in Look look, int start)
    {
        if (setsInUse == textureSets.Count)
            textureSets.Add(new(EngineHost.Current.Options.Graphics.TexturesPerCall));

        var set = textureSets[setsInUse++];
        set.Clear();
        runs.Add(new(new(look.Material) { Textures = set, Clip = look.Clip, MaskLevel = shapes.Count }, start, start));
        return Join(look, start);
    }

    /// <summary>A shape of which nothing is to be seen pushes no pixel, and so hides all that is below it.</summary>
    private int BeginShape(CanvasNode node, int start, int end)
    {
        int slot = Begin(node.Look ?? new(Graphic.DefaultMaterial), start);
        var shape = runs[^1];
        if (node.Mask is { ShowsShape: false })
            runs.RemoveAt(runs.Count - 1);
        runs.Add(shape with { Paint = shape.Paint with { MaskStep = MaskStep.Push } });
        shapes.Push((end, shape with { Paint = shape.Paint with { MaskStep = MaskStep.Pop } }));
        return slot;
    }

    /// <summary>Vertices that are drawn with one paint, or the place at which an inner canvas is drawn.</summary>
    private record struct Run(Paint Paint, int Start, int End, Canvas? Inner = null);
}
