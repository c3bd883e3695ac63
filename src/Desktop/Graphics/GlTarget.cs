using Engine;

namespace Desktop;

/// <summary>
/// A render texture on the device. One with several samples is drawn aside, and averaged when it is read.
/// </summary>
internal sealed class GlTarget : IDisposable
{
    private readonly GlThread thread;
    private readonly GlHandles handles;
    private readonly TargetMaking parts;
    private readonly GlTexture picture;
    private bool isAveraged = true;

    /// <param name="mostSamples">The most samples that the driver allows a picture.</param>
    public GlTarget(GlThread thread, GlHandles handles, RenderTexture texture, int mostSamples)
    {
        (this.thread, this.handles, picture) = (thread, handles, new GlTexture(thread, handles, texture));
        int sampleCount = texture.Samples > 1 ? Math.Min(texture.Samples, mostSamples) : 0;
        int readFrame = handles.Take();
        // Handle 0 names nothing, which deleting leaves alone.
        var (drawFrame, samples) = sampleCount > 0 ? (handles.Take(), handles.Take()) : (readFrame, 0);
        parts = new(readFrame, drawFrame, samples, handles.Take(), picture.Handle, texture.Width, texture.Height,
            sampleCount);
        thread.Commands.Add(GlOp.MakeTarget, parts);
    }

    /// <summary>
    /// Whether a draw may have left a distance nearer than the farthest since the distances were last wiped. Until
    /// then every test of a distance passes, and so is not worth making.
    /// </summary>
    public bool HoldsDepths { get; private set; } = true;

    /// <summary>The colour that the whole picture was last wiped with, until something is drawn on it.</summary>
    public Color? PlainColour { get; private set; }

    public void BindForDrawing()
    {
        thread.Commands.Add(GlOp.BindDrawFrame, parts.DrawFrame);
        isAveraged = parts.DrawFrame == parts.ReadFrame;
    }

    /// <summary>Makes this what pixels are read from. That may unbind whatever was being drawn into.</summary>
    public GlTexture BindForReading()
    {
        if (!isAveraged)
        {
            thread.Commands.Add(GlOp.BindReadFrame, parts.DrawFrame);
            CopyTo(parts.ReadFrame);
            isAveraged = true;
        }

        thread.Commands.Add(GlOp.BindReadFrame, parts.ReadFrame);
        return picture;
    }

    /// <summary>Notes a wipe of part of the picture, with a colour or with none, and of its distances or not.</summary>
    public void Wiped(Rect area, Color? colour, bool depths)
    {
        bool isWhole = area.Min == Vector2.Zero && area.Size == new Vector2(parts.Width, parts.Height);
        if (colour is not null)
            PlainColour = isWhole ? colour : null;
        if (depths && isWhole)
            HoldsDepths = false;
    }

    /// <summary>Notes that something was drawn on the picture, and whether the draw wrote its distances.</summary>
    public void DrawnOn(bool writesDepths)
    {
        PlainColour = null;
        HoldsDepths |= writesDepths;
    }

    public void CopyToWindow()
    {
        // A picture of one colour is shown by wiping the window with it. That is cheaper than a copy, and for a
        // software renderer much cheaper than the first copy, which takes it tens of milliseconds.
        if (PlainColour is { } colour)
        {
            thread.Commands.Add(GlOp.WipeWindow, new WindowWipe(colour, parts.Width, parts.Height));
            return;
        }

        BindForReading();
        CopyTo(0);
    }

    /// <summary>
    /// Writes the command that reads the picture into memory, which must stay where it is until the command has been
    /// carried out. The picture must have been averaged since it was last drawn on, as showing it does.
    /// </summary>
    public void Read(GlStream commands, nint pixels) =>
        commands.Add(GlOp.ReadFrame, new FrameReading(parts.ReadFrame, parts.Width, parts.Height, pixels));

    public void Dispose()
    {
        thread.Commands.Add(GlOp.DeleteTarget, parts);
        handles.Give(parts.ReadFrame);
        handles.Give(parts.Depths);
        if (parts.DrawFrame != parts.ReadFrame)
        {
            handles.Give(parts.DrawFrame);
            handles.Give(parts.Samples);
        }

        picture.Dispose();
    }

    private void CopyTo(int frame) =>
        thread.Commands.Add(GlOp.CopyFrame, new FrameCopy(frame, parts.Width, parts.Height));
}
