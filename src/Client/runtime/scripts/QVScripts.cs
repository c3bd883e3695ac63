using Engine;
using Scripting;

namespace QVFramework;

/// <summary>The script module that <see cref="QVApp.gameInit"/> registers when there is none.</summary>
[ScriptClass(New = true)]
public class QVScripts : ScriptHostModule
{
    protected override SceneObject? AppObject
    {
        get => QVApp.appGameObject;
        set => QVApp.appGameObject = value;
    }
}
