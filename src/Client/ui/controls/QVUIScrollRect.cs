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

    /// <summary>Moves the content by the position in it of one of the panel's transform elements.</summary>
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
        var wanted = Vector2.Min(distance - (element.Size / 2), content.Size - frame.Size);
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new(view.Horizontal ? wanted.X : current.X, view.Vertical ? wanted.Y : current.Y);
    }
}
