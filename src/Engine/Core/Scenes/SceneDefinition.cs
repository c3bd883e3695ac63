namespace Engine.Scenes;

/// <summary>A scene that a game can load.</summary>
/// <param name="Build">Makes the scene's objects. Their scene is the active one while it runs.</param>
public sealed record SceneDefinition(string Name, Action Build);
