using Engine;
using Scripting;

/// <summary>Marks an object that a tutorial can point at, for the scripts to read.</summary>
[ScriptClass]
public sealed class TutorialNode : ScriptComponent
{
    [ScriptMember]
    public int nodeTagId;

    [ScriptMember]
    public RectTransform? rect;
}
