using Engine;
using Engine.Events;
using Engine.EventSystems;
using Engine.UI;
using Scripting;

// The toolkit's scrolling, under the names that the list's scripts and templates use.
public abstract partial class Pendra
{
    /// <summary>A factor on how far the content follows the pointer past an elastic edge.</summary>
    [ScriptMember]
    public float rubberScale = 1;

    public enum MovementType
    {
        Unrestricted = ScrollEdges.Free,
        Elastic = ScrollEdges.Elastic,
        Clamped = ScrollEdges.Firm,
    }

    public enum ScrollbarVisibility
    {
        Permanent = BarVisibility.Always,
        AutoHide = BarVisibility.WhenNeeded,
        AutoHideAndExpandViewport = BarVisibility.WhenNeededOrYield,
    }

    /// <inheritdoc cref="ScrollingView.Content"/>
    [ScriptMember]
    public RectTransform? content { get => Content; set => Content = value; }

    /// <inheritdoc cref="ScrollingView.Viewport"/>
    [ScriptMember]
    public RectTransform? viewport { get => Viewport; set => Viewport = value; }

    /// <inheritdoc cref="ScrollingView.Horizontal"/>
    [ScriptMember]
    public bool horizontal { get => Horizontal; set => Horizontal = value; }

    /// <inheritdoc cref="ScrollingView.Vertical"/>
    [ScriptMember]
    public bool vertical { get => Vertical; set => Vertical = value; }

    /// <summary>What happens at the list's ends: "Unrestricted", "Elastic" or "Clamped".</summary>
    [ScriptMember, Authored]
    public MovementType movementType { get => (MovementType)Edges; set => Edges = (ScrollEdges)value; }

    /// <inheritdoc cref="ScrollingView.ReturnTime"/>
    [ScriptMember, Authored]
    public float elasticity { get => ReturnTime; set => ReturnTime = value; }

    /// <inheritdoc cref="ScrollingView.HasInertia"/>
    [ScriptMember, Authored]
    public bool inertia { get => HasInertia; set => HasInertia = value; }

    /// <inheritdoc cref="ScrollingView.Glide"/>
    [ScriptMember, Authored]
    public float decelerationRate { get => Glide; set => Glide = value; }

    /// <inheritdoc cref="ScrollingView.WheelStep"/>
    [ScriptMember, Authored]
    public float scrollSensitivity { get => WheelStep; set => WheelStep = value; }

    /// <inheritdoc cref="ScrollingView.Velocity"/>
    [ScriptMember]
    public Vector2 velocity { get => Velocity; set => Velocity = value; }

    /// <inheritdoc cref="ScrollingView.HorizontalBar"/>
    [ScriptMember, Authored]
    public Scrollbar? horizontalScrollbar { get => HorizontalBar; set => HorizontalBar = value; }

    /// <inheritdoc cref="ScrollingView.VerticalBar"/>
    [ScriptMember, Authored]
    public Scrollbar? verticalScrollbar { get => VerticalBar; set => VerticalBar = value; }

    /// <summary>"Permanent", "AutoHide" or "AutoHideAndExpandViewport".</summary>
    [ScriptMember, Authored]
    public ScrollbarVisibility horizontalScrollbarVisibility
    {
        get => (ScrollbarVisibility)HorizontalBarVisibility;
        set => HorizontalBarVisibility = (BarVisibility)value;
    }

    /// <inheritdoc cref="horizontalScrollbarVisibility"/>
    [ScriptMember, Authored]
    public ScrollbarVisibility verticalScrollbarVisibility
    {
        get => (ScrollbarVisibility)VerticalBarVisibility;
        set => VerticalBarVisibility = (BarVisibility)value;
    }

    /// <inheritdoc cref="ScrollingView.HorizontalBarSpacing"/>
    [ScriptMember, Authored]
    public float horizontalScrollbarSpacing { get => HorizontalBarSpacing; set => HorizontalBarSpacing = value; }

    /// <inheritdoc cref="ScrollingView.VerticalBarSpacing"/>
    [ScriptMember, Authored]
    public float verticalScrollbarSpacing { get => VerticalBarSpacing; set => VerticalBarSpacing = value; }

    /// <summary>Raised with <see cref="normalizedPosition"/> in every frame in which the view has moved.</summary>
    [ScriptMember, Authored]
    public ScrollRectEvent onValueChanged { get; set; } = new();

    protected override float StretchScale => rubberScale;

    /// <inheritdoc cref="ScrollingView.StopMovement"/>
    [ScriptMember]
    public override void StopMovement() => base.StopMovement();

    [ScriptMember]
    public override void OnInitializePotentialDrag(PointerData pointer) => base.OnInitializePotentialDrag(pointer);

    [ScriptMember]
    public override void OnBeginDrag(PointerData pointer) => base.OnBeginDrag(pointer);

    [ScriptMember]
    public override void OnDrag(PointerData pointer) => base.OnDrag(pointer);

    [ScriptMember]
    public override void OnEndDrag(PointerData pointer) => base.OnEndDrag(pointer);

    [ScriptMember]
    public override void OnScroll(PointerData pointer) => base.OnScroll(pointer);

    protected override void OnMoved(Vector2 fraction) => onValueChanged.Raise(fraction);

    /// <summary>The event of a list that has moved.</summary>
    [SharesScriptTable]
    public sealed class ScrollRectEvent : UiEvent<Vector2>;
}
