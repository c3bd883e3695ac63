using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Plays an animation when a collider enters its trigger, and returns to the resting one later.</summary>
[ScriptClass]
public class QVTriggerAnimation : ScriptComponent
{
    /// <summary>The seconds of game time until it returns. Contacts are ignored meanwhile.</summary>
    [ScriptMember]
    public float mRefreshTime = 10;

    /// <summary>If set, plays the states of the two names.</summary>
    [ScriptMember]
    public Animator? animator;

    /// <summary>If set, plays the clips of the two names.</summary>
    [ScriptMember]
    public ClipPlayer? ani;

    /// <summary>The resting animation.</summary>
    [ScriptMember]
    public string? srcAniName;

    /// <summary>The animation that a contact plays.</summary>
    [ScriptMember]
    public string? destAniName;

    private bool mPlayed;

    /// <summary>Plays the resting animation, and is ready for the next contact.</summary>
    [ScriptMember]
    public void reset()
    {
        // An earlier contact's return would cut the next one short.
        CancelDelayed();
        play(srcAniName);
        mPlayed = false;
    }

    public void play(string? name)
    {
        if (name is null)
            return;

        animator.OrNone()?.Play(name);
        ani.OrNone()?.Play(name);
    }

    protected override void OnStart() => reset();

    protected override void OnContactBegin(Collider other)
    {
        if (mPlayed)
            return;

        play(destAniName);
        mPlayed = true;
        // A routine would stop if the object were switched off meanwhile, and leave the trigger spent for good.
        Delay(mRefreshTime, reset);
    }
}
