using Engine.EventSystems;

namespace Engine.UI;

/// <summary>The looks that a control takes on.</summary>
public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>How a control shows its state on its face.</summary>
public enum ControlTransition
{
    None,

    /// <summary>The face fades to the state's colour, which is multiplied with its own.</summary>
    Tint,

    /// <summary>The face, an image, shows the state's sprite in place of its own.</summary>
    Sprite,
}

/// <summary>Something that the user can hover over, press and select, and that shows which of these is so.</summary>
public class Control : UiBehaviour, IHandlesEnter, IHandlesExit, IHandlesDown, IHandlesUp, IHandlesSelection
{
    private ControlState shownState;
    private bool isHovered;
    private bool isHeld;

    /// <summary>
    /// Whether the user can work the control. One that is not still keeps the pointer from what is behind.
    /// </summary>
    [Authored]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            UpdateState();
        }
    } = true;

    /// <summary>The graphic that shows the state; with none, the one on the control's own object.</summary>
    [Authored]
    public Graphic? Face
    {
        get => field.OrNone() ?? GetComponent<Graphic>();
        set => ChangeLook(ref field, value);
    }

    [Authored]
    public ControlTransition Transition { get; set => ChangeLook(ref field, value); } = ControlTransition.Tint;

    [Authored]
    public Color NormalTint { get; set => ChangeLook(ref field, value); } = Color.White;

    [Authored]
    public Color HighlightedTint { get; set => ChangeLook(ref field, value); } = new(0.92f, 0.92f, 0.92f);

    [Authored]
    public Color PressedTint { get; set => ChangeLook(ref field, value); } = new(0.75f, 0.75f, 0.75f);

    [Authored]
    public Color DisabledTint { get; set => ChangeLook(ref field, value); } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The seconds that one tint takes to fade into the next.</summary>
    [Authored]
    public float FadeTime { get; set; } = 0.1f;

    [Authored]
    public Sprite? HighlightedSprite { get; set => ChangeLook(ref field, value); }

    [Authored]
    public Sprite? PressedSprite { get; set => ChangeLook(ref field, value); }

    [Authored]
    public Sprite? DisabledSprite { get; set => ChangeLook(ref field, value); }

    /// <summary>Whether the control runs, is interactable, and is not barred by a canvas group around it.</summary>
    public bool IsUsable => IsRunning && Interactable && CanvasGroup.AllowsInteraction(Transform);

    public ControlState State =>
        !IsUsable ? ControlState.Disabled
        : isHeld && (isHovered || this is IHandlesDrag) ? ControlState.Pressed
        : isHovered || IsInUse ? ControlState.Highlighted
        : ControlState.Normal;

    /// <summary>
    /// Whether the control stays highlighted without the pointer, as a field does while it is edited.
    /// </summary>
    private protected virtual bool IsInUse => false;

    /// <summary>Gives the control the keyboard.</summary>
    public void Select() => EventSystem.Selected = SceneObject;

    void IHandlesEnter.OnPointerEnter(PointerData pointer) => SetPointer(isOver: true, isHeld);

    void IHandlesExit.OnPointerExit(PointerData pointer) => SetPointer(isOver: false, isHeld);

    public virtual void OnPointerDown(PointerData pointer) => SetPointer(isHovered, isHeld || Accepts(pointer));

    public virtual void OnPointerUp(PointerData pointer) =>
        SetPointer(isHovered, isHeld && pointer.Button != MouseButton.Left);

    void IHandlesSelection.OnSelect(EventData cause) => OnSelectionChanged(isSelected: true, cause);

    void IHandlesSelection.OnDeselect(EventData cause) => OnSelectionChanged(isSelected: false, cause);

    /// <summary>
    /// Makes the control look as it should in a state. Called on every change, and when it is enabled.
    /// </summary>
    protected virtual void ShowState(ControlState state, bool atOnce)
    {
        var (tint, sprite) = state switch
        {
            ControlState.Highlighted => (HighlightedTint, HighlightedSprite),
            ControlState.Pressed => (PressedTint, PressedSprite),
            ControlState.Disabled => (DisabledTint, DisabledSprite),
            _ => (NormalTint, null),
        };
        if (Transition == ControlTransition.Tint)
            Face?.CrossFade(tint, atOnce ? 0 : FadeTime);
        else if (Transition == ControlTransition.Sprite && Face is Image image)
            image.OverrideSprite = sprite;
    }

    protected override void OnGroupChanged() => UpdateState();

    protected override void OnParentChanged() => UpdateState();

    /// <summary>Whether this is a press, click or drag that the control should act on.</summary>
    private protected bool Accepts(PointerData pointer) => pointer.Button == MouseButton.Left && IsUsable;

    private protected virtual void OnSelectionChanged(bool isSelected, EventData cause) { }

    /// <summary>Brings the control's parts, such as a handle or a label, in line with its values.</summary>
    private protected virtual void Refresh() { }

    /// <summary>
    /// Called when the control stops running or may no longer be used, to end what it was in the middle of.
    /// </summary>
    private protected virtual void Interrupt() { }

    /// <summary>Stores a value that the control's looks depend on, and says whether it differs.</summary>
    private protected bool ChangeLook<T>(ref T stored, T value)
    {
        if (!Change(ref stored, value))
            return false;

        if (IsRunning)
        {
            Refresh();
            ShowState(shownState, atOnce: true);
        }

        return true;
    }

    private protected void UpdateState()
    {
        if (!IsRunning || !Change(ref shownState, State))
            return;

        ShowState(shownState, atOnce: false);
        if (shownState == ControlState.Disabled)
            Interrupt();
    }

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        isHeld = false;
        isHovered = IsRunning && EngineHost.Current.UiInput.Pointer.Hovered?.Transform.IsWithin(Transform) == true;
        Guard.Run(static control => control.StartOrStop(), this);
    }

    private void StartOrStop()
    {
        if (IsRunning)
        {
            Refresh();
        }
        else
        {
            Interrupt();
            if (EventSystem.Selected == SceneObject)
                EventSystem.Selected = null;
        }

        // A control that is switched off leaves a plain graphic behind, not one that looks disabled.
        ShowState(shownState = IsRunning ? State : ControlState.Normal, atOnce: true);
    }

    private void SetPointer(bool isOver, bool isDown)
    {
        (isHovered, isHeld) = (isOver, isDown);
        UpdateState();
    }
}
