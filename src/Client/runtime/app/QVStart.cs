using Engine;
using Engine.Games;
using Scripting;
using StandIns;
using ZRFramework;

namespace QVFramework;

/// <summary>
/// The component with which a game begins. It starts the application and hands it the engine's events.
/// </summary>
public class QVStart : ScriptComponent
{
    /// <summary>Packs and loads games that begin with this component.</summary>
    public static GameLoader Loader =>
        new(typeof(QVStart), BaseScripts.Files)
        {
            StandInSettings = typeof(StandInSettings),
            CheckScript = (code, place) => ScriptSyntax.ProblemIn(code, place),
        };

    protected override void OnWake()
    {
        SceneObject.KeepAcrossScenes();
        DelegateProxy.CreateProxy = DelegateFactory.CreateDelegate;
        DelegateProxy.CreateProxyEx = DelegateFactory.CreateDelegate;
        DelegateProxy.RemoveProxy = DelegateFactory.RemoveDelegate;
        DelegateProxy.RemoveProxyEx = DelegateFactory.RemoveDelegate;
        DelegateProxy.InitProxy = DelegateFactory.Init;
        BinderProxy.proxy = LuaBinder.Bind;
        try
        {
            ZRApp.gameInit(this, QVPlatform.PlatformName.Android);
        }
        finally
        {
            // Without its scripts a game can do nothing, not even quit.
            if (LuaClient.Current is not { HasStarted: true })
                Application.Quit();
        }
    }

    protected override void OnUpdate() => ZRApp.gameUpdate();

    protected override void OnLateUpdate() => ZRApp.gameLateUpdate();

    protected override void OnPause() => ZRApp.gamePause();

    protected override void OnResume() => ZRApp.gameResume();

    // The script component comes after this one on the object, so its state is still open for "release".
    protected override void OnQuit() => ZRApp.gameRelease();

    protected override void OnDestroy() => ZRApp.gameRelease();
}
