using Engine;
using Engine.EventSystems;

/// <summary>Passes clicks, presses, releases and drags on its object to what lies under it.</summary>
public sealed class UIEventPass : ScriptComponent, IHandlesClick, IHandlesDown, IHandlesUp, IHandlesDrag
{
    /// <summary>Whether only the nearest object underneath gets the event, instead of all of them.</summary>
    public bool nextOnly = true;

    public void OnPointerClick(PointerData pointer) => Pass(EventKind.Click, pointer);

    public void OnPointerDown(PointerData pointer) => Pass(EventKind.Down, pointer);

    public void OnPointerUp(PointerData pointer) => Pass(EventKind.Up, pointer);

    public void OnDrag(PointerData pointer) => Pass(EventKind.Drag, pointer);

    private void Pass(EventKind kind, PointerData pointer)
    {
        var hits = EventSystem.HitsAt(pointer.Position);
        int own = Array.LastIndexOf(hits, SceneObject);
        if (own < 0)
            return;

        foreach (var hit in hits.AsSpan(own + 1))
        {
            EventSystem.Send(hit, kind, pointer);
            if (nextOnly)
                return;
        }
    }
}
