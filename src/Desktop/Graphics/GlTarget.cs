using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>
/// A render texture on the device. One with several samples is drawn aside, and averaged when it is read.
/// </summary>
internal sealed class GlTarget : IDisposable
{
    private readonly GL gl;
    private readonly int width;
    private readonly int height;
    private readonly uint readFrame;
    private readonly uint drawFrame;
    private readonly uint depths;
    private readonly uint samples;
    private readonly GlTexture picture;
    private bool isAveraged = true;

    public GlTarget(GL gl, RenderTexture texture)
    {
        (this.gl, width, height, picture) = (gl, texture.Width, texture.Height, new GlTexture(gl, texture));
        gl.BindFramebuffer(GLEnum.Framebuffer, drawFrame = readFrame = gl.GenFramebuffer());
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, picture.Handle, 0);

        int sampleCount = texture.Samples > 1 ? Math.Min(texture.Samples, gl.GetInteger(GLEnum.MaxSamples)) : 0;
        if (sampleCount > 0)
        {
            gl.BindFramebuffer(GLEnum.Framebuffer, drawFrame = gl.GenFramebuffer());
            samples = Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8, sampleCount);
        }

        depths = Attach(GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8, sampleCount);
    }

    public void BindForDrawing()
    {
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, drawFrame);
        isAveraged = drawFrame == readFrame;
    }

    /// <summary>Makes this what pixels are read from. That may unbind whatever was being drawn into.</summary>
    public GlTexture BindForReading()
    {
        if (!isAveraged)
        {
            gl.BindFramebuffer(GLEnum.ReadFramebuffer, drawFrame);
            CopyTo(readFrame);
            isAveraged = true;
        }

        gl.BindFramebuffer(GLEnum.ReadFramebuffer, readFrame);
        return picture;
    }

    public void CopyToWindow()
    {
        BindForReading();
        CopyTo(0);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffers([readFrame, drawFrame]);
        gl.DeleteRenderbuffers([depths, samples]);
        picture.Dispose();
    }

    private void CopyTo(uint frame)
    {
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, frame);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
    }

    private uint Attach(GLEnum role, GLEnum format, int sampleCount)
    {
        uint buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)sampleCount, format, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, role, GLEnum.Renderbuffer, buffer);
        return buffer;
    }
}
