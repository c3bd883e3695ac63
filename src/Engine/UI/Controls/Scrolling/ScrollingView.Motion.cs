using Engine.EventSystems;

namespace Engine.UI;

// How the content moves: with the pointer and the wheel, by inertia, and back from beyond an edge.
public abstract partial class ScrollingView
{
    private const float Stiffness = 0.55f;
    private const float RestingSpeed = 1;

    /// <summary>How quickly, in parts a second, the velocity takes up the speed of a drag.</summary>
    private const float VelocityUptake = 10;

    private (Vector2 Pointer, Vector2 Content) dragStart;

    /// <summary>About the seconds that elastic edges take to pull the content back.</summary>
    [Authored]
    public float ReturnTime { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    [Authored]
    public bool HasInertia { get; set; } = true;

    /// <summary>The part of its speed that gliding content still has after a second.</summary>
    [Authored]
    public float Glide { get; set; } = 0.135f;

    /// <summary>How far a notch of the wheel moves the content.</summary>
    [Authored]
    public float WheelStep { get; set; } = 40;

    /// <summary>The content's speed, in units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>A factor on how far the content follows the pointer past an elastic edge.</summary>
    protected virtual float StretchScale => 1;

    /// <summary>Ends the content's gliding.</summary>
    public virtual void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerData pointer)
    {
        if (pointer.Button == MouseButton.Left)
            StopMovement();
    }

    public virtual void OnBeginDrag(PointerData pointer)
    {
        if (pointer.Button != MouseButton.Left || !IsRunning || Content is null)
            return;

        MeasureAreas();
        dragStart = (pointer.PositionIn(View), Content.AnchoredPosition);
        IsDragging = true;
    }

    public virtual void OnDrag(PointerData pointer)
    {
        if (pointer.Button != MouseButton.Left || !IsDragging || Content is not { } content)
            return;

        MeasureAreas();
        var wanted = dragStart.Content + pointer.PositionIn(View) - dragStart.Pointer;
        MoveContent(wanted + Resistance(wanted - content.AnchoredPosition));
    }

    public virtual void OnEndDrag(PointerData pointer)
    {
        if (pointer.Button == MouseButton.Left)
            IsDragging = false;
    }

    public virtual void OnScroll(PointerData pointer)
    {
        if (!IsRunning || Content is not { } content)
            return;

        // The wheel turned up shows what is above, so the content goes down; turned right, the content goes right.
        var move = new Vector2(pointer.Wheel.X, -pointer.Wheel.Y) * WheelStep;
        if (Horizontal != Vertical)
            move = new(MathF.MaxMagnitude(move.X, move.Y));

        StopMovement();
        MeasureAreas();
        MoveContent(content.AnchoredPosition + move + (Edges == ScrollEdges.Firm ? WayBack(move) : Vector2.Zero));
    }

    /// <summary>The move that would bring the content back within its limits, once it has made the given one.</summary>
    protected Vector2 WayBack(Vector2 move)
    {
        var back = Vector2.Zero;
        if (Edges == ScrollEdges.Free)
            return back;

        var limits = Limits;
        var (belowMin, aboveMax) = (ViewArea.Min - limits.Min - move, ViewArea.Max - limits.Max - move);
        for (int i = 0; i < 2; i++)
        {
            if (Scrolls((Axis)i))
                back[i] = belowMin[i] < -Tolerance ? belowMin[i] : aboveMax[i] > Tolerance ? aboveMax[i] : 0;
        }

        return back;
    }

    /// <summary>The move that elastic edges ask of content that is not being dragged. Called once a frame.</summary>
    protected virtual Vector2 Pull() => WayBack(Vector2.Zero);

    /// <summary>How much of a dragging move the edges hold back.</summary>
    protected virtual Vector2 Resistance(Vector2 move)
    {
        var back = WayBack(move);
        if (Edges != ScrollEdges.Elastic)
            return back;

        var size = Vector2.Max(ViewArea.Size, Vector2.One);
        var stretch = (Vector2.One - Vector2.One / (Vector2.Abs(back) * Stiffness / size + Vector2.One)) * size;
        return back - Vector2.CopySign(stretch, back) * StretchScale;
    }

    private void Advance(RectTransform content, float seconds)
    {
        var pull = Pull();
        if (seconds <= 0)
            return;

        if (IsDragging)
        {
            var speed = HasInertia ? (content.AnchoredPosition - previous.Position) / seconds : Vector2.Zero;
            Velocity = Vector2.Lerp(Velocity, speed, Math.Min(VelocityUptake * seconds, 1));
        }
        else if (pull != Vector2.Zero || Velocity != Vector2.Zero)
        {
            var (move, velocity) = (Vector2.Zero, Velocity);
            for (int i = 0; i < 2; i++)
            {
                (move[i], velocity[i]) = Edges == ScrollEdges.Elastic && pull[i] != 0
                    ? Spring(pull[i], velocity[i], seconds)
                    : Coast(Scrolls((Axis)i) ? velocity[i] : 0, seconds);
            }

            var back = Edges == ScrollEdges.Firm ? WayBack(move) : Vector2.Zero;
            Velocity = Vector2.ConditionalSelect(Vector2.Equals(back, Vector2.Zero), velocity, Vector2.Zero);
            MoveContent(content.AnchoredPosition + move + back);
        }
    }

    /// <summary>One step of a critically damped spring, which is exact however long the frame was.</summary>
    private (float Move, float Speed) Spring(float distance, float speed, float seconds)
    {
        float rate = 2 / Math.Max(ReturnTime, 1e-4f);
        float decay = MathF.Exp(-rate * seconds);
        float drift = (speed - rate * distance) * seconds;
        float left = (distance - drift) * decay;
        speed = (speed - rate * drift) * decay;
        return Math.Abs(left) < 2 * Tolerance || left * distance < 0 ? (distance, 0) : (distance - left, speed);
    }

    private (float Move, float Speed) Coast(float speed, float seconds)
    {
        speed = HasInertia ? speed * MathF.Pow(Geometry.Clamp01(Glide), seconds) : 0;
        return Math.Abs(speed) < RestingSpeed ? (0, 0) : (speed * seconds, speed);
    }
}
