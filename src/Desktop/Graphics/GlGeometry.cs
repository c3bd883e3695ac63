/*
 * Keeps vertices and indices on the device by writing commands into the thread's stream, and makes
 * no OpenGL call itself. The constructor takes handles and has the objects made under them; Fill
 * or a Follow then sends the contents, and Draw names only the layout and a range. Commands are
 * carried out in the order written, so contents must be sent before the draw that uses them.
 */
using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>Vertices and indices on the device: a mesh's, a quad buffer's, or those of a draw list.</summary>
internal sealed unsafe class GlGeometry : IDisposable
{
    private readonly GlThread thread;
    private readonly GlHandles handles;
    private readonly GeometryMaking parts;
    /// <summary>
    /// Where each sub-mesh begins in the shared indices, with the total last: sub-meshes of 6 and 3
    /// corners give 0, 6, 9.
    /// </summary>
    private int[] subMeshStarts = [0];
    private int revision = -1;
    private int quadVertexCount;

    public GlGeometry(GlThread thread, GlHandles handles, bool hasNormals)
    {
        (this.thread, this.handles) = (thread, handles);
        parts = new(handles.Take(), handles.Take(), handles.Take(), hasNormals);
        thread.Commands.Add(GlOp.MakeGeometry, parts);
    }

    public void Fill<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices, BufferUsageARB usage) where T : unmanaged
    {
        Begin(usage);
        thread.Commands.Send(vertices);
        thread.Commands.Send(indices);
    }

    /// <summary>Catches up with a mesh, if that has changed.</summary>
    public GlGeometry Follow(Mesh mesh)
    {
        if (revision == mesh.Revision)
            return this;

        Begin(BufferUsageARB.StaticDraw);
        // The span returned lies inside the stream's buffer, which the next Send may replace with
        // a larger one, so it is filled at once.
        mesh.ReadVertices(thread.Commands.Send<MeshVertex>(mesh.VertexCount));
        if (subMeshStarts.Length != mesh.SubMeshCount + 1)
            subMeshStarts = new int[mesh.SubMeshCount + 1];
        for (int i = 0; i < mesh.SubMeshCount; i++)
            subMeshStarts[i + 1] = subMeshStarts[i] + mesh.CornersOf(i).Length;

        var indices = thread.Commands.Send<int>(subMeshStarts[^1]);
        for (int i = 0; i < mesh.SubMeshCount; i++)
            mesh.CornersOf(i).CopyTo(indices[subMeshStarts[i]..]);
        revision = mesh.Revision;
        return this;
    }

    /// <summary>Takes the vertices of a buffer that have changed, or all of them if it has grown.</summary>
    public GlGeometry Follow(QuadBuffer quads)
    {
        var changes = quads.TakeChanges(out int start);
        // A shorter buffer is refilled too, since the number of indices follows from the number of
        // vertices: 8 vertices make 2 quads and 12 indices.
        if (quadVertexCount != quads.Vertices.Length)
        {
            quadVertexCount = quads.Vertices.Length;
            Begin(BufferUsageARB.DynamicDraw);
            thread.Commands.Send(quads.Vertices);
            DrawList.IndexQuads(thread.Commands.Send<int>(quadVertexCount / 4 * 6), first: 0);
        }
        else if (!changes.IsEmpty)
        {
            // The vertex count is unchanged, so the indices still hold; start counts vertices, and
            // the offset is in bytes.
            var update = new VertexUpdate(parts.Layout, parts.Vertices, start * sizeof(Vertex));
            thread.Commands.Add(GlOp.UpdateVertices, update);
            thread.Commands.Send(changes);
        }

        return this;
    }

    public void Draw(in DrawCommand command)
    {
        // A mesh's range comes from the starts that Follow worked out, so that must run first:
        // with 0, 6, 9, sub-mesh 1 begins at 6 and has 3 indices.
        int first = command.Mesh is null ? command.FirstIndex : subMeshStarts[command.SubMesh];
        int count = command.Mesh is null ? command.IndexCount : subMeshStarts[command.SubMesh + 1] - first;
        var shape = command.IsLines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        thread.Commands.Add(GlOp.DrawGeometry,
            new GeometryDraw(parts.Layout, shape, first, count, command.FirstInstance, command.InstanceCount));
    }

    public void Dispose()
    {
        thread.Commands.Add(GlOp.DeleteGeometry, parts);
        handles.Give(parts.Layout);
        handles.Give(parts.Vertices);
        handles.Give(parts.Indices);
    }

    /// <summary>Begins a command that fills the buffers. The vertices and then the indices are sent with it.</summary>
    private void Begin(BufferUsageARB usage) =>
        thread.Commands.Add(GlOp.FillGeometry, new GeometryFilling(parts.Layout, parts.Vertices, usage));
}
