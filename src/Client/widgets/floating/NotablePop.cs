using Engine;
using Engine.UI;

/// <summary>A pop-up notice with one text.</summary>
public sealed class NotablePop() : PopNotice(lifeTime: 3.5f)
{
    public Text? label;

    public void NotableShow(int order, string? txt)
    {
        SetOrder(order);
        label.OrNone()?.Content = txt;
    }
}
