namespace Engine.EventSystems;

/// <summary>Something that lies over the game's UI, such as the debug GUI, and has the first say on input.</summary>
internal interface IInputOverlay
{
    /// <summary>
    /// Is shown every event in order, and returns whether to keep it from the game's UI. A press that the UI already
    /// holds gets its moves and its release either way.
    /// </summary>
    bool Takes(InputEvent happening);
}
