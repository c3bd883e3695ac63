using Engine;
using Engine.Events;
using Scripting;

/// <summary>The data of a unit's preview, and its events. They lose their listeners when it is disabled.</summary>
[ScriptClass]
public sealed class UnitInfoDraw : ScriptComponent
{
    [ScriptMember]
    public string[] m_stateNameList = ["unknown", "attack", "hurt", "dead"];

    [ScriptMember]
    public Dictionary<string, string> m_dict = [];

    [ScriptMember]
    public int m_previewShipID;

    [ScriptMember]
    public int m_previewWeaponID;

    [ScriptMember]
    public ResetShipDataEvent m_resetEvent = new();

    [ScriptMember]
    public ResetShipDataEvent m_addWeaponEvent = new();

    [ScriptMember]
    public ResetShipDataEvent m_clearWeaponEvent = new();

    [ScriptMember]
    public ResetShipDataEvent m_reloadAllDataEvent = new();

    /// <summary>Adds or replaces an entry of <see cref="m_dict"/>.</summary>
    [ScriptMember]
    public void SetProperty(string key, string val) => m_dict[key] = val;

    protected override void OnDisable()
    {
        m_resetEvent.RemoveAll();
        m_addWeaponEvent.RemoveAll();
        m_clearWeaponEvent.RemoveAll();
        m_reloadAllDataEvent.RemoveAll();
    }

    /// <summary>An event of the preview, which carries one integer.</summary>
    [ScriptClass(New = true)]
    public sealed class ResetShipDataEvent : UiEvent<int>;
}
