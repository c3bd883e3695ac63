using Scripting;

namespace QVFramework;

/// <summary>Kinds of asset, for the scripts' own bookkeeping. The host never reads them.</summary>
[ScriptClass]
public enum QVAssetsType
{
    _Assets_None_,
    _Assets_UI_,
    _Assets_Scene_,
    _Assets_Model_,
    _Assets_Texture_,
    _Assets_Music_,
    _Assets_Scripts_,
}
