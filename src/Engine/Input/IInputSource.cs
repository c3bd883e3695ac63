namespace Engine;

/// <summary>Where the engine's input comes from.</summary>
public interface IInputSource
{
    /// <summary>Appends, in order, everything that has happened since the last call.</summary>
    void Read(List<InputEvent> events);
}
