/*
 * Carries out graphics commands on the OpenGL thread. For each operation, Carry reads a record
 * from the stream, and sometimes blocks of data after it, and makes the matching calls. Commands
 * refer to objects by their places in the shared table of handles: the Make methods store the
 * driver's names there, and later commands look them up, so an object has to be made before it is
 * used. Start comes before the rest, since it creates the instance buffer and sets how pixels are
 * packed. OpenGL's own bindings carry over from one command to the next, so many cases act on
 * whatever an earlier one bound.
 */
using System.Runtime.InteropServices;
using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>
/// What each command does in OpenGL. Everything here runs on the thread of OpenGL calls, and keeps what only that
/// thread may touch: the names of the objects, and what it has learned of the driver.
/// </summary>
/// <param name="show">Swaps the window's buffers.</param>
internal sealed unsafe class GlCalls(GL gl, GlHandles handles, Action show)
{
    private const GLEnum Flat = GLEnum.Texture2D;
    /// <summary>
    /// Inputs 4 to 8 advance once per instance and are read from the instance buffer, one Vector4
    /// each. Inputs 0 to 3 and 9 belong to the vertices.
    /// </summary>
    private const uint FirstInstanceInput = 4;
    private const uint InstanceInputs = 5;
    private const uint SlotInput = 9;

    private readonly GlFrameTimer timer = new();
    /// <summary>
    /// One buffer holds the instances for all draws. Start creates it, FillInstances replaces its
    /// contents, and Draw points the inputs into it.
    /// </summary>
    private uint instanceBuffer;

    /// <summary>The driver's name for its renderer, once <see cref="GlOp.Start"/> has been carried out.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>The most samples that a picture may have, once <see cref="GlOp.Start"/> has been carried out.</summary>
    public int MostSamples { get; private set; }

    /// <summary>The milliseconds that the device spent on a recent frame, or 0 until it has timed one.</summary>
    public double FrameMilliseconds => timer.Milliseconds;

