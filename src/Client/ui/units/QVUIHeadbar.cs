using Engine;
using Scripting;

namespace QVFramework;

/// <summary>The head bars that a panel keeps over units of the world, by id.</summary>
[ScriptClass]
public static class QVUIHeadbar
{
    private const string PoolName = "_PoolRoot";

    /// <summary>
    /// Clones a template that has a <c>HeadBar</c> at a height above a unit, and returns the bar's id, or -1.
    /// </summary>
    [ScriptMember]
    public static int CreateHeadbar(int uiId, SceneObject? template, SceneObject? parent, float height) =>
        Create(uiId, template.OrNone()?.GetComponent<HeadBar>(), parent, height);

    /// <summary>The same for a template that has a <c>PvpPlayerBeat</c>.</summary>
    [ScriptMember]
    public static int CreatePvpPlayerBeat(int uiId, SceneObject? template, SceneObject? parent, float height) =>
        Create(uiId, template.OrNone()?.GetComponent<PvpPlayerBeat>(), parent, height);

    /// <summary>Shows a bar that was removed over another unit, with full health.</summary>
    [ScriptMember]
    public static void ResetHeadbar(int uiId, int headBarId, SceneObject? parent, float height)
    {
        if (QVUI.GetUI(uiId)?.headbars.At(headBarId) is not { } bar || !parent.IsAlive)
            return;

        bar.SceneObject.SetActive(true);
        bar.MoveTo(parent.Transform, new(0, height, 0)).SetHp(1);
    }

    /// <summary>Takes a bar off its unit and hides it. It keeps its id, for <c>ResetHeadbar</c>.</summary>
    [ScriptMember]
    public static void Remove(int uiId, int headBarId)
    {
        if (Get(uiId, headBarId) is not { } bar)
            return;

        bar.Transform.SetParent((SceneObject.Find(PoolName) ?? new SceneObject(PoolName)).Transform);
        bar.SceneObject.SetActive(false);
    }

    /// <summary>Sets the name on the bar.</summary>
    [ScriptMember]
    public static void SetName(int uiId, int headBarId, string? name) => Get(uiId, headBarId)?.SetName(name);

    /// <inheritdoc cref="HeadBar.SetNameActive"/>
    [ScriptMember]
    public static void SetNameActive(int uiId, int headBarId, bool active) =>
        Get(uiId, headBarId)?.SetNameActive(active);

    /// <inheritdoc cref="HeadBar.SetNameActiveInPvp"/>
    [ScriptMember]
    public static void SetNameActiveInPvp(int uiId, int headBarId, bool active) =>
        Get(uiId, headBarId)?.SetNameActiveInPvp(active);

    /// <inheritdoc cref="HeadBar.SetHp"/>
    [ScriptMember]
    public static void SetHp(int uiId, int headBarId, float value) => Get(uiId, headBarId)?.SetHp(value);

    /// <summary>Activates or deactivates the bar's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int headBarId, bool active) =>
        Get(uiId, headBarId)?.SceneObject.SetActive(active);

    /// <summary>Sets how thick the health bar is.</summary>
    [ScriptMember]
    public static void SetHPHeight(int uiId, int headBarId, float height) => Get(uiId, headBarId)?.SetHPHeight(height);

    /// <summary>Chooses the layout, which comes before all else: 0 a monster's, 1 a teamer's, 2 an npc's.</summary>
    [ScriptMember]
    public static void SetHeadType(int uiId, int headBarId, int headType) =>
        Get(uiId, headBarId)?.SetHeadType(headType);

    /// <summary>Shows the hit marker of a <c>PvpPlayerBeat</c> for some seconds. Other bars have none.</summary>
    [ScriptMember]
    public static void ShowPvpPlayerBeat(int uiId, int headBarId, float stayTime) =>
        (Get(uiId, headBarId) as PvpPlayerBeat)?.ShowPvpPlayerBeat(stayTime);

    /// <summary>Sets the title on an npc's bar.</summary>
    [ScriptMember]
    public static void SetTitleName(int uiId, int headBarId, string? name) => Get(uiId, headBarId)?.SetTitleName(name);

    /// <inheritdoc cref="HeadBar.SetTitleState"/>
    [ScriptMember]
    public static void SetTitleState(int uiId, int headBarId, int state) => Get(uiId, headBarId)?.SetTitleState(state);

    /// <summary>Sets the title icon of an npc's bar, as <c>QVUIImage.SetSpriteName</c> would.</summary>
    [ScriptMember]
    public static void SetTitleIcon(int uiId, int headBarId, string? spName, int abIndex) =>
        Get(uiId, headBarId)?.mTitleIcon.OrNone()?.ShowSprite(spName, abIndex);

    private static HeadBar? Get(int uiId, int headBarId) => Elements.HeadBars.Find(uiId, headBarId);

    private static int Create(int uiId, HeadBar? template, SceneObject? parent, float height)
    {
        if (QVUI.GetUI(uiId) is not { } ui || template is null || !parent.IsAlive)
            return -1;

        var bar = template.CopyTo(parent.Transform, new(0, height, 0));
        bar.Transform.WorldScale = Vector3.One;
        bar.SceneObject.SetActive(true);
        if (ui.headbars is [])
            ui.headbars = [null];
        return Slots.Store(ref ui.headbars, bar);
    }
}
