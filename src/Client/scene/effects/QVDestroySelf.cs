using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Destroys its object when a timer runs out. The timer stands still until action is called.</summary>
[ScriptClass]
public class QVDestroySelf : ScriptComponent
{
    /// <summary>Called once when the object goes, by the timer or in any other way.</summary>
    [ScriptMember]
    public DestroySelfCall? mDestroyCall;

    /// <summary>The seconds of game time that are left.</summary>
    [ScriptMember]
    public float mDestroyTimer;

    private bool mIsPause = true;
    private bool isLimit;

    /// <summary>Hears that the object is going.</summary>
    public delegate void DestroySelfCall();

    /// <summary>Runs the timer from what it holds.</summary>
    [ScriptMember]
    public void action() => resume();

    /// <summary>Sets the timer and runs it. After a time of 0 or less it never runs again.</summary>
    [ScriptMember]
    public void action(float time)
    {
        mDestroyTimer = time;
        isLimit |= time <= 0;
        resume();
    }

    [ScriptMember]
    public void pause() => mIsPause = true;

    [ScriptMember]
    public void resume() => mIsPause = false;

    protected override void OnUpdate()
    {
        if (mIsPause || isLimit)
            return;

        mDestroyTimer -= Time.Delta;
        if (mDestroyTimer > 0)
            return;

        announce();
        // One that the callback has set meanwhile would be called as the object goes, and make it twice.
        mDestroyCall = null;
        QVVantorTools.deleteObjImmediate(SceneObject);
    }

    protected override void OnDestroy() => announce();

    // Cleared first: the callback may fail, or destroy the object itself, and must not come round again.
    private void announce() => Interlocked.Exchange(ref mDestroyCall, null)?.Invoke();
}