    /// <summary>
    /// Each case must take its data from the stream in the order in which it was written: the
    /// record first, then the blocks.
    /// </summary>
    public void Carry(GlOp operation, GlStream commands)
    {
        switch (operation)
        {
            case GlOp.Start:
                // Rows are tightly packed. With OpenGL's default alignment of 4, a row of 5
                // one-byte pixels would be read as if it took 8 bytes.
                gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
                gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
                instanceBuffer = gl.GenBuffer();
                timer.Make(gl);
                Renderer = gl.GetStringS(StringName.Renderer);
                MostSamples = gl.GetInteger(GLEnum.MaxSamples);
                break;
            case GlOp.MakeTexture:
                // The record is read as an argument, so it has left the stream before MakeTexture
                // receives the pixels behind it.
                MakeTexture(commands.Read<TextureMaking>(), commands);
                break;
            case GlOp.MakeTarget:
                MakeTarget(commands.Read<TargetMaking>());
                break;
            case GlOp.MakeGeometry:
                MakeGeometry(commands.Read<GeometryMaking>());
                break;
            case GlOp.MakeProgram:
                MakeProgram(commands.Read<ProgramMaking>(), commands);
                break;
            case GlOp.DeleteTexture:
                gl.DeleteTexture(handles[commands.Read<int>()]);
                break;
            case GlOp.DeleteTarget:
                // The record that made the target also lists what to delete. Its picture stays,
                // because that is a texture with a deletion command of its own.
                var target = commands.Read<TargetMaking>();
                gl.DeleteFramebuffers([handles[target.ReadFrame], handles[target.DrawFrame]]);
                gl.DeleteRenderbuffers([handles[target.Depths], handles[target.Samples]]);
                break;
            case GlOp.DeleteGeometry:
                var geometry = commands.Read<GeometryMaking>();
                gl.DeleteVertexArray(handles[geometry.Layout]);
                gl.DeleteBuffers([handles[geometry.Vertices], handles[geometry.Indices]]);
                break;
            case GlOp.BindDrawFrame:
                gl.BindFramebuffer(GLEnum.DrawFramebuffer, handles[commands.Read<int>()]);
                break;
            case GlOp.BindReadFrame:
                gl.BindFramebuffer(GLEnum.ReadFramebuffer, handles[commands.Read<int>()]);
                break;
            case GlOp.CopyFrame:
                var copy = commands.Read<FrameCopy>();
                // The source is the frame bound for reading, so BindReadFrame has to come first.
                // Both rectangles are equal, as OpenGL requires when the source has several
                // samples per pixel.
                gl.BindFramebuffer(GLEnum.DrawFramebuffer, handles[copy.Frame]);
                gl.BlitFramebuffer(0, 0, copy.Width, copy.Height, 0, 0, copy.Width, copy.Height,
                    ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
                break;
            case GlOp.WipeWindow:
                var wipe = commands.Read<WindowWipe>();
                // Name 0 is the window itself. Clearing ignores the viewport, so the scissor is
                // what limits the wipe to the given size. The window stays bound for drawing
                // afterwards.
                gl.BindFramebuffer(GLEnum.DrawFramebuffer, 0);
                gl.Enable(EnableCap.ScissorTest);
                gl.Scissor(0, 0, (uint)wipe.Width, (uint)wipe.Height);
                Wipe(wipe.Colour, depth: false);
                gl.Disable(EnableCap.ScissorTest);
                break;
            case GlOp.BeginPass:
                BeginPass(commands.Read<PassBeginning>());
                break;
            case GlOp.FillGeometry:
                var filling = commands.Read<GeometryFilling>();
                BindGeometry(filling.Layout, filling.Vertices);
                // The vertices come first in the stream, then the indices. BufferData replaces the
                // whole store, so either block may differ in size from the last one.
                gl.BufferData(BufferTargetARB.ArrayBuffer, commands.Receive<byte>(), filling.Usage);
                gl.BufferData(BufferTargetARB.ElementArrayBuffer, commands.Receive<byte>(), filling.Usage);
                break;
            case GlOp.UpdateVertices:
                var update = commands.Read<VertexUpdate>();
                BindGeometry(update.Layout, update.Vertices);
                // The offset is in bytes. BufferSubData cannot enlarge a buffer, so the block must
                // fit within what the last FillGeometry stored.
                gl.BufferSubData(BufferTargetARB.ArrayBuffer, update.Offset, commands.Receive<byte>());
                break;
            case GlOp.FillInstances:
                gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
                // This replaces all the instances, so the FirstInstance of the draws that follow
                // counts from the start of this block.
                gl.BufferData(BufferTargetARB.ArrayBuffer, commands.Receive<byte>(), BufferUsageARB.StreamDraw);
                break;
            case GlOp.UseProgram:
                var (program, viewProjection, matrix) = commands.Read<ProgramUse>();
                gl.UseProgram(handles[program]);
                // OpenGL reads sixteen floats on from M11, so the matrix has to lie in memory
                // without gaps. The uniform is set on the program made current just above.
                gl.UniformMatrix4((int)handles[viewProjection], 1, false, in matrix.M11);
                break;
            case GlOp.SetUniform:
                int location = (int)handles[commands.Read<int>()];
                var values = MemoryMarshal.Cast<Vector4, float>(commands.Receive<Vector4>());
                // The count is in vectors, not floats: 3 vectors are cast to 12 floats and give a
                // count of 3.
                gl.Uniform4(location, (uint)values.Length / 4, values);
                break;
            case GlOp.SetRaster:
                commands.Read<RasterState>().Apply(gl);
                break;
            case GlOp.ChooseUnit:
                // The chosen unit stays active, so the texture commands that follow act on the
                // texture bound there.
                gl.ActiveTexture(TextureUnit.Texture0 + commands.Read<int>());
                break;
            case GlOp.BindTexture:
                gl.BindTexture(Flat, handles[commands.Read<int>()]);
                break;
            case GlOp.SetSampling:
                var sampling = commands.Read<Sampling>();
                // OpenGL keeps these settings with the bound texture rather than with the unit, so
                // BindTexture must come first, and they last until they are set again.
                gl.TexParameter(Flat, GLEnum.TextureMagFilter, (int)sampling.Filter);
                gl.TexParameter(Flat, GLEnum.TextureMinFilter, (int)sampling.Shrink);
                gl.TexParameter(Flat, GLEnum.TextureWrapS, (int)sampling.Wrap);
                gl.TexParameter(Flat, GLEnum.TextureWrapT, (int)sampling.Wrap);
                break;
            case GlOp.UpdateRows:
                var rows = commands.Read<RowUpdate>();
                // Overwrites full-width rows, starting at First, in the bound texture's existing
                // storage.
                gl.TexSubImage2D(Flat, 0, 0, rows.First, (uint)rows.Width, (uint)rows.Count, rows.Format,
                    GLEnum.UnsignedByte, commands.Receive<byte>());
                break;
            case GlOp.MakeMipMaps:
                // The smaller levels are computed from level 0, so this has to follow any update
                // of the rows that they should show.
                gl.GenerateMipmap(Flat);
                break;
            case GlOp.DrawGeometry:
                Draw(commands.Read<GeometryDraw>());
                break;
            case GlOp.BeginTiming:
                timer.Begin(gl);
                break;
            case GlOp.EndTiming:
                timer.End(gl);
                break;
            case GlOp.Show:
                show();
                break;
            case GlOp.ReadFrame:
                var reading = commands.Read<FrameReading>();
                gl.BindFramebuffer(GLEnum.ReadFramebuffer, handles[reading.Frame]);
                // The driver writes straight to the address in the record, so that memory must
                // hold width × height × 4 bytes and stay in place until this command has been
                // carried out.
                gl.ReadPixels(0, 0, (uint)reading.Width, (uint)reading.Height, GLEnum.Rgba, GLEnum.UnsignedByte,
                    (void*)reading.Pixels);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, "No such command.");
        }
    }

