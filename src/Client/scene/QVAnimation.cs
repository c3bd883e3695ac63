using Engine;

namespace QVFramework;

/// <summary>
/// One way to drive either a clip player or an animator. What the one in hand cannot do does nothing, or gives a
/// neutral answer.
/// </summary>
public class QVAnimation
{
    private const float UsualFade = 0.3f;

    /// <summary>The share of its clip after which an animator's state counts as finished.</summary>
    private const float NearlyOver = 0.95f;

    private readonly ClipPlayer? mAnimation;
    private readonly Animator? mAnimator;

    public QVAnimation(ClipPlayer? ani) => mAnimation = accept(ani, "QVAnimation 请指派正确的Animation, 当前为null");

    public QVAnimation(Animator? ani) => mAnimator = accept(ani, "QVAnimation 请指派正确的Animator, 当前为null");

    private ClipPlayer? Player => mAnimation.OrNone();

    private Animator? Animator => mAnimator.OrNone();

    private ClipPlayer RequiredPlayer =>
        Player ?? throw new InvalidOperationException("This QVAnimation drives no clip player.");

    public void playAnimation(string name)
    {
        Player?.Play(name);
        Animator?.Play(name);
    }

    public AnimationState? playAnimationQueued(
        string name, QueueMode queueMode = QueueMode.AfterOthers, PlayMode playMode = PlayMode.StopLayer) =>
        Player?.Queue(name, queueMode, playMode);

    public void crossFade(string name, float fadeLength = UsualFade, PlayMode playMode = PlayMode.StopLayer)
    {
        if (Player?.GetState(name) is not null)
            Player.CrossFade(name, fadeLength, playMode);
    }

    public AnimationState? crossFadeQueued(
        string name,
        float fadeLength = UsualFade,
        QueueMode queueMode = QueueMode.AfterOthers,
        PlayMode playMode = PlayMode.StopLayer) =>
        Player?.QueueCrossFade(name, fadeLength, queueMode, playMode);

    public void setSpeed(float s)
    {
        if (Player is { } player)
            QVVantorTools.scaleAnimation(player, s);
        Animator?.Speed = s;
    }

    public void setSpeed(float s, string name) => Player?.GetState(name)?.Speed = s;

    /// <param name="blendModel">0 mixes the clip with the layers below; 1 adds it to them.</param>
    public void setLayerAndWeight(string name, int layer, int weight, int blendModel)
    {
        if (Player?.GetState(name) is { } state)
            (state.Layer, state.Weight, state.Blend) = (layer, weight, (ClipBlend)blendModel);
    }

    /// <summary>Stops every clip of a layer. It needs a clip player.</summary>
    public void resetLayer(int layer) => stopLayer(layer, onlyLoops: false);

    /// <summary>Stops the looping clips of a layer. It needs a clip player.</summary>
    public void stopLayerLoopAnim(int layer) => stopLayer(layer, onlyLoops: true);

    /// <summary>An animator is taken to have every state.</summary>
    public bool animationExist(string name) => Player?.GetState(name) is not null || Animator is not null;

    public float getAniLength(string name) => Player?.GetState(name)?.Length ?? leadingState(name)?.Length ?? 0;

    public bool getAniLoop(string name) =>
        Player?.GetState(name) is { Wrap: WrapMode.Loop } || leadingState(name) is { Loops: true };

    /// <summary>An animator's state plays from when a transition to it begins until it is nearly over.</summary>
    public bool isPlaying(string name) =>
        Player?.IsPlaying(name)
        ?? (leadingState(name) is { } state
            && (Animator is { IsInTransition: true } || state.Loops || state.NormalizedTime < NearlyOver));

    /// <summary>It needs a clip player.</summary>
    public AnimationState? getAnimationState(string name) => RequiredPlayer.GetState(name);

    public AnimationState[]? getAllAnimationState() => Player?.States;

    /// <summary>The transform at a path below the clip player, or its own without a path.</summary>
    public Transform? getBone(string? path) =>
        string.IsNullOrEmpty(path) ? RequiredPlayer.Transform : RequiredPlayer.Transform.Find(path);

    private static T? accept<T>(T? ani, string complaint) where T : Component
    {
        if (!ani.IsAlive)
            QVLog.LogError(complaint, QVLog.LogType.Other);
        return ani.OrNone();
    }

    /// <summary>The state that the animator is going to, or else is in, provided that it has this name.</summary>
    private AnimatorStateInfo? leadingState(string name)
    {
        var state = Animator is { IsInTransition: true } ? Animator.NextState : Animator?.CurrentState;
        return state?.IsNamed(name) == true ? state : null;
    }

    private void stopLayer(int layer, bool onlyLoops)
    {
        var player = RequiredPlayer;
        foreach (var state in player.States)
        {
            if (state.Layer == layer && (!onlyLoops || state.Wrap == WrapMode.Loop))
            {
                (state.Weight, state.Enabled) = (0, false);
                player.Stop(state.Name);
            }
        }
    }
}
