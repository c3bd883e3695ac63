/*
 * Moves every body before either tracker steps, so that contacts are found where the bodies have
 * just arrived, not where they were.
 */
namespace Engine;

/// <summary>The bodies and colliders of one run.</summary>
internal sealed class PhysicsWorld
{
    public Roster<RigidBody> Bodies { get; } = new();

    public ContactTracker Space { get; } = new();

    public ContactTracker Plane { get; } = new();

    public void FixedStep()
    {
        foreach (var body in Bodies.Members)
            body.Step(Time.FixedStep);
        Space.Step();
        Plane.Step();
    }
}
