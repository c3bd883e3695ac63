using Engine;
using QVFramework;
using Scripting;

namespace ZRFramework;

/// <summary>
/// The application driver: it starts the scripts, drives the registry, and tells of pause and release.
/// </summary>
[ScriptClass]
public static class ZRApp
{
    /// <summary>
    /// Starts a script state on the object of <paramref name="root"/>, and returns whether that worked.
    /// </summary>
    [ScriptMember]
    public static bool gameInit(ScriptComponent root, QVPlatform.PlatformName targetPlatform)
    {
        (appGameObject, behaviour) = (QVApp.appGameObject, QVApp.behaviour) = (root.SceneObject, root);
        return AppDriver.Start<ZRScripts>(targetPlatform);
    }

    /// <summary>Resets every registered object, and then posts "reset".</summary>
    [ScriptMember]
    public static void gameReset() => AppDriver.Reset();

    /// <summary>Posts "pause".</summary>
    [ScriptMember]
    public static void gamePause() => AppDriver.Post("pause");

    /// <summary>Posts "input".</summary>
    [ScriptMember]
    public static void gameInput() => AppDriver.Post("input");

    /// <summary>Posts "resume".</summary>
    [ScriptMember]
    public static void gameResume() => AppDriver.Post("resume");

    /// <summary>Posts "release", clears the script module, and deletes every registered object.</summary>
    [ScriptMember]
    public static void gameRelease()
    {
        AppDriver.Release();
        (appGameObject, behaviour) = (null, null);
    }

    /// <summary>Updates every registered object with this frame's times.</summary>
    [ScriptMember]
    public static void gameUpdate() => QVObject.sUpdate(Time.Delta, Time.UnscaledDelta);

    /// <summary>Gives every registered object its late update.</summary>
    [ScriptMember]
    public static void gameLateUpdate() => QVObject.sLateUpdate(Time.Delta, Time.UnscaledDelta);

    /// <summary>The application object, which outlives scene loads.</summary>
    [ScriptMember]
    public static SceneObject? appGameObject;

    /// <summary>The component that started the application, on which the host's routines run.</summary>
    [ScriptMember]
    public static ScriptComponent? behaviour;
}
