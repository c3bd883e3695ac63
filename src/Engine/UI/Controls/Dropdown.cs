using Engine.Events;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A choice of one among several texts, made from a list that opens over the rest of the UI.</summary>
public class Dropdown : Control, IHandlesClick, IHandlesSubmit, IHandlesKeys
{
    [Authored(nameof(Value))]
    private int value;

    private DropdownList? list;

    /// <summary>The text that shows the chosen option.</summary>
    [Authored]
    public Text? Caption
    {
        get => field.OrNone();
        set => ChangeLook(ref field, value);
    }

    /// <summary>
    /// An inactive child that is cloned as the list. Its first toggle is cloned for each option, which that toggle's
    /// first text shows.
    /// </summary>
    [Authored]
    public RectTransform? Template { get => field.OrNone(); set; }

    /// <summary>The texts to choose from. Setting them closes the list, and keeps the value among them.</summary>
    [Authored]
    public string[] Options
    {
        get;
        set
        {
            Close();
            ChangeLook(ref field, value ?? []);
        }
    } = [];

    /// <summary>The index of the chosen option, from 0. Changing it raises <see cref="Changed"/>.</summary>
    public int Value
    {
        get => Fitted(value);
        set
        {
            int before = Value;
            SetQuietly(value);
            if (Value != before)
                Changed.Raise(Value);
        }
    }

    /// <summary>Raised with the index of the newly chosen option.</summary>
    [Authored]
    public ChangeEvent Changed { get; } = new();

    public bool IsOpen => list is not null;

    /// <summary>Sets the value without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(int index) => ChangeLook(ref value, Fitted(index));

    /// <summary>Shows the list, over a blocker that keeps the pointer from the rest of the UI.</summary>
    public void Open()
    {
        if (IsOpen || !IsUsable || SceneObject.GetComponentAbove<Canvas>() is not { } canvas)
            return;
        if (Template is not { } template
            || template.SceneObject.GetComponentBelow<Toggle>(includeInactive: true) is null)
        {
            Log.Error($"{this} cannot open. Give it a Template that holds a Toggle.");
            return;
        }

        list = new DropdownList(this, template, canvas);
    }

    public void Close()
    {
        if (list is not { } closing)
            return;

        list = null;
        DropdownList.Discard(closing.Panel);
        RemoveBlocker(closing.Blocker);
    }

    public virtual void OnPointerClick(PointerData pointer)
    {
        if (Accepts(pointer))
            Open();
    }

    void IHandlesSubmit.OnSubmit(EventData cause)
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    bool IHandlesKeys.OnKeys(InputEvent happening)
    {
        bool closes = IsOpen && happening is { Kind: InputKind.KeyPressed, Key: Key.Escape };
        if (closes)
            Close();
        return closes;
    }

    /// <summary>Called when the list has closed, to take the blocker away.</summary>
    protected virtual void RemoveBlocker(SceneObject blocker) => DropdownList.Discard(blocker);

    private protected override void Refresh() => Caption?.Content = Options.Length > 0 ? Options[Value] : "";

    private protected override void Interrupt() => Close();

    private int Fitted(int index) => Math.Clamp(index, 0, Math.Max(Options.Length - 1, 0));

    /// <summary>The event of a dropdown in which another option has been chosen.</summary>
    public sealed class ChangeEvent : UiEvent<int>;
}
