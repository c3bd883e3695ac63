namespace Engine;

// A screen point is in pixels and a viewport point runs from (0, 0) to (1, 1), both from the lower left. The z of
// either is the distance in front of the camera, in units of the world.
public sealed partial class Camera
{
    private const float Tiny = 1e-4f;

    /// <summary>Whether things keep their size however far away they are.</summary>
    [Authored]
    public bool IsOrthographic { get; set; }

    /// <summary>Half the height of what an orthographic camera sees.</summary>
    [Authored]
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The degrees from the bottom to the top of what a perspective camera sees.</summary>
    [Authored]
    public float FieldOfView
    {
        get;
        set => field = value > 0.01f ? Math.Min(value, 179) : 0.01f;
    } = 60;

    /// <summary>Nothing nearer than this is drawn.</summary>
    [Authored]
    public float Near { get; set; } = 0.3f;

    /// <summary>Nothing further than this is drawn.</summary>
    [Authored]
    public float Far { get; set; } = 1000;

    /// <summary>The part of the screen or the target texture that it draws on; the whole is (0, 0, 1, 1).</summary>
    [Authored]
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The <see cref="Viewport"/> in whole pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var (size, part) = (TargetTexture?.Size ?? Screen.Size, Viewport.Intersect(new(0, 0, 1, 1)));
            return Rect.Between(Vector2.Round(part.Min * size), Vector2.Round(part.Max * size));
        }
    }

    /// <summary>The width of its picture divided by the height.</summary>
    public float Aspect => PixelSize.X / PixelSize.Y;

    internal Matrix4x4 ViewProjection =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
        * Projection;

    private Vector2 PixelSize => Vector2.Max(PixelRect.Size, Vector2.One);

    private Matrix4x4 Projection
    {
        get
        {
            float near = IsOrthographic || Near > Tiny ? Math.Min(Near, float.MaxValue / 2) : Tiny;
            float far = Far > near ? Far : MathF.BitIncrement(near + Tiny);
            var size = SizeAt(near);
            return IsOrthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(size.X, size.Y, near, far)
                : Matrix4x4.CreatePerspectiveLeftHanded(size.X, size.Y, near, far);
        }
    }

    /// <summary>
    /// Where a point of the world shows, from (0, 0) to (1, 1); z is its distance in front of the camera.
    /// </summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Transform.DirectionToLocal(point - Transform.Position);
        var size = SizeAt(seen.Z);
        return new(size.Y == 0 ? new Vector2(0.5f) : seen.AsVector2() / size + new Vector2(0.5f), seen.Z);
    }

    /// <summary>The point of the world that shows at a viewport point, z units in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 point) =>
        Transform.Position
        + Transform.DirectionToWorld(new((point.AsVector2() - new Vector2(0.5f)) * SizeAt(point.Z), point.Z));

    public Vector3 ViewportToScreen(Vector3 point) => new(PixelRect.Min + point.AsVector2() * PixelSize, point.Z);

    public Vector3 ScreenToViewport(Vector3 point) => new((point.AsVector2() - PixelRect.Min) / PixelSize, point.Z);

    /// <summary>The pixel at which a point of the world shows; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    /// <summary>The point of the world that shows at a pixel, z units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    /// <summary>The ray through everything that shows at a pixel. It starts on the near plane.</summary>
    public Ray ScreenToRay(Vector2 point)
    {
        var direction = IsOrthographic ? Transform.Forward : ScreenToWorld(new(point, 100)) - Transform.Position;
        return new(ScreenToWorld(new(point, Near)), Geometry.Normalized(direction));
    }

    /// <summary>The width and the height of what the camera sees at a distance.</summary>
    internal Vector2 SizeAt(float distance) =>
        new Vector2(Aspect, 1) * 2
        * (IsOrthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));
}
