using Engine;
using Scripting;
using ZRFramework;

namespace QVFramework;

/// <summary>A second application driver, for scripts only. It has an application object of its own.</summary>
[ScriptClass]
public static class QVApp
{
    /// <inheritdoc cref="ZRApp.gameInit"/>
    [ScriptMember]
    public static bool gameInit(ScriptComponent root, QVPlatform.PlatformName targetPlatform)
    {
        (appGameObject, behaviour) = (root.SceneObject, root);
        return AppDriver.Start<QVScripts>(targetPlatform);
    }

    /// <inheritdoc cref="ZRApp.gameReset"/>
    [ScriptMember]
    public static void gameReset() => AppDriver.Reset();

    /// <inheritdoc cref="ZRApp.gamePause"/>
    [ScriptMember]
    public static void gamePause() => AppDriver.Post("pause");

    /// <inheritdoc cref="ZRApp.gameInput"/>
    [ScriptMember]
    public static void gameInput() => AppDriver.Post("input");

    /// <inheritdoc cref="ZRApp.gameResume"/>
    [ScriptMember]
    public static void gameResume() => AppDriver.Post("resume");

    /// <inheritdoc cref="ZRApp.gameRelease"/>
    [ScriptMember]
    public static void gameRelease()
    {
        AppDriver.Release();
        (appGameObject, behaviour) = (null, null);
    }

    /// <inheritdoc cref="ZRApp.gameUpdate"/>
    [ScriptMember]
    public static void gameUpdate() => QVObject.sUpdate(Time.Delta, Time.UnscaledDelta);

    /// <inheritdoc cref="ZRApp.gameLateUpdate"/>
    [ScriptMember]
    public static void gameLateUpdate() => QVObject.sLateUpdate(Time.Delta, Time.UnscaledDelta);

    /// <inheritdoc cref="ZRApp.appGameObject"/>
    [ScriptMember]
    public static SceneObject? appGameObject;

    /// <inheritdoc cref="ZRApp.behaviour"/>
    [ScriptMember]
    public static ScriptComponent? behaviour;
}
