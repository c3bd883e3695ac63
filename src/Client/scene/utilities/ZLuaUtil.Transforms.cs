using Engine;
using Scripting;

public partial class ZLuaUtil
{
    private const float TurnRadiansPerSecond = 6;

    /// <summary>Sets the position in the world, without a vector having to be made.</summary>
    [ScriptMember]
    public static void SetPos(SceneObject obj, float x, float y, float z) => obj.Transform.Position = new(x, y, z);

    [ScriptMember]
    public static void SetLocalPos(SceneObject obj, float x, float y, float z) =>
        obj.Transform.LocalPosition = new(x, y, z);

    /// <summary>The position in the world, as three numbers. The three that are given only hold their places.</summary>
    [ScriptMember]
    public static void GetPos(SceneObject obj, ref float x, ref float y, ref float z)
    {
        var position = obj.Transform.Position;
        (x, y, z) = (position.X, position.Y, position.Z);
    }

    /// <summary>Sets the rotation in the world, in degrees.</summary>
    [ScriptMember]
    public static void SetRot(SceneObject obj, float x, float y, float z) => obj.Transform.Angles = new(x, y, z);

    /// <summary>
    /// The x, y and z of the world rotation's quaternion, not its angles. The three numbers given only hold places.
    /// </summary>
    [ScriptMember]
    public static void GetRot(SceneObject obj, ref float x, ref float y, ref float z)
    {
        var rotation = obj.Transform.Rotation;
        (x, y, z) = (rotation.X, rotation.Y, rotation.Z);
    }

    /// <summary>Turns an object towards its direction of travel, by at most 6 radians for each second of dt.</summary>
    [ScriptMember]
    public static void ResetRot(
        SceneObject obj,
        float prePosX, float prePosY, float prePosZ,
        float afterPosX, float afterPosY, float afterPosZ,
        float dt)
    {
        var travel = new Vector3(afterPosX, afterPosY, afterPosZ) - new Vector3(prePosX, prePosY, prePosZ);
        if (travel.Length() > 0)
            obj.Transform.Forward = Rotations.TurnTowards(obj.Transform.Forward, travel, dt * TurnRadiansPerSecond);
    }

    /// <summary>Points an object along a direction.</summary>
    [ScriptMember]
    public static void SetForward(SceneObject obj, float x, float y, float z) => obj.Transform.Forward = new(x, y, z);

    [ScriptMember]
    public static void SetLocalScale(SceneObject obj, float x, float y, float z) =>
        obj.Transform.LocalScale = new(x, y, z);
}
