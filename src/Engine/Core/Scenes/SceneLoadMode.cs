namespace Engine.Scenes;

/// <summary>What becomes of the loaded scenes when another is loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>They are unloaded, and the new scene becomes the active one.</summary>
    Replace,

    /// <summary>They stay.</summary>
    Add,
}
