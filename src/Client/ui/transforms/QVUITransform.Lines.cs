using Engine;
using Engine.UI;
using Scripting;

namespace QVFramework;

// An element as a straight line, which is as thick as the element is high.
public static partial class QVUITransform
{
    /// <summary>Stretches and turns the element into a line between two anchored positions.</summary>
    [ScriptMember]
    public static void LinkLine(int uiId, int tranformId, float startX, float startY, float endX, float endY) =>
        CheckTransform(uiId, tranformId)?.Span(new(startX, startY), new(endX, endY));

    /// <summary>The same between the anchored positions of two rectangles.</summary>
    [ScriptMember]
    public static void LinkLineByTrans(int uiId, int tranformId, RectTransform? start, RectTransform? end)
    {
        if (start.IsAlive && end.IsAlive)
            CheckTransform(uiId, tranformId)?.Span(start.AnchoredPosition, end.AnchoredPosition);
    }

    /// <summary>The same between the anchored positions of two other elements.</summary>
    [ScriptMember]
    public static void LinkLineByTransId(int uiId, int tranformId, int startId, int endId) =>
        LinkLineByTrans(uiId, tranformId, CheckTransform(uiId, startId), CheckTransform(uiId, endId));

    private static void Span(this RectTransform line, Vector2 start, Vector2 end)
    {
        var way = end - start;
        float degrees = float.RadiansToDegrees(MathF.Atan2(way.Y, way.X));
        (line.Pivot, line.AnchoredPosition) = (new(0, 0.5f), start);
        line.SetSize(Axis.Horizontal, way.Length());
        line.LocalAngles = new(0, 0, degrees <= -90 ? degrees + 360 : degrees);
    }
}
