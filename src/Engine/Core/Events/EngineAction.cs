namespace Engine.Events;

/// <summary>A listener of one of the engine's events.</summary>
public delegate void EngineAction();

/// <inheritdoc cref="EngineAction"/>
public delegate void EngineAction<in T>(T value);

/// <inheritdoc cref="EngineAction"/>
public delegate void EngineAction<in T1, in T2>(T1 first, T2 second);

/// <inheritdoc cref="EngineAction"/>
public delegate void EngineAction<in T1, in T2, in T3>(T1 first, T2 second, T3 third);
