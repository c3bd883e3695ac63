namespace Engine.UI;

/// <summary>Which of its contents' wishes a fitter grants along one axis.</summary>
public enum SizeFit
{
    Unconstrained,
    Minimum,
    Preferred,
}

/// <summary>Sizes its rectangle to what the text, image or layout group on the same object asks for.</summary>
public sealed class ContentSizeFitter : UiBehaviour, ILayoutController
{
    [Authored("Width")]
    public SizeFit HorizontalFit
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Authored("Height")]
    public SizeFit VerticalFit
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    bool ILayoutController.SizesItself => true;

    /// <summary>Fits one axis now.</summary>
    public void Arrange(Axis axis)
    {
        var fit = axis == Axis.Horizontal ? HorizontalFit : VerticalFit;
        if (fit == SizeFit.Unconstrained)
            return;

        var wish = RectTransform.Measure(axis);
        RectTransform.SetSize(axis, fit == SizeFit.Minimum ? wish.Minimum : wish.Preferred);
    }
}
