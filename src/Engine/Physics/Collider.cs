namespace Engine;

/// <summary>A shape in space that touches triggers, or is one.</summary>
public abstract class Collider : ContactShape
{
    private protected Collider() { }

    /// <summary>The rigid body on this object or the nearest one above it, if there is any.</summary>
    public RigidBody? Body => SceneObject.GetComponentAbove<RigidBody>();

    internal override SceneObject Carrier => Body?.SceneObject ?? SceneObject;

    private protected override void RunningChanged() => EngineHost.Current.Physics.Space.Shapes.Update(this);
}
