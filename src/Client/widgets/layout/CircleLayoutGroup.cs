using Engine;
using Engine.UI;
using Scripting;

/// <summary>Places the active children on a circle. Angle 0 is straight up, and angles grow anticlockwise.</summary>
[ScriptClass]
public sealed class CircleLayoutGroup : LayoutGroup
{
    private const float ONE_CIRCLE = 360;

    /// <summary>Kept for scripts and templates; the layout does not read it.</summary>
    [ScriptMember]
    public bool lookAtToPivot;

    /// <summary>The angle of the first place, in degrees.</summary>
    [ScriptMember]
    public float offset;

    /// <summary>The degrees between two places in the mode "FixedStep".</summary>
    [ScriptMember]
    public float spacing;

    [ScriptMember]
    public float radius;

    /// <summary>"AverageFill" or "FixedStep".</summary>
    [ScriptMember]
    public ModeEnum mode;

    /// <summary>How the places are spread.</summary>
    public enum ModeEnum
    {
        /// <summary>The active children share the whole circle evenly.</summary>
        AverageFill,

        /// <summary>Every child has its place, which stays empty while it is inactive.</summary>
        FixedStep,
    }

    /// <summary>Places the children now. That happens by itself when one comes, goes or changes its place.</summary>
    [ScriptMember]
    public void ManualUpdateLayout()
    {
        var children = Transform.Children;
        int activeCount = 0, placed = 0;
        foreach (var child in children)
            activeCount += child.SceneObject.IsSelfActive ? 1 : 0;

        for (int i = 0; i < children.Length; i++)
        {
            if (!children[i].SceneObject.IsSelfActive)
                continue;

            float angle = offset + (mode == ModeEnum.FixedStep ? i * spacing : placed++ * ONE_CIRCLE / activeCount);
            var (sin, cos) = float.SinCosPi(angle / (ONE_CIRCLE / 2));
            (children[i] as RectTransform)?.AnchoredPosition =
                new Vector2(-sin, cos) * radius + RectTransform.AnchoredPosition;
        }
    }

    /// <summary>Does nothing: the toolkit's layout pass leaves the children where they are.</summary>
    [ScriptMember]
    public void CalculateLayoutInputVertical() { }

    /// <summary>Does nothing: the toolkit's layout pass leaves the children where they are.</summary>
    [ScriptMember]
    public void SetLayoutHorizontal() { }

    /// <summary>Does nothing: the toolkit's layout pass leaves the children where they are.</summary>
    [ScriptMember]
    public void SetLayoutVertical() { }

    // A template's children are there before it wakes. A circle that a script adds has no radius yet.
    protected override void OnWake()
    {
        if (radius != 0)
            ManualUpdateLayout();
    }

    protected override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        ManualUpdateLayout();
    }
}
