namespace Engine;

/// <summary>The capsule of a character that scripts move. It touches triggers; nothing blocks its way.</summary>
public sealed class CharacterController : CapsuleCollider
{
    /// <summary>The last move, per second of the frame in which it was made.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves the character by a stretch of the world.</summary>
    public void Move(Vector3 motion)
    {
        Transform.Position += motion;
        Velocity = Time.Delta > 0 ? motion / Time.Delta : Vector3.Zero;
    }
}
