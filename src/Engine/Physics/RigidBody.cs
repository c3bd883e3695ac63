namespace Engine;

/// <summary>
/// Moves its object in every fixed step, and makes the colliders on and below it one body, whose contacts its object
/// hears of. Bodies pass through each other.
/// </summary>
public sealed class RigidBody : Component
{
    private const float LeastMass = 1e-6f;

    /// <summary>Units a second, in the world.</summary>
    [Authored]
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees a second, around the axis of the world that the vector points along.</summary>
    [Authored]
    public Vector3 Spin { get; set; }

    /// <summary>What the velocity gains in a second, such as (0, -9.81, 0) for a body that falls.</summary>
    [Authored]
    public Vector3 Acceleration { get; set; }

    /// <summary>How fast the velocity dies away; at 1 it falls to about a third in a second.</summary>
    [Authored]
    public float Drag { get; set; }

    [Authored]
    public float Mass
    {
        get;
        set => field = Math.Max(value, LeastMass);
    } = 1;

    /// <summary>Changes the velocity at once, by the impulse divided by the mass.</summary>
    public void Push(Vector3 impulse) => Velocity += impulse / Mass;

    internal void Step(float seconds)
    {
        Velocity = (Velocity + Acceleration * seconds) * MathF.Exp(-Drag * seconds);
        if (Velocity != Vector3.Zero)
            Transform.Position += Velocity * seconds;
        if (Spin != Vector3.Zero)
            Transform.Rotation = Rotations.Around(Spin, Spin.Length() * seconds) * Transform.Rotation;
    }

    private protected override void RunningChanged() => EngineHost.Current.Physics.Bodies.Update(this);
}
