namespace Engine;

/// <summary>
/// What turns draw lists into pixels. It makes and frees its own copies of the meshes and textures in them.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The milliseconds that the device spent on a recent frame, or 0 if it cannot tell.</summary>
    double FrameMilliseconds { get; }

    /// <summary>How many textures are worth sharing a draw call. Two let pictures and text come in any order.</summary>
    int TexturesPerCall => 2;

    /// <summary>Whether a picture that it has drawn can be drawn again through a material.</summary>
    bool HasImageEffects => true;

    /// <summary>Draws a list now. The caller may reuse it at once.</summary>
    void Draw(in DrawPass pass, DrawList list);

    /// <summary>Ends the frame by showing its picture to the user.</summary>
    void Present(RenderTexture picture);

    /// <summary>The frame that was presented last, or none if there is none to be read.</summary>
    ImageTexture? Capture() => null;
}
