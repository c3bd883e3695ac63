namespace Engine.EventSystems;

/// <summary>What can happen to a UI object.</summary>
public enum EventKind
{
    /// <summary>The pointer has come over the object or a descendant.</summary>
    Enter,

    /// <summary>The pointer has left the object and its descendants.</summary>
    Exit,

    Down,

    /// <summary>A press has ended, wherever the pointer is now, or has turned into a drag of another object.</summary>
    Up,

    /// <summary>A button was pressed and released over the object, with no drag between.</summary>
    Click,

    /// <summary>A button went down, and may yet drag the object.</summary>
    PrepareDrag,

    BeginDrag,
    Drag,
    EndDrag,

    /// <summary>Something that was being dragged has been let go over the object.</summary>
    Drop,

    Wheel,
    Select,
    Deselect,

    /// <summary>The submit key was pressed while the object was selected.</summary>
    Submit,
}
