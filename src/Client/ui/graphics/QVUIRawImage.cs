using Engine;
using Engine.UI;
using Scripting;

namespace QVFramework;

/// <summary>The raw images of a panel, which show whole textures, by id.</summary>
[ScriptClass]
public static class QVUIRawImage
{
    /// <summary>The raw image, or nil.</summary>
    [ScriptMember]
    public static RawImage? Get(int uiId, int textureId) => Elements.RawImages.Find(uiId, textureId);

    /// <inheritdoc cref="QVUIImage.GetBundle"/>
    [ScriptMember]
    public static Bundle? GetBundle(int abIndex) => QVUIImage.GetBundle(abIndex);

    /// <summary>
    /// Shows a texture of a cached bundle, or none if the bundle lacks it. Without a bundle, or if a texture of that
    /// name is showing, nothing changes.
    /// </summary>
    [ScriptMember]
    public static void SetTexture(int uiId, int textureId, string texName, int abIndex)
    {
        if (Get(uiId, textureId) is { } image && image.Texture?.Name != texName && GetBundle(abIndex) is { } bundle)
            image.Texture = bundle.Load<Texture>(texName);
    }

    /// <summary>Sets the raw image's alpha, from 0 to 1.</summary>
    [ScriptMember]
    public static void SetAlpha(int uiId, int textureId, float alpha) => Get(uiId, textureId)?.Alpha = alpha;

    /// <summary>Fades the raw image to an alpha over some seconds. An earlier fade is not stopped.</summary>
    [ScriptMember]
    public static void TweenAlpha(int uiId, int textureId, float alpha, float time) =>
        Get(uiId, textureId)?.FadeTo(alpha, time);

    /// <summary>Activates or deactivates the raw image's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int textureId, bool active) =>
        Get(uiId, textureId)?.SceneObject.SetActive(active);

    /// <summary>Enables or disables the raw image component. Its children stay visible.</summary>
    [ScriptMember]
    public static void SetEnabled(int uiId, int textureId, bool enabled) => Get(uiId, textureId)?.Enabled = enabled;
}
