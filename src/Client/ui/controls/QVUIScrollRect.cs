using Engine;
using Engine.UI;

namespace QVFramework;

/// <summary>The plain scroll views of a panel, by id.</summary>
public static class QVUIScrollRect
{
    public static ScrollRect? Get(int uiId, int itemId) => Elements.ScrollRects.Find(uiId, itemId);

    /// <summary>Scrolls to a rate from 0, the left or the top of the content, to 1, its end.</summary>
    public static void SetScrollPosRate(int uiId, int scrollId, float posRate)
    {
        if (Get(uiId, scrollId) is not { } view)
            return;

        Canvas.UpdateAll();
        if (view.Horizontal)
            view.HorizontalFraction = posRate;
        if (view.Vertical)
            view.VerticalFraction = 1 - posRate;
    }

    /// <summary>
    /// Brings one of the panel's transform elements to the edge of the view at which the content begins, or as near as
    /// the content's last page allows.
    /// </summary>
    public static void SnapToElement(int uiId, int scrollId, int elementId)
    {
        if (Get(uiId, scrollId) is not { } view || Elements.Transforms.Find(uiId, elementId) is not { } element
            || view.Content is not { } content)
        {
            return;
        }

        Canvas.UpdateAll();
        var frame = view.RectTransform;
        var distance = (frame.PointToLocal(content.Position) - frame.PointToLocal(element.Position)).AsVector2();
        // Content that runs to the right, or upwards, has to move the other way.
        var direction = new Vector2(distance.X < 0 ? -1 : 1, distance.Y < 0 ? -1 : 1);
        var wanted = direction * Vector2.Min(Vector2.Abs(distance) - (element.Size / 2), content.Size - frame.Size);
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new(view.Horizontal ? wanted.X : current.X, view.Vertical ? wanted.Y : current.Y);
    }
}
