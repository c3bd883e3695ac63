using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>
/// Draws with OpenGL 3.3. Everything that it makes goes with the window's context, which its thread of OpenGL calls
/// holds: the device works out each call here, and hands the calls of a frame over when the frame is presented.
/// </summary>
internal sealed class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly GlThread thread;
    private readonly Action<GL> showFrame;
    private readonly Dictionary<ProgramVariant, SurfaceProgram> programs = [];
    private readonly DeviceCopies<Mesh, GlGeometry> meshes;
    private readonly DeviceCopies<QuadBuffer, GlGeometry> quadBuffers;
    private readonly DeviceCopies<ImageTexture, GlTexture> images;
    private readonly DeviceCopies<RenderTexture, GlTarget> targets;
    private readonly ImageTexture white = new(1, 1);
    private readonly ImageTexture clear = new(1, 1);
    private readonly GlGeometry listGeometry;
    private readonly GlFrameTimer timer;
    private readonly uint instanceBuffer;
    private RenderTexture? shown;

    /// <param name="showFrame">Swaps the window's buffers, on the thread of OpenGL calls.</param>
    public GlDevice(GlThread thread, Action<GL> showFrame)
    {
        (this.thread, this.showFrame) = (thread, showFrame);
        meshes = new(_ => new GlGeometry(thread, hasNormals: true));
        quadBuffers = new(_ => new GlGeometry(thread, hasNormals: false));
        images = new(image => new GlTexture(thread, image));
        targets = new(texture => new GlTarget(thread, texture), texture => texture.HasContents);
        listGeometry = new GlGeometry(thread, hasNormals: false);
        timer = new GlFrameTimer(thread);
        (instanceBuffer, string renderer) = thread.Run(static gl =>
        {
            gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
            return (gl.GenBuffer(), gl.GetStringS(StringName.Renderer));
        });
        // A software renderer pays for every texture of a call at every pixel, and compiles each new mix of them.
        TexturesPerCall = renderer.Contains("llvmpipe") ? 2 : TextureSet.MostSlots;
        white.SetPixel(0, 0, Color.White);
    }

    public double FrameMilliseconds => timer.Milliseconds;

    public int TexturesPerCall { get; }

    public void Draw(in DrawPass pass, DrawList list)
    {
        timer.Begin();
        var target = targets.Of(pass.Target);
        Begin(pass, target);
        if (list.Commands.IsEmpty)
            return;

        listGeometry.Fill(list.Vertices, list.Indices, BufferUsageARB.StreamDraw);
        thread.Post(list.Instances, (gl, copy) =>
        {
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
            gl.BufferData(BufferTargetARB.ArrayBuffer, copy, BufferUsageARB.StreamDraw);
        });

        SurfaceProgram? program = null;
        RasterState? state = null;
        foreach (ref readonly var command in list.Commands)
        {
            if (ProgramFor(ProgramVariant.For(pass, command.Paint)) is var next && next != program)
                next.Use(pass);
            (program = next).SetPaint(command.Paint);

            if (RasterState.For(pass, command, target.HoldsDepths) is var wanted && wanted != state)
                thread.Post(gl => wanted.Apply(gl));
            target.DrawnOn(wanted.WritesDepth);
            state = wanted;

            for (int slot = command.Paint.SlotCount - 1; slot >= 0; slot--)
            {
                var unit = TextureUnit.Texture0 + slot;
                thread.Post(gl => gl.ActiveTexture(unit));
                Bind(command.Paint.TextureIn(slot), target);
            }

            GeometryOf(command).Draw(command, instanceBuffer);
        }
    }

    public void Present(RenderTexture picture)
    {
        targets.Of(shown = picture).CopyToWindow();
        timer.EndFrame();
        thread.Post(showFrame);
        meshes.FreeUnwanted();
        quadBuffers.FreeUnwanted();
        images.FreeUnwanted();
        targets.FreeUnwanted();
        thread.HandOver();
    }

    public ImageTexture? Capture()
    {
        if (shown is null)
            return null;

        var image = new ImageTexture(shown.Width, shown.Height);
        targets.Of(shown).BindForReading();
        thread.Run(gl =>
        {
            for (int y = 0; y < image.Height; y++)
            {
                var row = image.EditRow(y);
                gl.ReadPixels(0, y, (uint)image.Width, 1, GLEnum.Rgba, GLEnum.UnsignedByte, row);
                // Whatever opacity the frame was left with, the window shows none of the desktop through it.
                for (int alpha = 3; alpha < row.Length; alpha += 4)
                    row[alpha] = byte.MaxValue;
            }
        });

        return image;
    }

    /// <summary>Waits for the calls of the last frame, and ends the thread that makes them.</summary>
    public void Dispose() => thread.Dispose();

    private void Begin(in DrawPass pass, GlTarget target)
    {
        var (x, y, width, height) = pass.Viewport;
        var (background, clearsDepth, isNew) = (pass.Background, pass.ClearsDepth, !pass.Target.HasContents);
        target.BindForDrawing();
        thread.Post(gl =>
        {
            gl.Viewport((int)x, (int)y, (uint)width, (uint)height);
            if (isNew)
                Wipe(gl, Color.Clear, depth: true);

            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor((int)x, (int)y, (uint)width, (uint)height);
            Wipe(gl, background, clearsDepth);
            gl.Disable(EnableCap.ScissorTest);
        });
        if (isNew)
            target.Wiped(new Rect(0, 0, pass.Target.Width, pass.Target.Height), Color.Clear, depths: true);
        target.Wiped(pass.Viewport, pass.Background, clearsDepth);
    }

    private static void Wipe(GL gl, Color? background, bool depth)
    {
        var (red, green, blue, alpha) = background ?? default;
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.ClearColor(red, green, blue, alpha);
        gl.Clear(
            (background is null ? 0 : ClearBufferMask.ColorBufferBit)
            | (depth ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0));
    }

    private SurfaceProgram ProgramFor(ProgramVariant variant) =>
        programs.TryGetValue(variant, out var program) ? program : programs[variant] = new(thread, variant);

    private GlGeometry GeometryOf(in DrawCommand command) => command switch
    {
        { Mesh: { } mesh } => meshes.Of(mesh).Follow(mesh),
        { Quads: { } quads } => quadBuffers.Of(quads).Follow(quads),
        _ => listGeometry,
    };

    private void Bind(Texture? texture, GlTarget drawnInto)
    {
        // A texture cannot be read while it is drawn into, so to its own camera it is as clear as an unused one.
        if (texture is RenderTexture { HasContents: true } drawn && targets.Of(drawn) != drawnInto)
        {
            targets.Of(drawn).BindForReading().Bind(drawn);
            drawnInto.BindForDrawing();
        }
        else
        {
            var image = texture as ImageTexture ?? (texture is null ? white : clear);
            images.Of(image).Bind(image);
        }
    }
}
