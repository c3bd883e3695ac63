using Engine;
using Engine.UI;
using Scripting;

namespace QVFramework;

/// <summary>The images of a panel, by id.</summary>
[ScriptClass]
public static class QVUIImage
{
    /// <summary>A resized image is hidden at this fill or less: a size of nothing could not be grown again.</summary>
    private const float LeastFill = 0.001f;

    private static readonly Color Dark = Color.FromBytes(75, 75, 75);

    /// <summary>The image, or nil.</summary>
    [ScriptMember]
    public static Image? Get(int uiId, int spriteId) => Elements.Images.Find(uiId, spriteId);

    /// <summary>The bundle to which <c>QVUI.CacheAssetBundle</c> gave this index, or nil.</summary>
    [ScriptMember]
    public static Bundle? GetBundle(int abIndex) => QVUI.atlasBundles.At(abIndex);

    /// <summary>
    /// Shows a sprite of a cached bundle, or none if the bundle lacks it. Without a name or a bundle, or if a sprite
    /// of that name is showing, nothing changes.
    /// </summary>
    [ScriptMember]
    public static void SetSpriteName(int uiId, int spriteId, string? spName, int abIndex) =>
        Get(uiId, spriteId)?.ShowSprite(spName, abIndex);

    /// <summary>
    /// Shows a fraction of the image, from 0 to 1. An image that is not filled is resized along its fill method's axis
    /// instead, and disabled at 0.
    /// </summary>
    [ScriptMember]
    public static void SetFillAmount(int uiId, int spriteId, float amount) => Get(uiId, spriteId)?.Fill(amount);

    /// <summary>Sets the image's colour and keeps its alpha.</summary>
    [ScriptMember]
    public static void SetSpriteColor(int uiId, int spriteId, float r, float g, float b) =>
        Get(uiId, spriteId)?.Recolor(new(r, g, b));

    /// <summary>The image's red, green and blue, as a vector; zero if it is missing.</summary>
    [ScriptMember]
    public static Vector3 GetSpriteColor(int uiId, int spriteId) =>
        Get(uiId, spriteId)?.Color.ToVector().AsVector3() ?? Vector3.Zero;

    /// <summary>Sets the image's alpha, from 0 to 1.</summary>
    [ScriptMember]
    public static void SetAlpha(int uiId, int spriteId, float alpha) => Get(uiId, spriteId)?.Alpha = alpha;

    /// <summary>The image's alpha; -1 if it is missing.</summary>
    [ScriptMember]
    public static float GetAlpha(int uiId, int spriteId) => Get(uiId, spriteId)?.Alpha ?? -1;

    /// <summary>Fades the image to an alpha over some seconds. An earlier fade is not stopped.</summary>
    [ScriptMember]
    public static void TweenAlpha(int uiId, int spriteId, float alpha, float time) =>
        Get(uiId, spriteId)?.FadeTo(alpha, time);

    /// <summary>Activates or deactivates the image's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int spriteId, bool active) =>
        Get(uiId, spriteId)?.SceneObject.SetActive(active);

    /// <summary>Enables or disables the image component. Its children stay visible.</summary>
    [ScriptMember]
    public static void SetEnable(int uiId, int spriteId, bool enabled) => Get(uiId, spriteId)?.Enabled = enabled;

    /// <summary>Sets whether the pointer can hit the image.</summary>
    [ScriptMember]
    public static void SetRaycastTarget(int uiId, int spriteId, bool target) =>
        Get(uiId, spriteId)?.IsRaycastTarget = target;

    /// <summary>Gives the image a copy of the material that it draws with.</summary>
    [ScriptMember]
    public static void CopyMaterial(int uiId, int spriteId) => Get(uiId, spriteId)?.TakeMaterialCopy();

    /// <summary>
    /// Destroys the image's material if that was made at run time; the image then draws with the default one.
    /// </summary>
    [ScriptMember]
    public static void DestroyMaterial(int uiId, int spriteId)
    {
        if (Get(uiId, spriteId) is not { Material: { IsAsset: false } made } image)
            return;

        image.Material = null;
        made.DestroyNow();
    }

