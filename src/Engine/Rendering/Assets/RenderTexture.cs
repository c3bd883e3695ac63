namespace Engine;

/// <summary>A texture that cameras and effects draw into. Its pixels live on the graphics device only.</summary>
/// <param name="samples">How many points of each pixel are drawn; more than one smooths edges.</param>
public sealed class RenderTexture(int width, int height, int samples = 1) : Texture(width, height)
{
    public int Samples { get; } = Math.Max(samples, 1);

    /// <summary>
    /// Whether anything has been drawn into it since it was made or released. Until then it is clear.
    /// </summary>
    public bool HasContents { get; internal set; }

    /// <summary>Gives the device's memory back. The texture can still be drawn into again.</summary>
    public void Release() => HasContents = false;

    internal override void TearDown()
    {
        Release();
        base.TearDown();
    }
}
