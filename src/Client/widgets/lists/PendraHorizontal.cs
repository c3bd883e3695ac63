using Engine.UI;
using Scripting;

/// <summary>A pooled list that scrolls left and right.</summary>
[ScriptClass]
public sealed class PendraHorizontal() : Pendra(Axis.Horizontal);
