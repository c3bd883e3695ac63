using Scripting;

namespace QVFramework;

/// <summary>
/// Names for event ids. Only <see cref="event_logic"/> means anything to the bus: it hears every post.
/// </summary>
[ScriptClass]
public enum QVEventType
{
    event_string = 1,
    event_logic,
    event_SplashScreenIsEnd,
    event_FileCopyIsEnd,
    event_AssetsUpgradeIsEnd,
    event_Game_Start,
    event_Game_Reset,
    event_Game_Pause,
    event_Game_Resume,
    event_Game_Exit,
    event_Game_Enter,
    event_Game_Leave,
    event_UI_Open,
    event_UI_Close,
    event_UI_OnFouce,
    event_UI_LoseFouce,
    event_World_BeginEnterWorld,
    event_World_LoadProgress,
    event_World_EnterWorld,
    event_World_LeaveWorld,
    event_NetworkConnect_OK,
    event_NetworkConnect_Error,
}
