using Engine;
using Engine.UI;
using Scripting;

namespace QVFramework;

// What the events of templates and the events of clips can call.
public partial class QVUI
{
    /// <summary>The sound of a button that names none.</summary>
    public const int DEFAULT_SE = 2000001;

    private LuaFunction? soundPlayFunc;
    private LuaFunction? animationEventCallback;

    /// <summary>Calls the table's "playSE" with the sound; an id below 1 means the usual one.</summary>
    public void ButtonSoundPlay(int soundId) =>
        Cached(ref soundPlayFunc, "playSE")?.Call(mScriptTable, soundId > 0 ? soundId : DEFAULT_SE);

    /// <summary>Calls the table's "animationEventCallback" with the event's text, integer and number.</summary>
    [ScriptMember]
    public void AnimationEventCallback(AnimationEvent ev) =>
        Cached(ref animationEventCallback, "animationEventCallback")
            ?.Call(mScriptTable, ev.Text, ev.Integer, ev.Number);

    // Listeners for controls and lists that do nothing: controls reach scripts by pointer events.
    public void ButtonCall(Button button) { }

    public void ButtonCellCall(ButtonCell cell) { }

    public void LoopRectButtonCall(Button button) { }

    public void ToggleCall(Toggle toggle) { }

    public void ToggleCellCall(ToggleCell cell) { }

    public void OnScrollCellIndexChange(Pendra pendra, PendraCell cell, int index) { }

    public void SliderCall(Slider slider) { }

    private protected override void ForgetHandlers()
    {
        QVLua.safeRelease(ref soundPlayFunc);
        QVLua.safeRelease(ref animationEventCallback);
        base.ForgetHandlers();
    }

    /// <summary>A function that the table lacks is looked for again the next time.</summary>
    private LuaFunction? Cached(ref LuaFunction? function, string name) =>
        function.IsAlive ? function : function = getFunction(name);
}
