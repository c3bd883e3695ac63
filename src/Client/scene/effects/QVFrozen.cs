using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// Freezes the particles and animations on and below its object, for good, some time after it starts.
/// </summary>
[ScriptClass]
public class QVFrozen : ScriptComponent
{
    /// <summary>The seconds of game time from the start to the freeze.</summary>
    [ScriptMember]
    public float stopTime;

    protected override void OnStart() => StartRoutine(freezeLater());

    private IEnumerator<Wait> freezeLater()
    {
        yield return Wait.Seconds(stopTime);

        foreach (var system in SceneObject.GetComponentsBelow<ParticleSystem>(includeInactive: true))
            system.Pause();
        foreach (var animator in SceneObject.GetComponentsBelow<Animator>(includeInactive: true))
            animator.Speed = 0;
        foreach (var player in SceneObject.GetComponentsBelow<ClipPlayer>(includeInactive: true))
            player.Stop();
    }
}
