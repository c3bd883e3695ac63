namespace Engine.EventSystems;

/// <summary>
/// The input switch of a canvas and of those inside it: while it is disabled, the pointer passes through them. A canvas
/// on the screen takes the pointer without one; a canvas in the world needs one.
/// </summary>
[Requires(typeof(Canvas))]
public sealed class Raycaster : ScriptComponent
{
    /// <summary>The objects whose graphics take the pointer at a screen point, the nearest first.</summary>
    internal static SceneObject[] All(Vector2 point)
    {
        using var hits = PooledList<Graphic>.Rent();
        Canvas.HitTest(point, hits.Items, TakesPointer);
        return [.. hits.Items.Select(static graphic => graphic.SceneObject)];
    }

    internal static SceneObject? Foremost(Vector2 point)
    {
        using var hits = PooledList<Graphic>.Rent();
        Canvas.HitTest(point, hits.Items, TakesPointer);
        return hits.Items is [var first, ..] ? first.SceneObject : null;
    }

    private static bool TakesPointer(Canvas canvas) =>
        canvas.GetComponent<Raycaster>()?.Enabled
        ?? (canvas.Outer is { } outer ? TakesPointer(outer) : canvas.Mode != CanvasMode.World);
}
