using Engine;
using Silk.NET.OpenGL;
using PixelFormat = Engine.PixelFormat;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>The pixels of a texture on the device.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private const GLEnum Flat = GLEnum.Texture2D;

    private readonly GlThread thread;
    private readonly GLEnum format;
    private (TextureFilter, TextureWrap, bool HasMipMaps)? sampling;

    public GlTexture(GlThread thread, Texture texture)
    {
        var image = texture as ImageTexture;
        bool isAlpha = image?.Format == PixelFormat.Alpha;
        (this.thread, format) = (thread, isAlpha ? GLEnum.Red : GLEnum.Rgba);
        Handle = thread.Run(gl =>
        {
            uint handle = gl.GenTexture();
            gl.BindTexture(Flat, handle);
            fixed (byte* pixels = image is null ? [] : image.Pixels)
            {
                var (storage, width, height) = (isAlpha ? GLEnum.R8 : GLEnum.Rgba8, texture.Width, texture.Height);
                gl.TexImage2D(Flat, 0, (int)storage, (uint)width, (uint)height, 0, format, GLEnum.UnsignedByte, pixels);
            }

            if (isAlpha)
            {
                const int One = (int)GLEnum.One;
                gl.TexParameter(Flat, GLEnum.TextureSwizzleRgba, [One, One, One, (int)GLEnum.Red]);
            }

            return handle;
        });
        image?.TakeChangedRows(out _, out _);
    }

    public uint Handle { get; }

    /// <summary>Makes this the picture that is drawn with, having caught up with its texture.</summary>
    public void Bind(Texture texture)
    {
        thread.Post(gl => gl.BindTexture(Flat, Handle));
        bool hasChanged = texture is ImageTexture image && TakeChanges(image);
        var wanted = (texture.Filter, texture.Wrap, HasMipMaps: texture is ImageTexture { HasMipMaps: true });
        if (wanted.HasMipMaps && (hasChanged || sampling != wanted))
            thread.Post(static gl => gl.GenerateMipmap(Flat));
        if (sampling == wanted)
            return;

        sampling = wanted;
        var filter = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var shrink = wanted.HasMipMaps ? GLEnum.LinearMipmapLinear : filter;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        thread.Post(gl =>
        {
            gl.TexParameter(Flat, GLEnum.TextureMagFilter, (int)filter);
            gl.TexParameter(Flat, GLEnum.TextureMinFilter, (int)shrink);
            gl.TexParameter(Flat, GLEnum.TextureWrapS, (int)wrap);
            gl.TexParameter(Flat, GLEnum.TextureWrapT, (int)wrap);
        });
    }

    public void Dispose() => thread.Post(gl => gl.DeleteTexture(Handle));

    private bool TakeChanges(ImageTexture image)
    {
        var rows = image.TakeChangedRows(out int first, out int count);
        if (count == 0)
            return false;

        uint width = (uint)image.Width;
        thread.Post(rows, (gl, copy) =>
            gl.TexSubImage2D(Flat, 0, 0, first, width, (uint)count, format, GLEnum.UnsignedByte, copy));
        return true;
    }
}
