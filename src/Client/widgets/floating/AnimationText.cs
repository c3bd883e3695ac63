using Engine;
using Engine.UI;

/// <summary>
/// Emits floating texts, such as damage numbers. Each is a pooled clone of one label, whose place, opacity and scale
/// follow curves over its age in seconds.
/// </summary>
public sealed class AnimationText : ScriptComponent
{
    private const float SmallestScale = 0.001f;
    private const float ScatterTime = 0.25f;

    public Curve offsetCurveX = Curve.Smooth(0, 0, 3, 40);
    public Curve offsetCurveY = Curve.Smooth(0, 0, 3, 40);
    public Curve alphaCurve = Curve.Smooth(1, 1, 3, 0);
    public Curve scaleCurve = Curve.Smooth(0, 0, 0.25f, 1);

    /// <summary>The label that is cloned.</summary>
    public Text? label;

    /// <summary>The age beyond which a text goes back to the pool.</summary>
    public float maxTime = 1;

    /// <summary>Whether each text also moves sideways by an amount drawn from <see cref="xRandomRange"/>.</summary>
    public bool useRandomX;

    public Vector2 xRandomRange = new(-50, -10);

    /// <summary>Whether each text also rises by an amount drawn from <see cref="yRandomRange"/>.</summary>
    public bool useRandomY;

    public Vector2 yRandomRange = new(50, 200);

    /// <summary>Whether about half of the texts move to the other side.</summary>
    public bool useRandomFlipX;

    /// <summary>Whether about half of the texts sink instead of rising.</summary>
    public bool useRandomFlipY;

    private readonly List<Entry> mList = [];

    // Shared by an emitter and its clones: a crowd of units, each with its own clone, then needs only as many texts as
    // all of them show at once, and a unit hit for the first time takes a spent text of another.
    private List<Entry> mUnused = [];
    private int counter;

    /// <summary>Has this emitter take its texts from the pool of another, and give them back to it.</summary>
    internal void SharePoolOf(AnimationText other) => mUnused = other.mUnused;

    /// <summary>Emits a text. The colour's opacity is not used: that comes from <see cref="alphaCurve"/>.</summary>
    public void create(string? text, Color color, float scale)
    {
        var entry = TakeUnused() ?? MakeEntry();
        mList.Add(entry);
        entry.time = 0;
        entry.scale = scale;
        entry.label.SceneObject.SetActive(true);
        entry.label.Color = color with { A = 0 };
        entry.label.Content = text;
        if (useRandomX)
            Scatter(ref entry.randomCurveX, xRandomRange);
        if (useRandomY)
            Scatter(ref entry.randomCurveY, yRandomRange);
        entry.flipX = Flip(useRandomFlipX);
        entry.flipY = Flip(useRandomFlipY);
    }

    /// <summary>Emits a white text.</summary>
    public void create(string? text, float scale) => create(text, Color.White, scale);

    protected override void OnUpdate()
    {
        ForgetDestroyed();
        for (int i = mList.Count - 1; i >= 0; i--)
        {
            var entry = mList[i];
            entry.time += Time.Delta;
            Pose(entry);
            if (entry.time > maxTime)
            {
                mList.RemoveAt(i);
                mUnused.Add(entry);
                entry.label.SceneObject.SetActive(false);
            }
            else
            {
                entry.label.Enabled = true;
            }
        }
    }

    protected override void OnDisable()
    {
        ForgetDestroyed();
        foreach (var entry in mList)
            entry.label.Enabled = false;
    }

    private static void Scatter(ref Curve? curve, Vector2 range)
    {
        curve ??= Curve.Smooth(0, 0, ScatterTime, 0);
        curve.Keys[^1].Value = Dice.Number(range.X, range.Y);
    }

    private static float Flip(bool isRandom) => isRandom && Dice.Integer(0, 100) >= 51 ? -1 : 1;

    private static float Offset(Curve shared, Curve? own, float age) =>
        shared.Evaluate(age) + (own?.Evaluate(age) ?? 0);

    private void ForgetDestroyed() => mList.RemoveAll(static entry => entry.label.IsDestroyed);

    private Entry? TakeUnused()
    {
        while (mUnused is [.., var entry])
        {
            mUnused.RemoveAt(mUnused.Count - 1);
            if (entry.label.IsDestroyed)
                continue;

            if (entry.label.Transform.Parent != Transform)
                entry.label.Transform.SetParent(Transform, keepWorldPlace: false);
            entry.label.Transform.MakeLastSibling();
            return entry;
        }

        return null;
    }

    private Entry MakeEntry()
    {
        var template = label.OrNone() ?? throw new GameException($"The AnimationText {Transform.Path} has no label.");
        var clone = template.SceneObject.Clone(Transform);
        clone.Name = $"{counter++}";
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalScale = new(SmallestScale);
        return new(clone.GetOrAddComponent<Text>());
    }

    private void Pose(Entry entry)
    {
        float age = entry.time;
        entry.label.Alpha = alphaCurve.Evaluate(age);
        entry.label.Transform.LocalScale = new(Math.Max(scaleCurve.Evaluate(age), SmallestScale) * entry.scale);
        entry.label.Transform.LocalPosition = new(
            Offset(offsetCurveX, useRandomX ? entry.randomCurveX : null, age) * entry.flipX,
            Offset(offsetCurveY, useRandomY ? entry.randomCurveY : null, age) * entry.flipY,
            0);
    }

    /// <summary>One text, on show or in the pool.</summary>
    private sealed class Entry(Text label)
    {
        public readonly Text label = label;
        public float time;
        public Curve? randomCurveX;
        public Curve? randomCurveY;
        public float flipX = 1;
        public float flipY = 1;
        public float scale = 1;
    }
}
