namespace Engine.UI;

/// <summary>Keeps at most one of the toggles that name it as their group turned on, whether they show or not.</summary>
public class ToggleGroup : ScriptComponent
{
    private readonly List<Toggle> members = [];

    /// <summary>Whether the toggle that is on may be turned off again, which leaves none on.</summary>
    [Authored]
    public bool AllowsNone { get; set; }

    /// <summary>The toggle that is on, or none.</summary>
    public Toggle? Chosen => members.Find(static member => member is { IsDestroyed: false, IsOn: true });

    /// <summary>Turns every toggle off, even where the user may not.</summary>
    public void TurnAllOff() => TurnOff(spared: null, tell: true);

    internal void Join(Toggle toggle)
    {
        members.RemoveAll(static member => member.IsDestroyed);
        members.Add(toggle);
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal bool MayTurnOff(Toggle toggle) => AllowsNone || !IsRunning || !toggle.IsRunning;

    internal void TurnOffAllBut(Toggle spared, bool tell)
    {
        if (Enabled)
            TurnOff(spared, tell);
    }

    private void TurnOff(Toggle? spared, bool tell)
    {
        using var snapshot = PooledList<Toggle>.CopyOf(members);
        foreach (var member in snapshot)
        {
            if (member != spared && member.IsAlive && spared?.IsOn != false)
                member.Force(on: false, tell);
        }
    }
}
