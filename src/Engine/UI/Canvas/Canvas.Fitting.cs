using Engine.UI;

namespace Engine;

public sealed partial class Canvas
{
    private float scaleFactor = 1;
    private OwnPlace? ownPlace;

    /// <summary>Where in a pixel the canvas's origin lies; none for a canvas in the world.</summary>
    private Vector2? pixelPhase;

    /// <summary>
    /// How far in front of its camera the canvas stands. It is kept between the camera's near and far planes.
    /// </summary>
    [Authored]
    public float PlaneDistance { get; set; } = 100;

    /// <summary>How many pixels of the screen one unit of the root canvas covers.</summary>
    public float ScaleFactor => Root.scaleFactor;

    /// <summary>Makes a root canvas cover the screen or its camera's picture, and frees any other from that.</summary>
    internal void Fit()
    {
        if (!IsRunning)
            return;

        var scaler = GetComponent<CanvasScaler>() is { IsRunning: true } running ? running : null;
        if (!IsRoot || Mode == CanvasMode.World)
        {
            ownPlace?.Restore(RectTransform);
            ownPlace = null;
            SetPixelGrid(scaler?.ScaleFactor ?? 1, phase: null);
            return;
        }

        ownPlace ??= new(RectTransform);
        var camera = EventCamera;
        var pixels = Vector2.Max(camera?.PixelRect.Size ?? Screen.Size, Vector2.One);
        SetPixelGrid(scaler?.ScaleFor(pixels) ?? 1, pixels / 2 - Vector2.Truncate(pixels / 2));
        RectTransform.Pivot = new(0.5f);
        RectTransform.Size = pixels / scaleFactor;
        if (camera is null)
            Stand(new(pixels / 2, 0), Quaternion.Identity, scaleFactor);
        else
            StandBefore(camera);
    }

    /// <summary>The corner of a pixel that is nearest to a point of this root canvas.</summary>
    internal Vector2 SnapToPixel(Vector2 point) => pixelPhase is { } phase
        ? (Vector2.Round(point * scaleFactor + phase, MidpointRounding.AwayFromZero) - phase) / scaleFactor
        : point;

    private void StandBefore(Camera camera)
    {
        float distance = Math.Max(camera.Near + 0.01f, Math.Min(PlaneDistance, camera.Far * 0.99f));
        float scale = camera.SizeAt(distance).Y / RectTransform.Rect.Height;
        var eye = camera.Transform;
        // A canvas that carries its own camera would chase it for ever.
        if (eye.IsWithin(Transform))
            Stand(Vector3.Zero, Quaternion.Identity, scale);
        else
            Stand(eye.Position + eye.Forward * distance, eye.Rotation, scale);
    }

    private void Stand(Vector3 position, Quaternion rotation, float scale) =>
        (Transform.Position, Transform.Rotation, Transform.WorldScale) = (position, rotation, new(scale));

    private void SetPixelGrid(float scale, Vector2? phase)
    {
        // Rehoming fits the canvas again, which would never end if a NaN differed from itself.
        if ((scale, phase).Equals((scaleFactor, pixelPhase)))
            return;

        (scaleFactor, pixelPhase) = (scale, phase);
        RehomeContents();
    }

    /// <summary>
    /// What a canvas's rectangle was before it was fitted. A panel is often cloned as a root and only then given its
    /// parent, and must not take the screen's size and scale along.
    /// </summary>
    private readonly struct OwnPlace(RectTransform rect)
    {
        private readonly (Vector2 Pivot, Vector2 Size, Vector3 Position, Quaternion Rotation, Vector3 Scale) values =
            (rect.Pivot, rect.SizeDelta, rect.AnchoredPosition3D, rect.LocalRotation, rect.LocalScale);

        public void Restore(RectTransform to) =>
            (to.Pivot, to.SizeDelta, to.AnchoredPosition3D, to.LocalRotation, to.LocalScale) = values;
    }
}
