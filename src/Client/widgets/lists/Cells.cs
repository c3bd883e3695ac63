using Engine;
using Engine.EventSystems;
using Engine.UI;

/// <summary>Marks one of many like objects, so that they can share a script handler and still be told apart.</summary>
public class GroupCell : ScriptComponent
{
    public Transform? rootCell;

    /// <summary>The index, from 0, of the item that the object stands for.</summary>
    public int dataIndex;

    /// <summary>Takes the place of the object's name in the names of script handlers.</summary>
    public string? callName;

    public string? autoName;
    public int soundId;
}

/// <summary>
/// A cell of a pooled list. Its list hands it to <see cref="Pendra.onScrollCellIndexChange"/>; its place in the pool
/// and its item reach scripts through <see cref="Pendra.onCellIndexChanged"/>.
/// </summary>
public sealed class PendraCell : GroupCell
{
    /// <summary>The cell's place in the pool, from 1.</summary>
    public int transIndex;

    public Pendra? scroll;
}

/// <summary>One of a group of buttons.</summary>
public sealed class ButtonCell : GroupCell
{
    public Button? btn;
}

/// <summary>One of a group of toggles.</summary>
public sealed class ToggleCell : GroupCell
{
    public Toggle? tog;
}

/// <summary>One of a group of objects whose pointer events go to scripts.</summary>
public sealed class EventTriggerCell : GroupCell
{
    public EventTrigger? trigger;
}

/// <summary>Ties a button inside a list's cell to that cell.</summary>
public sealed class PendraButton : ScriptComponent
{
    public PendraCell? cell;
}
