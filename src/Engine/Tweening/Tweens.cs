using Engine;

namespace Movra.Tweening;

/// <summary>Makes tweens, and gives orders to those of an id. An order returns how many tweens it went to.</summary>
public static partial class Tweens
{
    public static int Play(string id) => Tell(id, static tween => tween.Play());

    public static int PlayBackwards(string id) => Tell(id, static tween => tween.PlayBackwards());

    public static int Pause(string id) => Tell(id, static tween => tween.Pause());

    public static int Restart(string id) => Tell(id, static tween => tween.Restart());

    public static int Complete(string id, bool withCallbacks = true) =>
        Tell(id, withCallbacks ? static tween => tween.Complete() : static tween => tween.Complete(false));

    public static int Cancel(string id) => Tell(id, static tween => tween.Cancel());

    /// <summary>Cancels the tweens of a target; for a scene object, those of its components too.</summary>
    public static int CancelOn(EngineObject target) =>
        EngineHost.Current.Tweens.Tell(
            target,
            static (tween, target) => tween.Target == target || (tween.Target as Component)?.SceneObject == target,
            static tween => tween.Cancel());

    private static int Tell(string id, Action<Tween> order) =>
        EngineHost.Current.Tweens.Tell(id, static (tween, id) => tween.Id is { } own && own == id, order);
}
