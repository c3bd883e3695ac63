using Engine.EventSystems;

namespace Engine.UI;

/// <summary>What a scrolling view does when its content reaches an edge.</summary>
public enum ScrollEdges
{
    /// <summary>Nothing: the content may leave the view.</summary>
    Free,

    /// <summary>The content can be pulled past the edge, and springs back.</summary>
    Elastic,

    /// <summary>The content stops.</summary>
    Firm,
}

/// <summary>
/// Content that moves behind a viewport: by dragging, inertia, the wheel and scroll bars. A list that holds only the
/// part of its content that shows overrides <see cref="FillContent"/> and <see cref="Extent"/>.
/// </summary>
public abstract partial class ScrollingView : UiBehaviour, IHandlesDrag, IHandlesWheel
{
    /// <summary>Distances below this are rounding errors.</summary>
    protected const float Tolerance = 0.01f;

    private (Rect View, Rect Content, Vector2 Position) previous;
    private bool isFilling;

    /// <summary>The rectangle that moves. It is a child of the viewport.</summary>
    [Authored]
    public RectTransform? Content { get => field.OrNone(); set; }

    /// <summary>The rectangle that the content is seen through; with none, the view's own.</summary>
    [Authored]
    public RectTransform? Viewport { get => field.OrNone(); set; }

    /// <summary>Whether the content may move sideways.</summary>
    [Authored]
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content may move up and down.</summary>
    [Authored]
    public bool Vertical { get; set; } = true;

    [Authored]
    public ScrollEdges Edges { get; set; } = ScrollEdges.Elastic;

    /// <summary>How far the view is scrolled on both axes.</summary>
    public Vector2 Fraction
    {
        get => new(HorizontalFraction, VerticalFraction);
        set => (HorizontalFraction, VerticalFraction) = (value.X, value.Y);
    }

    /// <summary>How far the view is scrolled sideways: 0 shows the left end of the content, and 1 the right.</summary>
    public float HorizontalFraction
    {
        get => MeasureFraction(Axis.Horizontal);
        set => ScrollTo(Axis.Horizontal, value);
    }

    /// <summary>How far the view is scrolled upwards: 0 shows the bottom of the content, and 1 the top.</summary>
    public float VerticalFraction
    {
        get => MeasureFraction(Axis.Vertical);
        set => ScrollTo(Axis.Vertical, value);
    }

    /// <summary>The viewport, or the rectangle that stands in for it.</summary>
    protected RectTransform View => Viewport ?? RectTransform;

    /// <summary>The view's rectangle, as last measured. All areas are in the view's space.</summary>
    protected Rect ViewArea { get; private set; }

    /// <summary>
    /// The content's rectangle, as last measured, widened around its pivot to at least the view's size.
    /// </summary>
    protected Rect ContentArea { get; private set; }

    /// <summary>All that can be scrolled through, which fractions and bars refer to; none if that is unknown.</summary>
    protected virtual Rect? Extent => ContentArea;

    /// <summary>The area that the view is kept within.</summary>
    protected virtual Rect Limits => ContentArea;

    /// <summary>Whether the vertical fraction is 0 at the top instead of at the bottom.</summary>
    protected virtual bool CountsFromTop => false;

    private (Rect, Rect, Vector2) Place => (ViewArea, ContentArea, Content?.AnchoredPosition ?? default);

    /// <summary>Lets a list add and remove items whenever the areas are measured. Returns whether it did.</summary>
    protected virtual bool FillContent(Rect view, Rect content) => false;

    /// <summary>Called at the end of a frame in which the view or the content has moved or changed its size.</summary>
    protected virtual void OnMoved(Vector2 fraction) { }

    /// <summary>Puts the content at an anchored position, on the axes that may scroll.</summary>
    protected virtual void MoveContent(Vector2 position)
    {
        if (Content is not { } content)
            return;

        var now = content.AnchoredPosition;
        position = new(Horizontal ? position.X : now.X, Vertical ? position.Y : now.Y);
        if (position == now)
            return;

        content.AnchoredPosition = position;
        MeasureAreas();
    }

