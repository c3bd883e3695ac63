using Engine;
using Engine.UI;

/// <summary>The fill of a health bar: a raw image whose texture is cut at its slider's value, not squeezed.</summary>
public sealed class BloodImage : RawImage
{
    /// <summary>The nearest slider above it, unless another is given.</summary>
    public Slider? bloodSlider;

    // The value may have changed while the image was not running, and so heard of no resizing.
    protected override void OnEnable() => Crop();

    protected override void OnResized()
    {
        base.OnResized();
        Crop();
    }

    private void Crop()
    {
        bloodSlider = bloodSlider.OrNone() ?? Transform.Parent?.SceneObject.GetComponentAbove<Slider>();
        if (bloodSlider is not null)
            UvRect = new(0, 0, bloodSlider.Value, 1);
    }
}
