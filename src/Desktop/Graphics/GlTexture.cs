/*
 * Makes a texture on the device and keeps it up to date through commands in the thread's stream.
 * An ImageTexture's pixels go with the command that makes it, while any other texture starts
 * without pixels. Each Bind then sends the rows that have changed, and the sampling if it differs
 * from last time.
 */
using Engine;
using Silk.NET.OpenGL;
using PixelFormat = Engine.PixelFormat;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>The pixels of a texture on the device.</summary>
internal sealed class GlTexture : IDisposable
{
    private readonly GlThread thread;
    private readonly GlHandles handles;
    private readonly GLEnum format;
    private (TextureFilter, TextureWrap, bool HasMipMaps)? sampling;

    public GlTexture(GlThread thread, GlHandles handles, Texture texture)
    {
        var image = texture as ImageTexture;
        bool isAlpha = image?.Format == PixelFormat.Alpha;
        (this.thread, this.handles, Handle) = (thread, handles, handles.Take());
        format = isAlpha ? GLEnum.Red : GLEnum.Rgba;
        var making = new TextureMaking(Handle, texture.Width, texture.Height, isAlpha, HasPixels: image is not null);
        thread.Commands.Add(GlOp.MakeTexture, making);
        if (image is not null)
        {
            thread.Commands.Send(image.Pixels);
            // The whole image has just been sent, so its noted changes are dropped; otherwise the
            // first Bind would send them again.
            image.TakeChangedRows(out _, out _);
        }
    }

    public int Handle { get; }

    /// <summary>Makes this the picture that is drawn with, having caught up with its texture.</summary>
    public void Bind(Texture texture)
    {
        var commands = thread.Commands;
        // Binding comes first because the row, mipmap and sampling commands carry no handle and
        // act on the texture that is bound.
        commands.Add(GlOp.BindTexture, Handle);
        bool hasChanged = texture is ImageTexture image && TakeChanges(image);
        var wanted = (texture.Filter, texture.Wrap, HasMipMaps: texture is ImageTexture { HasMipMaps: true });
        // On the first Bind sampling is still null and so differs from wanted, which gets the
        // smaller levels made even if no row has changed.
        if (wanted.HasMipMaps && (hasChanged || sampling != wanted))
            commands.Add(GlOp.MakeMipMaps);
        if (sampling == wanted)
            return;

        sampling = wanted;
        var filter = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        // With mipmaps, shrinking blends between levels even when the filter is Point, which then
        // governs enlarging only.
        var shrink = wanted.HasMipMaps ? GLEnum.LinearMipmapLinear : filter;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        commands.Add(GlOp.SetSampling, new Sampling(filter, shrink, wrap));
    }

    public void Dispose()
    {
        thread.Commands.Add(GlOp.DeleteTexture, Handle);
        handles.Give(Handle);
    }

    private bool TakeChanges(ImageTexture image)
    {
        var rows = image.TakeChangedRows(out int first, out int count);
        if (count == 0)
            return false;

        thread.Commands.Add(GlOp.UpdateRows, new RowUpdate(first, count, image.Width, format));
        thread.Commands.Send(rows);
        return true;
    }
}