    /// <summary>Moves the content in a way that neither a drag in progress nor the velocity notices.</summary>
    protected void ShiftContent(Vector2 shift)
    {
        Content?.AnchoredPosition += shift;
        previous.Position += shift;
        dragStart.Content += shift;
    }

    /// <summary>Brings the layout and the two areas up to date.</summary>
    /// <param name="fill">Whether <see cref="FillContent"/> gets a turn.</param>
    protected void MeasureAreas(bool fill = true)
    {
        EngineHost.Current.Layouts.Flush();
        if (Content is not { } content)
        {
            ContentArea = ViewArea = View.Rect;
            return;
        }

        ViewArea = View.Rect;
        var area = ContentArea = content.BoundsIn(View);
        if (fill && TryFill(area))
        {
            EngineHost.Current.Layouts.Flush();
            area = content.BoundsIn(View);
        }

        ContentArea = Widened(area, content.Pivot);
    }

    /// <summary>An area made at least as large as the view, by growing around a pivot.</summary>
    protected Rect Widened(Rect area, Vector2 pivot)
    {
        var lack = Vector2.Max(ViewArea.Size - area.Size, Vector2.Zero);
        var min = area.Min - lack * pivot;
        return Rect.Between(min, min + area.Size + lack);
    }

    /// <summary>Has the bars and the listeners told of the place, even if the content has not moved.</summary>
    protected void ReportMove() => previous.View = default;

    /// <summary>Takes the view to a fraction of the extent on one axis.</summary>
    protected virtual void ScrollTo(Axis axis, float fraction)
    {
        MeasureAreas(fill: false);
        if (Content is not { } content || Extent is not { } extent || !float.IsFinite(fraction))
            return;

        var (passed, hidden) = Progress(axis, extent);
        float move = (passed - fraction * Math.Max(hidden, 0)) * (IsReversed(axis) ? -1 : 1);
        if (Math.Abs(move) <= Tolerance)
            return;

        content.AnchoredPosition += Vector2.Zero.WithElement((int)axis, move);
        Velocity = Velocity.WithElement((int)axis, 0);
        MeasureAreas();
    }

    protected override void OnLateUpdate()
    {
        if (Content is not { } content)
            return;

        MeasureAreas();
        ArrangeBars();
        Advance(content, Time.UnscaledDelta);
        if (previous == Place)
            return;

        previous = Place;
        ShowPlaceOnBars();
        OnMoved(new(FractionOf(Axis.Horizontal), FractionOf(Axis.Vertical)));
    }

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        (IsDragging, Velocity) = (false, Vector2.Zero);
        ConnectBars();
    }

    /// <summary>
    /// The listeners of a list's items may ask for its position, which must not fill it again meanwhile.
    /// </summary>
    private bool TryFill(Rect area)
    {
        if (isFilling)
            return false;

        isFilling = true;
        try
        {
            return FillContent(ViewArea, area);
        }
        finally
        {
            isFilling = false;
        }
    }

    private bool Scrolls(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    private bool IsReversed(Axis axis) => axis == Axis.Vertical && CountsFromTop;

    /// <summary>How much of the extent lies before the view, and how much is out of sight altogether.</summary>
    private (float Passed, float Hidden) Progress(Axis axis, Rect extent) => (
        IsReversed(axis) ? extent.Max.Y - ViewArea.Max.Y : (ViewArea.Min - extent.Min)[(int)axis],
        (extent.Size - ViewArea.Size)[(int)axis]);

    private float MeasureFraction(Axis axis)
    {
        MeasureAreas();
        return FractionOf(axis);
    }

    private float FractionOf(Axis axis)
    {
        if (Extent is not { } extent)
            return 0.5f;

        var (passed, hidden) = Progress(axis, extent);
        return hidden > Tolerance ? passed / hidden : passed > Tolerance ? 1 : 0;
    }
}