    /// <summary>Gives the image a new copy of its material, which draws it grey by an amount from 0 to 1.</summary>
    [ScriptMember]
    public static void SetGrayValue(int uiId, int spriteId, float val) =>
        Get(uiId, spriteId)?.TakeMaterialCopy().SetFloat(ShaderProperties.Gray, val);

    /// <summary>Gives the image the colour that is drawn as grey, or else white. Its alpha is kept.</summary>
    /// <param name="light">How much lighter the grey is, from 0 to 255.</param>
    [ScriptMember]
    public static void SetGrayVC(int uiId, int spriteId, bool toGray, float light = 0)
    {
        if (Get(uiId, spriteId) is not { } image)
            return;

        image.GetComponent<Animator>()?.Culling = CullingMode.Pose;
        image.Recolor(toGray ? new(1 / 255f, light / 255, 0) : Color.White);
    }

    /// <summary>Colours the image dark, or else white. Its alpha is kept.</summary>
    [ScriptMember]
    public static void SetDark(int uiId, int spriteId, bool toDark) =>
        Get(uiId, spriteId)?.Recolor(toDark ? Dark : Color.White);

    /// <summary>Shifts the texture of an image that has a material of its own. See <c>CopyMaterial</c>.</summary>
    [ScriptMember]
    public static void SetUVOffset(int uiId, int spriteId, float x, float y)
    {
        if (OwnMaterial(uiId, spriteId) is not { } material)
            return;

        var offset = material.GetVector(ShaderProperties.UvOffset);
        material.SetVector(ShaderProperties.UvOffset, offset with { X = x, Y = y });
    }

    /// <summary>The same, and also scales the texture by z and w, and turns it.</summary>
    [ScriptMember]
    public static void SetUVOffset(int uiId, int spriteId, float x, float y, float z, float w, float degree)
    {
        if (OwnMaterial(uiId, spriteId) is not { } material)
            return;

        material.SetVector(ShaderProperties.UvOffset, new Vector4(x, y, z, w));
        material.SetFloat(ShaderProperties.Rotate, degree);
    }

    /// <summary>Makes the image as large as its sprite.</summary>
    [ScriptMember]
    public static void SetNativeSize(int uiId, int spriteId) => Get(uiId, spriteId)?.SetNativeSize();

    /// <inheritdoc cref="SetSpriteName"/>
    internal static void ShowSprite(this Image image, string? spName, int abIndex)
    {
        if (!string.IsNullOrEmpty(spName) && image.Sprite?.Name != spName)
            image.LoadSprite(spName, abIndex);
    }

    internal static void LoadSprite(this Image image, string spName, int abIndex)
    {
        if (GetBundle(abIndex) is { } bundle)
            image.Sprite = bundle.Load<Sprite>(spName);
    }

    /// <summary>
    /// A resized image keeps its fraction in the fill amount, from which its full size is worked out.
    /// </summary>
    private static void Fill(this Image image, float amount)
    {
        if (image.Mode != ImageMode.Filled)
        {
            if (image.FillAmount <= 0)
                return;

            amount = Math.Min(amount, 1);
            image.Enabled = amount > LeastFill;
            if (!image.Enabled)
                return;

            var rect = image.RectTransform;
            var fullSize = rect.Size / image.FillAmount;
            if (image.FillMethod == FillMethod.Horizontal)
                rect.SetSize(Axis.Horizontal, amount * fullSize.X);
            else if (image.FillMethod == FillMethod.Vertical)
                rect.SetSize(Axis.Vertical, amount * fullSize.Y);
        }

        image.FillAmount = amount;
    }

    private static Material TakeMaterialCopy(this Image image) => image.Material = image.Material.Clone();

    private static Material? OwnMaterial(int uiId, int spriteId) =>
        Get(uiId, spriteId)?.Material is { } material && material != Graphic.DefaultMaterial ? material : null;
}
