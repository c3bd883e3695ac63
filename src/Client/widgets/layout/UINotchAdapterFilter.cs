using Engine.UI;

/// <summary>Widens a child anchored to the right edge back over a <see cref="UINotchAdapter"/>'s inset.</summary>
public sealed class UINotchAdapterFilter : UiBehaviour
{
    protected override void OnWake()
    {
        if (!UINotchAdapterConfig.bHasNotch || RectTransform.AnchorMax.X != 1)
            return;

        var margin = new Vector2(UINotchAdapterConfig.offsetX, 0);
        RectTransform.LowerLeftOffset -= margin;
        RectTransform.UpperRightOffset += margin;
    }
}
