using Engine.UI;

namespace QVFramework;

/// <summary>The sliders of a panel, by id.</summary>
public static class QVUISlider
{
    public static Slider? Get(int uiId, int itemId) => Elements.Sliders.Find(uiId, itemId);

    public static void SetValue(int uiId, int itemId, float value) => Get(uiId, itemId)?.Value = value;
}
