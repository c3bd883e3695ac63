/*
 * Fetches the scripts' three beat functions once, in Drive, and calls each from its engine
 * callback; until then the callbacks do nothing.
 */
using Engine;

namespace Scripting;

/// <summary>Calls the scripts' three beats from the frame, and gives the state its collection step.</summary>
internal sealed class BeatDriver : ScriptComponent
{
    private LuaState? state;
    private LuaFunction? update;
    private LuaFunction? lateUpdate;
    private LuaFunction? fixedUpdate;

    /// <summary>
    /// Needs the base scripts to have run already, since Offered looks in their loaded module; a
    /// function it does not find stays null and its beat is skipped.
    /// </summary>
    public void Drive(LuaState driven)
    {
        state = driven;
        update = BaseScripts.Offered(driven, "update");
        lateUpdate = BaseScripts.Offered(driven, "lateUpdate");
        fixedUpdate = BaseScripts.Offered(driven, "fixedUpdate");
    }

    protected override void OnFixedStep() => fixedUpdate?.Call(Time.Delta);

    protected override void OnUpdate()
    {
        update?.Call(Time.Delta, Time.UnscaledDelta);
        state?.Collect();
    }

    protected override void OnLateUpdate() => lateUpdate?.Call(Time.Delta, Time.UnscaledDelta);
}
