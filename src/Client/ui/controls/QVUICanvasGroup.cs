using Engine;
using Movra.Tweening;
using Scripting;

namespace QVFramework;

/// <summary>The canvas groups of a panel, by id.</summary>
[ScriptClass]
public static class QVUICanvasGroup
{
    /// <summary>The canvas group, or nil.</summary>
    [ScriptMember]
    public static CanvasGroup? Get(int uiId, int itemId) => Elements.CanvasGroups.Find(uiId, itemId);

    /// <summary>Sets the group's alpha, from 0 to 1.</summary>
    [ScriptMember]
    public static void SetAlpha(int uiId, int itemId, float alpha) => Get(uiId, itemId)?.Alpha = alpha;

    /// <summary>Fades the group to an alpha over some seconds. An earlier fade is not stopped.</summary>
    [ScriptMember]
    public static void TweenAlpha(int uiId, int itemId, float alpha, float time)
    {
        if (Get(uiId, itemId) is { } group)
            Tweens.Fade(group, alpha, time);
    }

    /// <summary>Activates or deactivates the group's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int itemId, bool active) => Get(uiId, itemId)?.SceneObject.SetActive(active);
}
