namespace Engine;

/// <summary>A line that starts at a point and runs on for ever. Its direction has unit length.</summary>
public record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public readonly Vector3 PointAt(float distance) => Origin + Direction * distance;
}
