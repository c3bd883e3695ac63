using Engine;
using Scripting;

namespace QVFramework;

/// <summary>The emitters of floating texts in a panel, by id. Those of its template are there to be cloned.</summary>
[ScriptClass]
public static class QVUIAnimationText
{
    /// <summary>Clones an emitter that keeps at a height above a target, and returns the clone's id, or -1.</summary>
    [ScriptMember]
    public static int AddAnimationText(int uiId, int animationTextId, Transform? target, float height) =>
        Add(uiId, animationTextId, isSelf: false, target, height);

    /// <summary>Clones an emitter that stays at its parent's origin, and returns the clone's id, or -1.</summary>
    [ScriptMember]
    public static int AddSelfAnimationText(int uiId, int animationTextId) =>
        Add(uiId, animationTextId, isSelf: true, target: null, height: 0);

    /// <summary>Clones an emitter beside itself, and returns the clone's id, or -1.</summary>
    /// <param name="isSelf">Whether it stays put. Otherwise its <c>Follow3DTarget</c>, if any, is started.</param>
    [ScriptMember]
    public static int Add(int uiId, int animationTextId, bool isSelf, Transform? target, float height)
    {
        if (QVUI.Find(uiId) is not { } ui || Get(uiId, animationTextId) is not { } template)
            return -1;

        var emitter = template.CopyTo(template.Transform.Parent);
        emitter.SharePoolOf(template);
        emitter.SceneObject.SetActive(true);
        if (!isSelf)
            emitter.GetComponent<Follow3DTarget>()?.Aim(target, new(0, height, 0)).Enabled = true;
        return Slots.Store(ref ui.animationText, emitter);
    }

    /// <summary>Has an emitter that follows a target follow another, at a height above it.</summary>
    [ScriptMember]
    public static void ChangeTargetAndHeight(int uiId, int animationTextId, Transform? target, float height) =>
        Get(uiId, animationTextId)?.GetComponent<Follow3DTarget>()?.Aim(target, new(0, height, 0));

    /// <summary>Has an emitter let a text float away.</summary>
    [ScriptMember]
    public static void Create(int uiId, int animationTextId, string? text, Color color, float scale) =>
        Get(uiId, animationTextId)?.create(text, color, scale);

    /// <summary>Unlike the other lookups, this one does not log a uiId that is outside the panel table.</summary>
    private static AnimationText? Get(int uiId, int animationTextId) =>
        QVUI.Find(uiId) is null ? null : Elements.AnimationTexts.Find(uiId, animationTextId);
}
