namespace Engine;

public partial class Transform
{
    private Matrix4x4 localToWorld;
    private bool isWorldKnown;

    /// <summary>The position in the parent's space.</summary>
    public virtual Vector3 LocalPosition
    {
        get;
        set => Change(ref field, value);
    }

    [Authored("Rotation")]
    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, Rotations.Normalized(value));
    } = Quaternion.Identity;

    [Authored("Scale")]
    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    /// <summary>The local rotation as degrees around x, y and z.</summary>
    public Vector3 LocalAngles
    {
        get => Rotations.ToAngles(LocalRotation);
        set => LocalRotation = Rotations.FromAngles(value);
    }

    /// <summary>The position in the world.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The rotation in the world as degrees around x, y and z.</summary>
    public Vector3 Angles
    {
        get => Rotations.ToAngles(Rotation);
        set => Rotation = Rotations.FromAngles(value);
    }

    /// <summary>The product of the scales from the top of the tree down; exact unless a rotation skews it.</summary>
    public Vector3 WorldScale
    {
        get => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;
        set => LocalScale = Parent is null ? value : DivideOrKeep(value, Parent.WorldScale);
    }

    public Vector3 Right => DirectionToWorld(Vector3.UnitX);

    public Vector3 Up => DirectionToWorld(Vector3.UnitY);

    public Vector3 Forward
    {
        get => DirectionToWorld(Vector3.UnitZ);
        set => Rotation = Rotations.LookingAlong(value, Vector3.UnitY);
    }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (!isWorldKnown)
            {
                localToWorld = Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;
                isWorldKnown = true;
                WorldVersion = DrawChanges.Next();
            }

            return ref localToWorld;
        }
    }

    /// <summary>
    /// Taken anew whenever <see cref="LocalToWorld"/> is worked out afresh, so that what is made from it can tell when
    /// it is out of date. No other transform has the same, so a transform that takes another's place is never taken
    /// for it.
    /// </summary>
    internal int WorldVersion { get; private set; } = -1;

    internal Matrix4x4 LocalToParent
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale);
            if (!LocalRotation.IsIdentity)
                local *= Matrix4x4.CreateFromQuaternion(LocalRotation);
            local.Translation = LocalPosition;
            return local;
        }
    }

    /// <summary>The position that templates give and clones keep.</summary>
    [Authored("Position")]
    private protected virtual Vector3 AuthoredPosition
    {
        get => LocalPosition;
        set => LocalPosition = value;
    }

    public Vector3 PointToWorld(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 PointToLocal(Vector3 point)
    {
        var offset = (Parent?.PointToLocal(point) ?? point) - LocalPosition;
        return DivideOrKeep(Vector3.Transform(offset, Quaternion.Conjugate(LocalRotation)), LocalScale);
    }

    /// <summary>Turns a direction into the world's space; position and scale play no part.</summary>
    public Vector3 DirectionToWorld(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 DirectionToLocal(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>
    /// Turns the forward axis towards a point of the world, with the up axis as upright as it can be.
    /// </summary>
    public void LookAt(Vector3 point)
    {
        if (point != Position)
            Forward = point - Position;
    }

    /// <summary>Turns by degrees around the transform's own axes.</summary>
    public void Turn(Vector3 angles) => LocalRotation *= Rotations.FromAngles(angles);

    /// <summary>Swings around an axis through a point of the world.</summary>
    public void TurnAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.Around(axis, degrees);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>
    /// Forgets the world matrices of this tree, which has moved: below a transform whose world matrix is not known, none
    /// is. The drawables on each transform that the move reaches are told, so that the views which entered their parts
    /// ask them again; those on a transform whose matrix was not known have not been asked since they were told.
    /// </summary>
    private void ForgetWorld()
    {
        isWorldKnown = false;
        foreach (var component in SceneObject.Components)
        {
            if (component is Drawable drawable)
                drawable.Moved();
        }

        foreach (var child in Children)
        {
            if (child.isWorldKnown)
                child.ForgetWorld();
        }
    }

    /// <summary>An axis that is scaled to nothing has no inverse, and must not spread infinities.</summary>
    private static Vector3 DivideOrKeep(Vector3 value, Vector3 scale) =>
        value / Vector3.ConditionalSelect(Vector3.Equals(scale, Vector3.Zero), Vector3.One, scale);

    private void Change<T>(ref T local, T value) where T : struct, IEquatable<T>
    {
        if (local.Equals(value))
            return;

        local = value;
        ForgetWorld();
        Watcher?.Moved();
    }
}
