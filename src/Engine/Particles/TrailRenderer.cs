namespace Engine;

/// <summary>Draws a ribbon along the way that its object has lately come.</summary>
public sealed class TrailRenderer : EffectRenderer
{
    /// <summary>
    /// The way from its oldest point to the object itself, each with the trail's clock when it was passed.
    /// </summary>
    private readonly List<(Vector3 Position, double Time)> points = [];
    private double clock;

    /// <summary>The seconds that each point of the trail lasts.</summary>
    [Authored]
    public float Lifetime { get; set; } = 1;

    /// <summary>Units of the world across.</summary>
    [Authored]
    public float Width { get; set; } = 0.2f;

    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>How far the object moves before another point is laid.</summary>
    [Authored]
    public float Spacing { get; set; } = 0.1f;

    public int PointCount => points.Count;

    public override Bounds Bounds
    {
        get
        {
            var (min, max) = (Transform.Position, Transform.Position);
            float widest = 0;
            foreach (var (position, time) in points)
            {
                (min, max) = (Vector3.Min(min, position), Vector3.Max(max, position));
                widest = Math.Max(widest, Math.Abs(Width * SizeAt(LifeOf(time))));
            }

            return Bounds.Between(min - new Vector3(widest / 2), max + new Vector3(widest / 2));
        }
    }

    private protected override int PartCount => points.Count > 1 ? 1 : 0;

    /// <summary>Removes the trail, as after a leap that should leave none.</summary>
    public void Clear() => points.Clear();

    internal override void Step(float seconds)
    {
        clock += seconds;
        Extend(Transform.Position);
        Shorten(clock - Math.Max(Lifetime, 0));
    }

    internal override void Draw(View view, int part)
    {
        var paint = PaintOf(part);
        Span<Vertex> corners = stackalloc Vertex[4];
        for (int index = 0; index < points.Count; index++)
        {
            var (position, time) = points[index];
            var along = points[Math.Min(index + 1, points.Count - 1)].Position
                - points[Math.Max(index - 1, 0)].Position;
            var sight = view.Camera is { IsOrthographic: false } ? position - view.Eye : view.Forward;
            float life = LifeOf(time);
            var side = Geometry.Normalized(Vector3.Cross(sight, along)) * (Width * SizeAt(life) / 2);
            uint color = ColorAt(life, Color);

            (corners[0], corners[1]) = (corners[3], corners[2]);
            corners[2] = new(position + side, new(life, 1), color);
            corners[3] = new(position - side, new(life, 0), color);
            if (index > 0)
                view.List.AddQuads(corners, Matrix4x4.Identity, paint);
        }
    }

    private protected override void Reset() => Clear();

    private float LifeOf(double time) => Geometry.Fraction(0, Lifetime, (float)(clock - time));

    private void Extend(Vector3 position)
    {
        if (points is [.., var head] && head.Position == position)
        {
            // A lone point waits for the object to set out; a longer trail fades behind one that has stopped.
            if (points.Count == 1)
                points[0] = (position, clock);
        }
        else if (points is [.., var laid, var last] && Vector3.Distance(laid.Position, last.Position) < Spacing)
        {
            points[^1] = (position, clock);
        }
        else
        {
            points.Add((position, clock));
        }
    }

    /// <summary>The tail slides along its last stretch, so that the trail does not shorten in jerks.</summary>
    private void Shorten(double oldest)
    {
        int gone = 0;
        while (gone + 1 < points.Count && points[gone + 1].Time <= oldest)
            gone++;
        points.RemoveRange(0, gone);

        if (points is [var tail, var next, ..] && tail.Time < oldest)
        {
            float amount = (float)((oldest - tail.Time) / (next.Time - tail.Time));
            points[0] = (Vector3.Lerp(tail.Position, next.Position, amount), oldest);
        }
    }
}
