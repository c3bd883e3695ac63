namespace Engine.EventSystems;

/// <summary>A component that takes <see cref="EventKind.Enter"/>.</summary>
public interface IHandlesEnter
{
    void OnPointerEnter(PointerData pointer);
}

/// <summary>A component that takes <see cref="EventKind.Exit"/>.</summary>
public interface IHandlesExit
{
    void OnPointerExit(PointerData pointer);
}

/// <summary>A component that takes <see cref="EventKind.Down"/>.</summary>
public interface IHandlesDown
{
    void OnPointerDown(PointerData pointer);
}

/// <summary>A component that takes <see cref="EventKind.Up"/>.</summary>
public interface IHandlesUp
{
    void OnPointerUp(PointerData pointer);
}

/// <summary>A component that takes <see cref="EventKind.Click"/>.</summary>
public interface IHandlesClick
{
    void OnPointerClick(PointerData pointer);
}

/// <summary>A component that can be dragged: it takes the four events of a drag, or those that it cares for.</summary>
public interface IHandlesDrag
{
    void OnInitializePotentialDrag(PointerData pointer) { }

    void OnBeginDrag(PointerData pointer) { }

    void OnDrag(PointerData pointer);

    void OnEndDrag(PointerData pointer) { }
}

/// <summary>A component that takes <see cref="EventKind.Drop"/>.</summary>
public interface IHandlesDrop
{
    void OnDrop(PointerData pointer);
}

/// <summary>A component that takes <see cref="EventKind.Wheel"/>.</summary>
public interface IHandlesWheel
{
    void OnScroll(PointerData pointer);
}

/// <summary>A component that is selected by a press, and is told when it gains and loses the selection.</summary>
public interface IHandlesSelection
{
    void OnSelect(EventData cause);

    void OnDeselect(EventData cause);
}

/// <summary>A component that takes <see cref="EventKind.Submit"/>.</summary>
public interface IHandlesSubmit
{
    void OnSubmit(EventData cause);
}

/// <summary>A component that reads the keyboard while its object, or one below it, is selected.</summary>
internal interface IHandlesKeys
{
    /// <summary>Takes a key or some text, and returns whether that has used it up.</summary>
    bool OnKeys(InputEvent happening);
}
