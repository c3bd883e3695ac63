namespace Engine.Tests.UI;

/// <summary>The base of tests that work the controls of the gallery.</summary>
public abstract class GalleryTest : CanvasTest
{
    protected GalleryTest()
    {
        Gallery = Build(ControlGallery.Template);
        Host.Step();
    }

    protected SceneObject Gallery { get; }

    protected static Vector2 MiddleOf(string name) =>
        RectOf(name).PointToWorld(new(RectOf(name).Rect.Center, 0)).AsVector2();

    protected void Click(string name) => Click(MiddleOf(name));

    protected void Click(Vector2 point)
    {
        Host.Input.Click(point);
        Host.Step();
    }

    /// <summary>Presses at the first point and moves through the others, a frame each, without letting go.</summary>
    protected void Drag(params Vector2[] points)
    {
        Host.Input.MoveTo(points[0]);
        Host.Input.Press();
        foreach (var point in points)
        {
            Host.Input.MoveTo(point);
            Host.Step();
        }
    }

    protected void Release()
    {
        Host.Input.Release();
        Host.Step();
    }

    protected void Tap(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Host.Input.Tap(key, modifiers);
        Host.Step();
    }

    protected void Type(string text)
    {
        Host.Input.Type(text);
        Host.Step();
    }
}
