using Engine.UI;
using Scripting;

/// <summary>A pooled list that scrolls up and down.</summary>
[ScriptClass]
public sealed class PendraVertical() : Pendra(Axis.Vertical);
