using Engine;
using Movra.Tweening;

/// <summary>Ready-made tweens that show a UI object when played forward, and otherwise hide it.</summary>
public static class UIAnimAttach
{
    private const float FadeTime = 0.2f;
    private const float ScaleTime = 0.2f;
    private const float SpringTime = 0.15f;
    private const float MoveTime = 0.5f;
    private const int AppendType = 1;
    private const int JoinType = 2;

    /// <summary>Starts the preset with this number; there is no tween for any other number.</summary>
    public static Tween? AnimAttach(
        SceneObject node, int animType, bool isForward, float p1 = 0, float p2 = 0, float p3 = 0) => animType switch
        {
            100 => FadeAttach(node, isForward, p1, p2, p3),
            101 => FadeAttach(node, isForward, p1, p2, p3).WithEase(Ease.Linear),
            200 => ScaleAttach(node, isForward, new(0, 0, 1)),
            201 => ScaleAttach(node, isForward, new(1, 0, 1)),
            205 => ScaleSpringAttach(node, isForward, new(0.7f, 0.7f, 1), new(1.1f, 1.1f, 1)),
            301 => MoveAttach(node, isForward, new(p1, p2)),
            _ => null,
        };

    /// <summary>Fades the node's canvas group. With no number above 0, that is from 0 to 1 in 0.2 seconds.</summary>
    public static Tween FadeAttach(SceneObject node, bool isForward, float from, float to, float time)
    {
        if (from <= 0 && to <= 0 && time <= 0)
            (from, to, time) = (0, 1, FadeTime);

        var group = node.GetOrAddComponent<CanvasGroup>();
        group.Alpha = isForward ? from : to;
        return Tweens.Fade(group, isForward ? to : from, time);
    }

    /// <summary>Scales from <paramref name="toScale"/> to one, or back.</summary>
    public static Tween ScaleAttach(SceneObject node, bool isForward, Vector3 toScale)
    {
        node.Transform.LocalScale = isForward ? toScale : Vector3.One;
        return Tweens.Scale(node.Transform, isForward ? Vector3.One : toScale, ScaleTime);
    }

    /// <summary>Scales from the least to one, or back, by way of the greatest.</summary>
    public static Tween ScaleSpringAttach(SceneObject node, bool isForward, Vector3 minScale, Vector3 maxScale)
    {
        node.Transform.LocalScale = isForward ? minScale : Vector3.One;
        return SequenceCreate()
            .Append(Tweens.Scale(node.Transform, maxScale, SpringTime))
            .Append(Tweens.Scale(node.Transform, isForward ? Vector3.One : minScale, SpringTime));
    }

    /// <summary>Slides the node to its place by <paramref name="delta"/>, or away. It ends up at its place.</summary>
    public static Tween MoveAttach(SceneObject node, bool isForward, Vector2 delta)
    {
        var rect = node.GetOrAddComponent<RectTransform>();
        var place = rect.AnchoredPosition;
        if (isForward)
            rect.AnchoredPosition = place - delta;

        var tween = Tweens.MoveAnchored(rect, isForward ? delta : -delta, MoveTime).Relative();
        return isForward ? tween : tween.WhenCompleted(() => rect.AnchoredPosition = place);
    }

    public static Sequence SequenceCreate() => new();

    /// <summary>Adds a tween to a sequence, or to a new one: type 1 appends it, and 2 joins the last step.</summary>
    public static Sequence SequenceAttach(Sequence? sequence, Tween? tween, int apdType)
    {
        sequence ??= SequenceCreate();
        return (tween, apdType) switch
        {
            (not null, AppendType) => sequence.Append(tween),
            (not null, JoinType) => sequence.Join(tween),
            _ => sequence,
        };
    }

    /// <summary>Adds a tween player for the caller to fill in, which removes itself when its tween completes.</summary>
    public static TweenPlayer PlayerAttach(SceneObject node)
    {
        var player = node.AddComponent<TweenPlayer>();
        player.Completed.Add(player.Destroy);
        return player;
    }
}
