using Engine;
using Engine.UI;

/// <summary>Draws the camera on its object into a texture, which a raw image shows.</summary>
[Requires(typeof(Camera))]
public sealed class RenderTextureToCamera : ScriptComponent
{
    private const int Samples = 2;

    public int mWidth = 256;
    public int mHeight = 512;

    /// <summary>The raw image; the one on the parent, unless another is given.</summary>
    public RawImage? mTargetTexture;

    public TextureFilter mTextureFilterMode = TextureFilter.Point;

    private RenderTexture? mRenderTexture;
    private Camera? mCamera;

    /// <summary>Chooses the raw image, which gets the texture when the component starts.</summary>
    public void setTargetTexture(RawImage? rawImage) => mTargetTexture = rawImage;

    protected override void OnStart()
    {
        mRenderTexture = new(mWidth, mHeight, Samples) { Filter = mTextureFilterMode, Wrap = TextureWrap.Clamp };
        mCamera = GetComponent<Camera>();
        mCamera?.TargetTexture = mRenderTexture;
        mCamera?.Clear = ClearMode.Color;
        mTargetTexture = mTargetTexture.OrNone() ?? Transform.Parent?.GetComponent<RawImage>();
        mTargetTexture?.Texture = mRenderTexture;
    }

    protected override void OnDestroy()
    {
        if (mRenderTexture is null)
            return;

        // The image may already show the camera of a model that has taken this one's place.
        if (mTargetTexture.IsAlive && mTargetTexture.Texture == mRenderTexture)
            mTargetTexture.Texture = null;
        mCamera.OrNone()?.TargetTexture = null;
        mRenderTexture.DestroyNow();
    }
}
