using Engine.UI;
using Scripting;

namespace QVFramework;

/// <summary>The toggles of a panel, by id.</summary>
[ScriptClass]
public static class QVUIToggle
{
    /// <summary>The toggle, or nil.</summary>
    [ScriptMember]
    public static Toggle? Get(int uiId, int itemId) => Elements.Toggles.Find(uiId, itemId);

    /// <summary>Turns the toggle on or off. Its listeners hear of a change.</summary>
    [ScriptMember]
    public static void SetIsOn(int uiId, int itemId, bool isOn) => Get(uiId, itemId)?.IsOn = isOn;

    /// <summary>Whether the toggle is on; false if it is missing.</summary>
    [ScriptMember]
    public static bool GetIsOn(int uiId, int itemId) => Get(uiId, itemId)?.IsOn ?? false;

    /// <summary>Activates or deactivates the toggle's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int itemId, bool active) => Get(uiId, itemId)?.SceneObject.SetActive(active);

    /// <summary>Sets whether the toggle answers the pointer.</summary>
    [ScriptMember]
    public static void SetInteractable(int uiId, int itemId, bool interactable) =>
        Get(uiId, itemId)?.Interactable = interactable;

    /// <summary>Whether the toggle answers the pointer; false if it is missing.</summary>
    [ScriptMember]
    public static bool GetInteractable(int uiId, int itemId) => Get(uiId, itemId)?.Interactable ?? false;
}