    private void MakeTexture(in TextureMaking making, GlStream commands)
    {
        uint texture = handles[making.Texture] = gl.GenTexture();
        gl.BindTexture(Flat, texture);
        var format = making.IsAlpha ? GLEnum.Red : GLEnum.Rgba;
        var storage = making.IsAlpha ? GLEnum.R8 : GLEnum.Rgba8;
        if (!making.HasPixels)
        {
            // A picture that is drawn into keeps its channels in the window's order, blue first, so that showing it
            // can be a copy of its rows: where the orders differ, a driver draws every pixel of the window to swap
            // them, and a software renderer does so on the thread that waits to show the frame. Only an unsized
            // format lets the driver choose that order.
            (format, storage) = (GLEnum.Bgra, GLEnum.Rgba);
        }

        var (width, height) = ((uint)making.Width, (uint)making.Height);
        // Pinning an empty span gives a null pointer, for which TexImage2D allocates the storage
        // without filling it.
        fixed (byte* pixels = making.HasPixels ? commands.Receive<byte>() : [])
            gl.TexImage2D(Flat, 0, (int)storage, width, height, 0, format, GLEnum.UnsignedByte, pixels);

        if (making.IsAlpha)
        {
            // The single stored channel is read as alpha, and the colours read as 1: a stored byte
            // of 255 is sampled as opaque white, and 0 as transparent white.
            const int One = (int)GLEnum.One;
            gl.TexParameter(Flat, GLEnum.TextureSwizzleRgba, [One, One, One, (int)GLEnum.Red]);
        }
    }

    /// <summary>
    /// The picture must already have been made, since the frame for reading is built around its
    /// texture.
    /// </summary>
    private void MakeTarget(in TargetMaking making)
    {
        uint read = handles[making.ReadFrame] = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, read);
        gl.FramebufferTexture2D(
            GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, handles[making.Picture], 0);

