using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>Vertices and indices on the device: a mesh's, a quad buffer's, or those of a draw list.</summary>
internal sealed unsafe class GlGeometry : IDisposable
{
    private const uint FirstInstanceInput = 4;
    private const uint InstanceInputs = 5;
    private const uint SlotInput = 9;

    private readonly GlThread thread;
    private readonly uint layout;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private int[] subMeshStarts = [];
    private int revision = -1;
    private int quadVertexCount;

    public GlGeometry(GlThread thread, bool hasNormals)
    {
        this.thread = thread;
        (layout, vertexBuffer, indexBuffer) = thread.Run(gl =>
        {
            var (inputs, vertices, indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
            gl.BindVertexArray(inputs);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);

            int stride = hasNormals ? sizeof(MeshVertex) : sizeof(Vertex);
            Describe(gl, 0, 3, GLEnum.Float, stride, 0);
            Describe(gl, 1, 2, GLEnum.Float, stride, sizeof(Vector3));
            Describe(gl, 2, 4, GLEnum.UnsignedByte, stride, sizeof(Vector3) + sizeof(Vector2));
            gl.EnableVertexAttribArray(SlotInput);
            gl.VertexAttribIPointer(SlotInput, 1, GLEnum.Int, (uint)stride, (void*)(sizeof(Vertex) - sizeof(int)));
            if (hasNormals)
                Describe(gl, 3, 3, GLEnum.Float, stride, sizeof(Vertex));
            else
                gl.VertexAttrib3(3, 0f, 0f, -1f);
            for (uint i = 0; i < InstanceInputs; i++)
                gl.VertexAttribDivisor(FirstInstanceInput + i, 1);
            return (inputs, vertices, indices);
        });
    }

    public void Fill<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices, BufferUsageARB usage) where T : unmanaged
    {
        Bind();
        thread.Post(vertices, (gl, copy) => gl.BufferData(BufferTargetARB.ArrayBuffer, copy, usage));
        thread.Post(indices, (gl, copy) => gl.BufferData(BufferTargetARB.ElementArrayBuffer, copy, usage));
    }

    /// <summary>Catches up with a mesh, if that has changed.</summary>
    public GlGeometry Follow(Mesh mesh)
    {
        if (revision == mesh.Revision)
            return this;

        var vertices = new MeshVertex[mesh.VertexCount];
        mesh.ReadVertices(vertices);
        Fill<MeshVertex>(vertices, mesh.Triangles, BufferUsageARB.StaticDraw);
        subMeshStarts = new int[mesh.SubMeshCount + 1];
        for (int i = 0; i < mesh.SubMeshCount; i++)
            subMeshStarts[i + 1] = subMeshStarts[i] + mesh.CornersOf(i).Length;
        revision = mesh.Revision;
        return this;
    }

    /// <summary>Takes the vertices of a buffer that have changed, or all of them if it has grown.</summary>
    public GlGeometry Follow(QuadBuffer quads)
    {
        var changes = quads.TakeChanges(out int start);
        if (quadVertexCount != quads.Vertices.Length)
        {
            quadVertexCount = quads.Vertices.Length;
            int[] indices = new int[quadVertexCount / 4 * 6];
            DrawList.IndexQuads(indices, first: 0);
            Fill(quads.Vertices, indices, BufferUsageARB.DynamicDraw);
        }
        else if (!changes.IsEmpty)
        {
            Bind();
            int offset = start * sizeof(Vertex);
            thread.Post(changes, (gl, copy) => gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, copy));
        }

        return this;
    }

    public void Draw(in DrawCommand command, uint instanceBuffer)
    {
        int first = command.Mesh is null ? command.FirstIndex : subMeshStarts[command.SubMesh];
        int count = command.Mesh is null ? command.IndexCount : subMeshStarts[command.SubMesh + 1] - first;
        var shape = command.IsLines ? PrimitiveType.Lines : PrimitiveType.Triangles;
        var (firstInstance, instances) = (command.FirstInstance, command.InstanceCount);
        thread.Post(gl =>
        {
            // OpenGL 3.3 always starts at the first instance, so the inputs are pointed at the command's own.
            gl.BindVertexArray(layout);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
            for (uint i = 0; i < InstanceInputs; i++)
            {
                int offset = firstInstance * sizeof(DrawInstance) + (int)i * sizeof(Vector4);
                Describe(gl, FirstInstanceInput + i, 4, GLEnum.Float, sizeof(DrawInstance), offset);
            }

            gl.DrawElementsInstanced(
                shape, (uint)count, DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)), (uint)instances);
        });
    }

    public void Dispose()
    {
        thread.Post(gl =>
        {
            gl.DeleteVertexArray(layout);
            gl.DeleteBuffers([vertexBuffer, indexBuffer]);
        });
    }

    private void Bind()
    {
        thread.Post(gl =>
        {
            gl.BindVertexArray(layout);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        });
    }

    private static void Describe(GL gl, uint input, int size, GLEnum type, int stride, int offset)
    {
        gl.EnableVertexAttribArray(input);
        gl.VertexAttribPointer(input, size, type, normalized: type != GLEnum.Float, (uint)stride, (void*)offset);
    }
}
