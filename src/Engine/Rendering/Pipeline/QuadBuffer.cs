namespace Engine;

/// <summary>Quads that last from frame to frame. The graphics device keeps a copy and takes what changes.</summary>
public sealed class QuadBuffer : EngineObject
{
    private Vertex[] vertices = [];
    private ChangedRange changed;

    /// <summary>Four vertices to a quad, in order around it.</summary>
    public ReadOnlySpan<Vertex> Vertices => vertices;

    /// <summary>For the graphics device: the vertices that have changed since it last asked.</summary>
    public ReadOnlySpan<Vertex> TakeChanges(out int start)
    {
        (start, int count) = changed.Take();
        return vertices.AsSpan(start, count);
    }

    internal void Reserve(int count)
    {
        if (count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(count, vertices.Length * 2));
    }

    /// <summary>Some vertices, to be written now.</summary>
    internal Span<Vertex> Edit(int start, int count)
    {
        changed.Add(start, count);
        return vertices.AsSpan(start, count);
    }
}