        // With samples, drawing goes to a second frame whose colours lie in a multisampled buffer.
        // They reach the picture only when that frame is copied into the one for reading.
        if (making.SampleCount > 0)
        {
            gl.BindFramebuffer(GLEnum.Framebuffer, handles[making.DrawFrame] = gl.GenFramebuffer());
            handles[making.Samples] = Attach(making, GLEnum.ColorAttachment0, GLEnum.Rgba8);
        }

        // Attach works on the frame that is bound now: the one for drawing if there are samples,
        // otherwise the one for reading.
        handles[making.Depths] = Attach(making, GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8);
    }

    /// <summary>
    /// A count of 0 gives ordinary storage with one sample. Colours and depths take the same count,
    /// because OpenGL rejects a frame whose attachments differ in it.
    /// </summary>
    private uint Attach(in TargetMaking making, GLEnum role, GLEnum format)
    {
        uint buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(
            GLEnum.Renderbuffer, (uint)making.SampleCount, format, (uint)making.Width, (uint)making.Height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, role, GLEnum.Renderbuffer, buffer);
        return buffer;
    }

    private void MakeGeometry(in GeometryMaking making)
    {
        uint layout = handles[making.Layout] = gl.GenVertexArray();
        gl.BindVertexArray(layout);
        // Each vertex input remembers the array buffer that is bound when it is described, so this
        // has to come before the calls to Describe. The index buffer is remembered by the vertex
        // array itself.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, handles[making.Vertices] = gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, handles[making.Indices] = gl.GenBuffer());

        // A MeshVertex is read as a Vertex with the normal behind it, so the offsets of the shared
        // fields hold for both and only the stride differs.
        int stride = making.HasNormals ? sizeof(MeshVertex) : sizeof(Vertex);
        Describe(0, 3, GLEnum.Float, stride, 0);
        Describe(1, 2, GLEnum.Float, stride, sizeof(Vector3));
        Describe(2, 4, GLEnum.UnsignedByte, stride, sizeof(Vector3) + sizeof(Vector2));
        gl.EnableVertexAttribArray(SlotInput);
        // The slot is the last int of a Vertex. The integer form of the call hands it to the
        // shader as an int instead of converting it to a float.
        gl.VertexAttribIPointer(SlotInput, 1, GLEnum.Int, (uint)stride, (void*)(sizeof(Vertex) - sizeof(int)));
        // Without normals, the array of input 3 stays disabled, and the constant (0, 0, -1) is set
        // for it. OpenGL keeps that constant in the context, not in the vertex array.
        if (making.HasNormals)
            Describe(3, 3, GLEnum.Float, stride, sizeof(Vertex));
        else
            gl.VertexAttrib3(3, 0f, 0f, -1f);
        // A divisor of 1 advances these inputs once per instance instead of once per vertex. Draw
        // sets where they point, as that depends on the first instance.
        for (uint i = 0; i < InstanceInputs; i++)
            gl.VertexAttribDivisor(FirstInstanceInput + i, 1);
    }

    /// <summary>Compiles and links a program from the sources of its two stages, and finds its inputs.</summary>
    private void MakeProgram(in ProgramMaking making, GlStream commands)
    {
        uint program = handles[making.Program] = gl.CreateProgram();
        Attach(program, ShaderType.VertexShader, commands.Receive<byte>());
        Attach(program, ShaderType.FragmentShader, commands.Receive<byte>());
        gl.LinkProgram(program);
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw SurfaceProgram.Refused(gl.GetProgramInfoLog(program));

        // Uniforms are set on the program in use, so it is made current first, and it stays so
        // afterwards.
        gl.UseProgram(program);
        Span<int> units = stackalloc int[making.Pictures];
        // Element n of the pictures array samples texture unit n, so choosing unit 2 and binding a
        // texture there supplies pictures[2].
        for (int unit = 0; unit < units.Length; unit++)
            units[unit] = unit;
        gl.Uniform1(gl.GetUniformLocation(program, "pictures"), (uint)units.Length, units);
        // A place is a number of its own, which the table of names keeps as well as any name.
        handles[making.ViewProjection] = (uint)gl.GetUniformLocation(program, "viewProjection");
        // A uniform that the linked program does not use has the place -1, which must survive the
        // casts to uint and back, because OpenGL ignores values set at -1.
        handles[making.Scene] = (uint)gl.GetUniformLocation(program, "scene");
        handles[making.Paint] = (uint)gl.GetUniformLocation(program, "paint");
    }

    private void Attach(uint program, ShaderType stage, ReadOnlySpan<byte> source)
    {
        uint shader = gl.CreateShader(stage);
        fixed (byte* text = source)
        {
            // With the length passed along, the source needs no zero at its end.
            int length = source.Length;
            gl.ShaderSource(shader, 1, &text, &length);
        }

        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw SurfaceProgram.Refused(gl.GetShaderInfoLog(shader));

        gl.AttachShader(program, shader);
        // This only marks the shader: OpenGL keeps it for as long as it is attached to the
        // program.
        gl.DeleteShader(shader);
    }

    private void BeginPass(in PassBeginning pass)
    {
        var (x, y, width, height) = pass.Viewport;
        gl.Viewport((int)x, (int)y, (uint)width, (uint)height);
        // A new frame is wiped whole, to clear colours and fresh depths, before the scissor
        // confines the second wipe to the viewport.
        if (pass.IsNew)
            Wipe(Color.Clear, depth: true);

        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor((int)x, (int)y, (uint)width, (uint)height);
        Wipe(pass.HasBackground ? pass.Background : null, pass.ClearsDepth);
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>
    /// Clearing obeys the write masks, so those for colours and depths are turned on first, and
    /// they stay on. A null background leaves the colours as they are.
    /// </summary>
    private void Wipe(Color? background, bool depth)
    {
        var (red, green, blue, alpha) = background ?? default;
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.ClearColor(red, green, blue, alpha);
        gl.Clear(
            (background is null ? 0 : ClearBufferMask.ColorBufferBit)
            | (depth ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0));
    }

    /// <summary>
    /// The vertex array brings its index buffer with it but not the array buffer, which has to be
    /// bound separately before it can be filled.
    /// </summary>
    private void BindGeometry(int layout, int vertices)
    {
        gl.BindVertexArray(handles[layout]);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, handles[vertices]);
    }

    private void Draw(in GeometryDraw draw)
    {
        // OpenGL 3.3 always starts at the first instance, so the inputs are pointed at the command's own.
        gl.BindVertexArray(handles[draw.Layout]);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        for (uint i = 0; i < InstanceInputs; i++)
        {
            // The offset counts whole instances, then vectors: the second input of a draw that
            // starts at instance 2 lies two DrawInstances and one Vector4 into the buffer.
            int offset = draw.FirstInstance * sizeof(DrawInstance) + (int)i * sizeof(Vector4);
            Describe(FirstInstanceInput + i, 4, GLEnum.Float, sizeof(DrawInstance), offset);
        }

        // First counts indices, but OpenGL wants bytes: a First of 6 starts at byte 24 of the
        // index buffer.
        gl.DrawElementsInstanced(draw.Shape, (uint)draw.Count, DrawElementsType.UnsignedInt,
            (void*)(draw.First * sizeof(int)), (uint)draw.Instances);
    }

    /// <summary>
    /// Applies to the bound vertex array and array buffer. Types other than float are normalized,
    /// so a colour byte of 255 reaches the shader as 1.
    /// </summary>
    private void Describe(uint input, int size, GLEnum type, int stride, int offset)
    {
        gl.EnableVertexAttribArray(input);
        gl.VertexAttribPointer(input, size, type, normalized: type != GLEnum.Float, (uint)stride, (void*)offset);
    }
}
