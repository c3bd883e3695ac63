using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// The vertices of a batch, divided into runs that are each drawn with one call. Graphics stay in their order, so
/// where they are plays no part, and moving one never changes the plan.
/// </summary>
internal sealed class DrawPlan
{
    private readonly List<Run> runs = [];
    private readonly Stack<(int End, Run Pop)> openShapes = [];
    private readonly List<TextureSet> textureSets = [];
    private int setsInUse;
    private int length;

    public QuadBuffer Quads { get; } = new();

    /// <summary>Nothing announces that a material has been destroyed under a graphic.</summary>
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
                runs.Add(new(new Paint { MaskLevel = openShapes.Count }, 0, 0, inner));

            while (openShapes.TryPeek(out var shape) && shape.End == i + 1)
                runs.Add(openShapes.Pop().Pop);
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
        {
            OpenShape(node, berth.Start, end);
            berth.Slot = 0;
        }
        else if (node.Look is { } look)
        {
            berth.Slot = Join(look, berth.Start);
        }

        if (berth.Length > 0 && berth != node.Berth)
            moved.Add(node);
        node.Berth = berth;
    }

    /// <summary>Lengthens the last run, or begins another, and returns the slot of the look's texture.</summary>
    private int Join(in Look look, int start)
    {
        if (runs.Count > 0)
        {
            ref var last = ref CollectionsMarshal.AsSpan(runs)[^1];
            if (last.Paint is { MaskStep: MaskStep.None, Textures: { } textures } paint
                && paint.Material == look.Material && paint.Clip == look.Clip
                && textures.Admit(look.Texture) is >= 0 and int slot)
            {
                last.End = length;
                return slot;
            }
        }

        runs.Add(Begin(look, start));
        return 0;
    }

    private Run Begin(in Look look, int start)
    {
        if (setsInUse == textureSets.Count)
            textureSets.Add(new());

        var textures = textureSets[setsInUse++];
        textures.Clear();
        textures.Admit(look.Texture);
        var paint = new Paint(look.Material) { Textures = textures, Clip = look.Clip, MaskLevel = openShapes.Count };
        return new(paint, start, length);
    }

    /// <summary>A shape of which nothing is to be seen pushes no pixel, and so hides all that is below it.</summary>
    private void OpenShape(CanvasNode node, int start, int end)
    {
        var shape = node.Look is { } look ? Begin(look, start) : Begin(new(Graphic.DefaultMaterial), length);
        if (node.Mask is { ShowsShape: true })
            runs.Add(shape);
        runs.Add(shape with { Paint = shape.Paint with { MaskStep = MaskStep.Push } });
        openShapes.Push((end, shape with { Paint = shape.Paint with { MaskStep = MaskStep.Pop } }));
    }

    /// <summary>Vertices that are drawn with one paint, or the place at which an inner canvas is drawn.</summary>
    private record struct Run(Paint Paint, int Start, int End, Canvas? Inner = null);
}
