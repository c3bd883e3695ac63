namespace Engine.UI;

/// <summary>When a scrolling view shows a scroll bar.</summary>
public enum BarVisibility
{
    Always,

    /// <summary>Only while the content is larger than the view.</summary>
    WhenNeeded,

    /// <summary>Likewise, and otherwise the viewport takes the bar's room.</summary>
    WhenNeededOrYield,
}

// The scroll bars, which show where the view is and move it.
public abstract partial class ScrollingView
{
    private (Scrollbar? Horizontal, Scrollbar? Vertical) connected;

    /// <summary>The bar along the bottom edge. The view sets its direction.</summary>
    [Authored]
    public Scrollbar? HorizontalBar
    {
        get => field.OrNone();
        set
        {
            field = value;
            ConnectBars();
        }
    }

    /// <summary>The bar along the right edge. The view sets its direction.</summary>
    [Authored]
    public Scrollbar? VerticalBar
    {
        get => field.OrNone();
        set
        {
            field = value;
            ConnectBars();
        }
    }

    [Authored]
    public BarVisibility HorizontalBarVisibility { get; set; }

    [Authored]
    public BarVisibility VerticalBarVisibility { get; set; }

    /// <summary>The gap that a viewport leaves above a bar whose room it would otherwise take.</summary>
    [Authored]
    public float HorizontalBarSpacing { get; set; }

    /// <summary>The gap that a viewport leaves beside a bar whose room it would otherwise take.</summary>
    [Authored]
    public float VerticalBarSpacing { get; set; }

    /// <summary>Shows the bars that are wanted, hides the others, and fits the viewport to what is left.</summary>
    protected void ArrangeBars()
    {
        float? below = ShowBar(Axis.Horizontal, HorizontalBar, HorizontalBarVisibility, HorizontalBarSpacing);
        float? beside = ShowBar(Axis.Vertical, VerticalBar, VerticalBarVisibility, VerticalBarSpacing);
        if ((below is null && beside is null) || Viewport is not { } viewport || viewport.Parent != Transform)
            return;

        if (beside is { } right)
            Stretch(viewport, Axis.Horizontal, 0, right);
        if (below is { } bottom)
            Stretch(viewport, Axis.Vertical, bottom, 0);

        // Two bars that come and go share the corner between them.
        if (below is { } height && beside is { } width)
        {
            Stretch(HorizontalBar?.RectTransform, Axis.Horizontal, 0, width);
            Stretch(VerticalBar?.RectTransform, Axis.Vertical, height, 0);
        }

        if (viewport.Rect != ViewArea)
            MeasureAreas(fill: false);
    }

    private static void Stretch(RectTransform? rect, Axis axis, float lowInset, float highInset)
    {
        if (rect is null)
            return;

        int i = (int)axis;
        float insets = lowInset + highInset;
        rect.AnchorMin = rect.AnchorMin.WithElement(i, 0);
        rect.AnchorMax = rect.AnchorMax.WithElement(i, 1);
        rect.SizeDelta = rect.SizeDelta.WithElement(i, -insets);
        rect.AnchoredPosition = rect.AnchoredPosition.WithElement(i, lowInset - insets * rect.Pivot[i]);
    }

    /// <summary>Returns the room that the viewport must leave for the bar, or none if it is not to make way.</summary>
    private float? ShowBar(Axis axis, Scrollbar? bar, BarVisibility visibility, float spacing)
    {
        if (bar is null)
            return null;

        bool isWanted = visibility == BarVisibility.Always
            || (Scrolls(axis) && Progress(axis, Extent ?? ContentArea).Hidden > Tolerance);
        bar.SceneObject.SetActive(isWanted);
        if (visibility != BarVisibility.WhenNeededOrYield)
            return null;

        return isWanted ? bar.RectTransform.Size[1 - (int)axis] + spacing : 0;
    }

    private void ShowPlaceOnBars()
    {
        ShowPlace(Axis.Horizontal, HorizontalBar);
        ShowPlace(Axis.Vertical, VerticalBar);
    }

    private void ShowPlace(Axis axis, Scrollbar? bar)
    {
        if (bar is null)
            return;

        int i = (int)axis;
        float inView = ViewArea.Size[i] - Math.Abs(WayBack(Vector2.Zero)[i]);
        bar.Size = Extent is { } extent && extent.Size[i] > 0 ? inView / extent.Size[i] : 1;
        bar.Follow(FractionOf(axis));
    }

    private void ConnectBars()
    {
        connected.Horizontal?.Steered = null;
        connected.Vertical?.Steered = null;
        connected = IsRunning ? (HorizontalBar, VerticalBar) : default;
        connected.Horizontal?.Direction = TrackDirection.Right;
        connected.Horizontal?.Steered = fraction => HorizontalFraction = fraction;
        connected.Vertical?.Direction = CountsFromTop ? TrackDirection.Down : TrackDirection.Up;
        connected.Vertical?.Steered = fraction => VerticalFraction = fraction;
        // A new bar knows nothing of the place yet.
        ReportMove();
    }
}
