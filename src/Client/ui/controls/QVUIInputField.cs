using Engine.Events;
using Engine.UI;
using Scripting;

namespace QVFramework;

/// <summary>The input fields of a panel, by id.</summary>
[ScriptClass]
public static class QVUIInputField
{
    /// <summary>The input field, or nil.</summary>
    [ScriptMember]
    public static InputField? Get(int uiId, int itemId) => Elements.InputFields.Find(uiId, itemId);

    /// <summary>Sets the field's text. Its listeners hear of a change.</summary>
    [ScriptMember]
    public static void SetText(int uiId, int itemId, string? text) => Get(uiId, itemId)?.Text = text ?? "";

    /// <summary>The field's text; empty if the field is missing.</summary>
    [ScriptMember]
    public static string GetText(int uiId, int itemId) => Get(uiId, itemId)?.Text ?? "";

    /// <summary>Adds a listener that gets the new text at every change. Earlier listeners stay.</summary>
    [ScriptMember]
    public static void SetValueChangedFunc(int uiId, int itemId, EngineAction<string> action) =>
        Get(uiId, itemId)?.Changed.Add(action);
}
