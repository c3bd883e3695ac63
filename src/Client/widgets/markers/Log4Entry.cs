using Engine;

/// <summary>Marks an object. It has no data and does nothing.</summary>
public sealed class Log4Entry : ScriptComponent;
