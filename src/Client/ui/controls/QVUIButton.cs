using Engine.Events;
using Engine.UI;
using Scripting;

namespace QVFramework;

/// <summary>The buttons of a panel, by id.</summary>
[ScriptClass]
public static class QVUIButton
{
    /// <summary>The button, or nil.</summary>
    [ScriptMember]
    public static Button? Get(int uiId, int itemId) => Elements.Buttons.Find(uiId, itemId);

    /// <summary>Enables or disables the button component. Its object stays visible.</summary>
    [ScriptMember]
    public static void SetButtonEnabled(int uiId, int itemId, bool enabled) => Get(uiId, itemId)?.Enabled = enabled;

    /// <summary>Activates or deactivates the button's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int itemId, bool active) => Get(uiId, itemId)?.SceneObject.SetActive(active);

    /// <summary>
    /// Sets whether the button answers the pointer. The panel's "OnClick_" handler is called either way.
    /// </summary>
    [ScriptMember]
    public static void SetInteractable(int uiId, int itemId, bool interactable) =>
        Get(uiId, itemId)?.Interactable = interactable;

    /// <summary>Whether the button answers the pointer; false if it is missing.</summary>
    [ScriptMember]
    public static bool GetInteractable(int uiId, int itemId) => Get(uiId, itemId)?.Interactable ?? false;

    /// <summary>Makes this the one listener to the button's clicks, besides those of the template.</summary>
    [ScriptMember]
    public static void SetOnClickFunc(int uiId, int itemId, EngineAction action)
    {
        if (Get(uiId, itemId) is not { } button)
            return;

        button.Clicked.RemoveAll();
        button.Clicked.Add(action);
    }
}
