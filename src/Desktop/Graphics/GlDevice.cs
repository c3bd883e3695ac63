using Engine;
using Silk.NET.OpenGL;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>
/// Draws with OpenGL 3.3. Everything that it makes goes with the window's context, which its thread of OpenGL calls
/// holds: the device works out each call here and writes it as a command, and hands the commands of a frame over when
/// the frame is presented. What it makes for the device it names by a handle at once, so nothing waits to be made.
/// </summary>
internal sealed unsafe class GlDevice : IGraphicsDevice, IDisposable
{
    private readonly GlThread thread;
    private readonly GlCalls calls;
    private readonly GlHandles handles = new();
    private readonly GlStream aside = new();
    private readonly Dictionary<ProgramVariant, SurfaceProgram> programs = [];
    private readonly DeviceCopies<Mesh, GlGeometry> meshes;
    private readonly DeviceCopies<QuadBuffer, GlGeometry> quadBuffers;
    private readonly DeviceCopies<ImageTexture, GlTexture> images;
    private readonly DeviceCopies<RenderTexture, GlTarget> targets;
    private readonly ImageTexture white = new(1, 1);
    private readonly ImageTexture clear = new(1, 1);
    private readonly GlGeometry listGeometry;
    private bool isTimed;
    // The picture of the frame that was shown last, and the colour that it was all of, if it was.
    private (GlTarget Target, int Width, int Height, Color? Plain)? shown;

    /// <param name="start">Makes the window's context current on the thread of OpenGL calls.</param>
    /// <param name="show">Swaps the window's buffers, on that thread.</param>
    /// <param name="end">Lets go of the context, on that thread.</param>
    public GlDevice(GL gl, Action start, Action show, Action end)
    {
        calls = new GlCalls(gl, handles, show);
        thread = new GlThread(start, calls.Carry, end);
        thread.Commands.Add(GlOp.Start);
        try
        {
            thread.Finish();
        }
        catch
        {
            thread.Dispose();
            throw;
        }

        // A software renderer pays for every texture of a call at every pixel, and compiles each new mix of them.
        TexturesPerCall = calls.Renderer.Contains("llvmpipe") ? 2 : TextureSet.MostSlots;
        meshes = new(_ => new GlGeometry(thread, handles, hasNormals: true));
        quadBuffers = new(_ => new GlGeometry(thread, handles, hasNormals: false));
        images = new(image => new GlTexture(thread, handles, image));
        targets = new(
            texture => new GlTarget(thread, handles, texture, calls.MostSamples), texture => texture.HasContents);
        listGeometry = new GlGeometry(thread, handles, hasNormals: false);
        white.SetPixel(0, 0, Color.White);
    }

    public double FrameMilliseconds => calls.FrameMilliseconds;

    public int TexturesPerCall { get; }

    /// <summary>The managed bytes that the thread of OpenGL calls had allocated by the end of its last frame.</summary>
    public long AllocatedOnItsThread => thread.AllocatedBytes;

    public void Draw(in DrawPass pass, DrawList list)
    {
        var commands = thread.Commands;
        if (!isTimed)
        {
            commands.Add(GlOp.BeginTiming);
            isTimed = true;
        }

        var target = targets.Of(pass.Target);
        Begin(pass, target);
        if (list.Commands.IsEmpty)
            return;

        listGeometry.Fill(list.Vertices, list.Indices, BufferUsageARB.StreamDraw);
        commands.Add(GlOp.FillInstances);
        commands.Send(list.Instances);

        SurfaceProgram? program = null;
        RasterState? state = null;
        foreach (ref readonly var command in list.Commands)
        {
            if (ProgramFor(ProgramVariant.For(pass, command.Paint)) is var next && next != program)
                next.Use(pass);
            (program = next).SetPaint(command.Paint);

            if (RasterState.For(pass, command, target.HoldsDepths) is var wanted && wanted != state)
                commands.Add(GlOp.SetRaster, wanted);
            target.DrawnOn(wanted.WritesDepth);
            state = wanted;

            for (int slot = command.Paint.SlotCount - 1; slot >= 0; slot--)
            {
                commands.Add(GlOp.ChooseUnit, slot);
                Bind(command.Paint.TextureIn(slot), target);
            }

            GeometryOf(command).Draw(command);
        }
    }

    public void Present(RenderTexture picture)
    {
        var target = targets.Of(picture);
        target.CopyToWindow();
        shown = (target, picture.Width, picture.Height, target.PlainColour);
        thread.Commands.Add(GlOp.EndTiming);
        isTimed = false;
        thread.Commands.Add(GlOp.Show);
        meshes.FreeUnwanted();
        quadBuffers.FreeUnwanted();
        images.FreeUnwanted();
        targets.FreeUnwanted();
        thread.HandOver();
    }

    /// <summary>
    /// Reads the frame that was shown last. The thread reads it before the commands of the frame being drawn, which is
    /// why the picture holds the whole of that frame wherever in the next one this is called.
    /// </summary>
    public ImageTexture? Capture()
    {
        if (shown is not var (target, width, height, plain))
            return null;

        var image = new ImageTexture(width, height);
        if (plain is { } colour)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                    image.SetPixel(x, y, colour with { A = 1 });
            }

            return image;
        }

        byte[] pixels = new byte[width * height * 4];
        fixed (byte* start = pixels)
        {
            target.Read(aside, (nint)start);
            thread.CarryAside(aside);
        }

        int rowLength = width * 4;
        for (int y = 0; y < height; y++)
        {
            var row = image.EditRow(y);
            pixels.AsSpan(y * rowLength, rowLength).CopyTo(row);
            // Whatever opacity the frame was left with, the window shows none of the desktop through it.
            for (int alpha = 3; alpha < row.Length; alpha += 4)
                row[alpha] = byte.MaxValue;
        }

        return image;
    }

    /// <summary>Waits until the thread has carried out every command so far.</summary>
    public void Finish() => thread.Finish();

    /// <inheritdoc cref="GlThread.Abandon"/>
    public void Abandon() => thread.Abandon();

    /// <summary>Waits for the commands of the last frame, and ends the thread that carries them out.</summary>
    public void Dispose() => thread.Dispose();

    private void Begin(in DrawPass pass, GlTarget target)
    {
        bool isNew = !pass.Target.HasContents;
        target.BindForDrawing();
        thread.Commands.Add(GlOp.BeginPass, new PassBeginning(
            pass.Viewport, pass.Background ?? default, pass.Background is not null, pass.ClearsDepth, isNew));
        if (isNew)
            target.Wiped(new Rect(0, 0, pass.Target.Width, pass.Target.Height), Color.Clear, depths: true);
        target.Wiped(pass.Viewport, pass.Background, pass.ClearsDepth);
    }

    private SurfaceProgram ProgramFor(ProgramVariant variant) =>
        programs.TryGetValue(variant, out var program) ? program : programs[variant] = new(thread, handles, variant);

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
