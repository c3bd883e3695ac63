namespace Engine;

public sealed partial class RectTransform
{
    /// <summary>Finds the point of the rectangle's own space that shows at a screen point, inside it or not.</summary>
    /// <param name="camera">The camera that the rectangle is seen through; none on an overlay canvas.</param>
    /// <returns>False if its plane is seen edge-on or lies behind the camera.</returns>
    public bool ScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 point) =>
        RayThrough(screenPoint, camera.OrNone()).CrossesPlane(LocalToWorld, out point);

    /// <summary>Whether the rectangle shows at a screen point, through a camera or, with none, on an overlay.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        ScreenToLocal(screenPoint, camera, out var point) && Rect.Contains(point);

    /// <summary>An overlay's world is the screen's pixels, seen from far in front.</summary>
    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera) =>
        camera?.ScreenToRay(screenPoint) ?? new(new(screenPoint, -10_000), Vector3.UnitZ);
}
