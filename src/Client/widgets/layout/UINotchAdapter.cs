using Engine.UI;

/// <summary>Insets a stretched rectangle on both sides when it wakes, if the display has a notch.</summary>
public sealed class UINotchAdapter : UiBehaviour
{
    protected override void OnWake()
    {
        if (!UINotchAdapterConfig.bHasNotch)
            return;

        RectTransform.LowerLeftOffset = new(UINotchAdapterConfig.offsetX, 0);
        RectTransform.UpperRightOffset = new(-UINotchAdapterConfig.offsetX, 0);
    }
}
