using Engine;
using Engine.UI;
using Scripting;

namespace QVFramework;

/// <summary>The image switchers of a panel, by id. Each chooses the sprite of its target image.</summary>
[ScriptClass]
public static class QVUIImageSwitcher
{
    /// <summary>The switcher, or nil.</summary>
    [ScriptMember]
    public static ImageSwitcher? Get(int uiId, int itemId) => Elements.ImageSwitchers.Find(uiId, itemId);

    /// <summary>Shows the switcher's sprite of this name, or none if it has no such sprite.</summary>
    [ScriptMember]
    public static void SetSpriteName(int uiId, int itemId, string? name) => Get(uiId, itemId)?.spriteName = name;

    /// <summary>Shows a sprite of a cached bundle, or none if the bundle lacks it.</summary>
    [ScriptMember]
    public static void SetTargetSpriteName(int uiId, int itemId, string spName, int abIndex) =>
        Target(uiId, itemId)?.LoadSprite(spName, abIndex);

    /// <summary>Shows the default sprite for 0, and the extra ones from 1.</summary>
    [ScriptMember]
    public static void SetSpriteIndex(int uiId, int itemId, int index) => Get(uiId, itemId)?.spriteIndex = index;

    /// <summary>The switcher's index. It does not keep the one that was set, so this is always 0.</summary>
    [ScriptMember]
    public static int GetSpriteIndex(int uiId, int itemId) => Get(uiId, itemId)?.spriteIndex ?? 0;

    /// <summary>Enables or disables the target image.</summary>
    [ScriptMember]
    public static void SetSpriteEnable(int uiId, int itemId, bool enabled) => Target(uiId, itemId)?.Enabled = enabled;

    /// <summary>Activates or deactivates the switcher's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int itemId, bool active) => Get(uiId, itemId)?.SceneObject.SetActive(active);

    /// <summary>Makes the target image as large as its sprite.</summary>
    [ScriptMember]
    public static void SetNativeSize(int uiId, int itemId) => Target(uiId, itemId)?.SetNativeSize();

    private static Image? Target(int uiId, int itemId) => Get(uiId, itemId)?.target.OrNone();
}
