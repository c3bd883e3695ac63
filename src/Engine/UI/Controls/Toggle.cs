using Engine.Events;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A control that a click turns on and off. In a group, turning one on turns the others off.</summary>
public class Toggle : Control, IHandlesClick, IHandlesSubmit
{
    [Authored(nameof(IsOn))]
    private bool isOn;

    /// <summary>Changing it raises <see cref="Changed"/>. The toggle that is on may be kept on by its group.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Turn(value, tell: true);
    }

    /// <summary>The graphic that shows only while the toggle is on.</summary>
    [Authored]
    public Graphic? Mark
    {
        get => field.OrNone();
        set => ChangeLook(ref field, value);
    }

    [Authored]
    public ToggleGroup? Group
    {
        get => field.OrNone();
        set
        {
            field?.Leave(this);
            field = value;
            value?.Join(this);
            if (IsRunning)
                Refresh();
        }
    }

    /// <summary>Raised with the new state.</summary>
    [Authored]
    public ChangeEvent Changed { get; } = new();

    /// <summary>Sets the state without raising any event, of this toggle or of another in its group.</summary>
    public void SetQuietly(bool on) => Turn(on, tell: false);

    public virtual void OnPointerClick(PointerData pointer)
    {
        if (Accepts(pointer))
            IsOn = !isOn;
    }

    void IHandlesSubmit.OnSubmit(EventData cause)
    {
        if (IsUsable)
            IsOn = !isOn;
    }

    /// <summary>Changes the state whatever the group's rules say.</summary>
    internal void Force(bool on, bool tell)
    {
        if (!Change(ref isOn, on))
            return;

        ShowMark(FadeTime);
        if (on)
            Group?.TurnOffAllBut(this, tell);
        // A listener of another toggle may have turned this one back.
        if (tell && isOn == on)
            Changed.Raise(on);
    }

    private protected override void Refresh()
    {
        ShowMark(seconds: 0);
        if (isOn)
            Group?.TurnOffAllBut(this, tell: true);
    }

    private void Turn(bool on, bool tell)
    {
        if (on || Group is not { } group || group.MayTurnOff(this))
            Force(on, tell);
    }

    private void ShowMark(float seconds)
    {
        if (!IsAsset)
            Mark?.CrossFadeAlpha(isOn ? 1 : 0, IsRunning ? seconds : 0);
    }

    /// <summary>The event of a toggle that has been turned on or off.</summary>
    public sealed class ChangeEvent : UiEvent<bool>;
}
