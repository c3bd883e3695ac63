using Engine;
using Movra.Tweening;
using Scripting;

namespace QVFramework;

// Tweens of an element's placement, and orders to the tween players that its template gave it.
public static partial class QVUITransform
{
    /// <summary>Moves the element to a position in the world, or by that much, over some seconds.</summary>
    [ScriptMember]
    public static void MovraPosition(int uiId, int transId, float x, float y, float z, float time, bool isRelative) =>
        Animate(uiId, transId, Tweens.Move, new Vector3(x, y, z), time, isRelative);

    /// <summary>Moves the element to a position in its parent's space, or by that much, over some seconds.</summary>
    [ScriptMember]
    public static void MovraLocalPosition(
        int uiId, int transId, float x, float y, float z, float time, bool isRelative) =>
        Animate(uiId, transId, Tweens.MoveLocal, new Vector3(x, y, z), time, isRelative);

    /// <summary>
    /// Moves the element along an arc to a position in its parent's space, at an even pace. Returns the tween, or nil.
    /// </summary>
    /// <param name="bendDir">1 bends the way to the right of the direction of travel, all else to the left.</param>
    /// <param name="bendValue">How far aside the arc is after one third and after two thirds of the way.</param>
    [ScriptMember]
    public static Tween? MovraLocalPositionCurve(
        int uiId, int transId, float x, float y, float z, float time, int bendDir, float bendValue)
    {
        if (CheckTransform(uiId, transId) is not { } element)
            return null;

        Vector3 start = element.LocalPosition, end = new(x, y, z), third = (end - start) / 3;
        var right = new Vector3(third.Y, -third.X, 0);
        var bend = right.Length() is > 0 and float length
            ? right / length * (bendDir == 1 ? bendValue : -bendValue)
            : Vector3.Zero;
        return Tweens.FollowLocal(element, [start, start + third + bend, end - third + bend, end], time)
            .WithEase(Ease.Linear);
    }

    /// <summary>Moves the element to an anchored position, or by that much, over some seconds.</summary>
    [ScriptMember]
    public static void MovraAnchoredPosition(int uiId, int transId, float x, float y, float time, bool isRelative) =>
        Animate(uiId, transId, Tweens.MoveAnchored, new Vector2(x, y), time, isRelative);

    /// <summary>Turns the element the short way to local angles in degrees, or by them, over some seconds.</summary>
    [ScriptMember]
    public static void MovraLocalRatation(
        int uiId, int transId, float x, float y, float z, float time, bool isRelative)
    {
        if (CheckTransform(uiId, transId) is { } element)
            Tweens.TurnLocal(element, new(x, y, z), time).Relative(isRelative);
    }

    /// <summary>Takes the element to a scale, or adds that much to its scale, over some seconds.</summary>
    [ScriptMember]
    public static void MovraLocalScale(int uiId, int transId, float x, float y, float z, float time, bool isRelative) =>
        Animate(uiId, transId, Tweens.Scale, new Vector3(x, y, z), time, isRelative);

    /// <summary>Plays or restarts the element's tween players whose <c>isAllowPlay</c> is set.</summary>
    [ScriptMember]
    public static void PlayTweensOnTransform(int uiId, int transId, bool isRestart = false) =>
        TellAllowed(uiId, transId, isRestart ? static player => player.Restart() : static player => player.Play());

    /// <summary>Plays or restarts the element's tween players that have an id, allowed or not.</summary>
    [ScriptMember]
    public static void PlayTweensOnTransformById(int uiId, int transId, string tweenId, bool isRestart = false)
    {
        if (isRestart)
            FirstPlayer(uiId, transId)?.RestartById(tweenId);
        else
            FirstPlayer(uiId, transId)?.PlayById(tweenId);
    }

    /// <summary>Plays backwards the element's tween players whose <c>isAllowPlay</c> is set.</summary>
    /// <param name="fromEnd">Whether each first jumps to its end.</param>
    [ScriptMember]
    public static void PlayTweensReverseOnTransform(int uiId, int transId, bool fromEnd) =>
        TellAllowed(uiId, transId, fromEnd ? PlayBackwardsFromEnd : static player => player.PlayBackwards());

    /// <summary>Plays backwards the element's tween players that have an id, allowed or not.</summary>
    /// <param name="fromEnd">Whether all tweens of that id, on any object, first jump quietly to their end.</param>
    [ScriptMember]
    public static void PlayTweensReverseOnTransformById(int uiId, int transId, string tweenId, bool fromEnd)
    {
        if (FirstPlayer(uiId, transId) is not { } player)
            return;

        if (fromEnd)
            Tweens.Complete(tweenId, withCallbacks: false);
        player.PlayBackwardsById(tweenId);
    }

    /// <summary>Pauses the element's first tween player.</summary>
    [ScriptMember]
    public static void PauseTweensOnTransform(int uiId, int transId) => FirstPlayer(uiId, transId)?.Pause();

    private static void Animate<T>(
        int uiId, int transId, Func<RectTransform, T, float, ValueTween> begin, T end, float time, bool isRelative)
    {
        if (CheckTransform(uiId, transId) is { } element)
            begin(element, end, time).Relative(isRelative);
    }

    private static TweenPlayer? FirstPlayer(int uiId, int transId) =>
        CheckTransform(uiId, transId)?.GetComponent<TweenPlayer>();

    private static void TellAllowed(int uiId, int transId, Action<TweenPlayer> order)
    {
        if (ObjectOf(uiId, transId) is not { } owner)
            return;

        using var components = PooledList<Component>.CopyOf(owner.Components);
        foreach (var component in components)
        {
            if (component is TweenPlayer { isAllowPlay: true } player)
                order(player);
        }
    }

    private static void PlayBackwardsFromEnd(TweenPlayer player)
    {
        player.Complete();
        player.PlayBackwards();
    }
}
