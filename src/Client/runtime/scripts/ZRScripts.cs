using Engine;
using QVFramework;
using Scripting;

namespace ZRFramework;

/// <summary>The script module that start-up registers as "GAME_GOD".</summary>
[ScriptClass(New = true)]
public class ZRScripts : ScriptHostModule
{
    protected override SceneObject? AppObject
    {
        get => ZRApp.appGameObject;
        set => ZRApp.appGameObject = value;
    }
}
