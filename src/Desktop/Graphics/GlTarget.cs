using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>
/// A render texture on the device. One with several samples is drawn aside, and averaged when it is read.
/// </summary>
internal sealed class GlTarget : IDisposable
{
    private readonly GlThread thread;
    private readonly int width;
    private readonly int height;
    private readonly uint readFrame;
    private readonly uint drawFrame;
    private readonly uint depths;
    private readonly uint samples;
    private readonly GlTexture picture;
    private bool isAveraged = true;
    // The colour that the whole picture was last wiped with, until something is drawn on it.
    private Color? plainColour;

    public GlTarget(GlThread thread, RenderTexture texture)
    {
        (this.thread, width, height, picture) = (thread, texture.Width, texture.Height, new GlTexture(thread, texture));
        (readFrame, drawFrame, samples, depths) = thread.Run(gl =>
        {
            uint read = gl.GenFramebuffer(), draw = read, multiple = 0;
            gl.BindFramebuffer(GLEnum.Framebuffer, read);
            gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, picture.Handle, 0);

            int sampleCount = texture.Samples > 1 ? Math.Min(texture.Samples, gl.GetInteger(GLEnum.MaxSamples)) : 0;
            if (sampleCount > 0)
            {
                gl.BindFramebuffer(GLEnum.Framebuffer, draw = gl.GenFramebuffer());
                multiple = Attach(gl, GLEnum.ColorAttachment0, GLEnum.Rgba8, sampleCount);
            }

            uint depthsAndMasks = Attach(gl, GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8, sampleCount);
            return (read, draw, multiple, depthsAndMasks);
        });
    }

    public void BindForDrawing()
    {
        thread.Post(gl => gl.BindFramebuffer(GLEnum.DrawFramebuffer, drawFrame));
        isAveraged = drawFrame == readFrame;
    }

    /// <summary>Makes this what pixels are read from. That may unbind whatever was being drawn into.</summary>
    public GlTexture BindForReading()
    {
        if (!isAveraged)
        {
            thread.Post(gl => gl.BindFramebuffer(GLEnum.ReadFramebuffer, drawFrame));
            CopyTo(readFrame);
            isAveraged = true;
        }

        thread.Post(gl => gl.BindFramebuffer(GLEnum.ReadFramebuffer, readFrame));
        return picture;
    }

    /// <summary>
    /// Whether a draw may have left a distance nearer than the farthest since the distances were last wiped. Until
    /// then every test of a distance passes, and so is not worth making.
    /// </summary>
    public bool HoldsDepths { get; private set; } = true;

    /// <summary>Notes a wipe of part of the picture, with a colour or with none, and of its distances or not.</summary>
    public void Wiped(Rect area, Color? colour, bool depths)
    {
        bool isWhole = area.Min == Vector2.Zero && area.Size == new Vector2(width, height);
        if (colour is not null)
            plainColour = isWhole ? colour : null;
        if (depths && isWhole)
            HoldsDepths = false;
    }

    /// <summary>Notes that something was drawn on the picture, and whether the draw wrote its distances.</summary>
    public void DrawnOn(bool writesDepths)
    {
        plainColour = null;
        HoldsDepths |= writesDepths;
    }

    public void CopyToWindow()
    {
        // A picture of one colour is shown by wiping the window with it. That is cheaper than a copy, and for a
        // software renderer much cheaper than the first copy, which takes it tens of milliseconds.
        if (plainColour is { } colour)
        {
            thread.Post(gl =>
            {
                gl.BindFramebuffer(GLEnum.DrawFramebuffer, 0);
                gl.Enable(EnableCap.ScissorTest);
                gl.Scissor(0, 0, (uint)width, (uint)height);
                gl.ColorMask(true, true, true, true);
                gl.ClearColor(colour.R, colour.G, colour.B, colour.A);
                gl.Clear(ClearBufferMask.ColorBufferBit);
                gl.Disable(EnableCap.ScissorTest);
            });
            return;
        }

        BindForReading();
        CopyTo(0);
    }

    public void Dispose()
    {
        thread.Post(gl =>
        {
            gl.DeleteFramebuffers([readFrame, drawFrame]);
            gl.DeleteRenderbuffers([depths, samples]);
        });
        picture.Dispose();
    }

    private void CopyTo(uint frame)
    {
        thread.Post(gl =>
        {
            gl.BindFramebuffer(GLEnum.DrawFramebuffer, frame);
            gl.BlitFramebuffer(
                0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
        });
    }

    private uint Attach(GL gl, GLEnum role, GLEnum format, int sampleCount)
    {
        uint buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)sampleCount, format, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, role, GLEnum.Renderbuffer, buffer);
        return buffer;
    }
}
