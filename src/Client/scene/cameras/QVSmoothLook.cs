using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Keeps its object at a distance, height and yaw from a target, and looking at it.</summary>
[ScriptClass]
public class QVSmoothLook : ScriptComponent
{
    /// <summary>What is followed. Without it the rig does nothing.</summary>
    [ScriptMember]
    public Transform? target;

    /// <summary>What the rig eases towards: x is the distance, y the height and z the yaw in degrees.</summary>
    [ScriptMember]
    public Vector3 height_distance_angle;

    /// <summary>From the target to the centre that is looked at.</summary>
    [ScriptMember]
    public Vector3 offset;

    /// <summary>Whether the yaw counts from the target's forward direction, and not from the world's.</summary>
    [ScriptMember]
    public bool isFollowBehind = true;

    /// <summary>Whether the centre eases after the target too.</summary>
    [ScriptMember]
    public bool smoothTarget;

    /// <summary>The speed of easing, per second.</summary>
    [ScriptMember]
    public float transformSpeed = 4.5f;

    /// <summary>A second target, which the rig looks at past the first.</summary>
    [ScriptMember]
    public Transform? watchTarget;

    /// <summary>Whether the second target is watched. A rig that follows behind never watches.</summary>
    [ScriptMember]
    public bool isWatch;

    private Vector3 curValus;
    private Vector3 curCenter;

    /// <summary>Jumps to the set yaw. The distance and the height go on easing.</summary>
    [ScriptMember]
    public void resetRotation() => curValus.Z = height_distance_angle.Z;

    /// <summary>Jumps to the set distance, height and yaw. It needs a target.</summary>
    [ScriptMember]
    public void updateImmediate()
    {
        if (!target.IsAlive)
            throw new InvalidOperationException($"{this} has no target.");

        curValus = height_distance_angle;
        curCenter = target.Position + offset;
        orbit(target);
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive)
            return;

        float blend = Geometry.Clamp01(transformSpeed * Time.Delta);
        var center = target.Position + offset;
        curCenter = smoothTarget ? Vector3.Lerp(curCenter, center, blend) : center;
        curValus = Vector3.Lerp(curValus, height_distance_angle, blend);
        if (!isFollowBehind && isWatch && watchTarget.IsAlive)
            standBack(Geometry.Normalized(watchTarget.Position - curCenter), watchTarget.Position);
        else
            orbit(target);
    }

    private void orbit(Transform followed)
    {
        var ahead = isFollowBehind ? followed.Forward : Vector3.UnitZ;
        standBack(Vector3.Transform(ahead, Rotations.Around(Vector3.UnitY, curValus.Z)), curCenter);
    }

    private void standBack(Vector3 direction, Vector3 lookAt)
    {
        Transform.Position = curCenter - direction * curValus.X + Vector3.UnitY * curValus.Y;
        Transform.LookAt(lookAt);
    }
}
