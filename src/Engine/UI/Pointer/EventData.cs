namespace Engine.EventSystems;

/// <summary>
/// What a UI event tells its handlers. An event that the pointer caused has <see cref="PointerData"/>.
/// </summary>
public class EventData
{
    /// <summary>The object that is selected now, or none.</summary>
    public SceneObject? Selected => EventSystem.Selected;
}
