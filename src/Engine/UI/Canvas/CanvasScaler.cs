namespace Engine.UI;

/// <summary>How a scaler chooses the size of a canvas's unit.</summary>
public enum ScaleMode
{
    /// <summary>The canvas is as wide as the reference, as high, or between the two, by the scaler's match.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,

    /// <summary>A unit is a fixed number of pixels, whatever the screen.</summary>
    Constant,
}

/// <summary>Scales a root canvas with the screen, so that a UI made for one resolution fits every other.</summary>
[Requires(typeof(Canvas)), OnePerObject]
public sealed class CanvasScaler : UiBehaviour
{
    [Authored]
    public ScaleMode Mode
    {
        get;
        set => ChangeScale(ref field, value);
    }

    /// <summary>The size of the screen that the UI was made for.</summary>
    [Authored]
    public Vector2 ReferenceResolution
    {
        get;
        set => ChangeScale(ref field, Vector2.MaxNumber(value, Vector2.One));
    } = new(1280, 720);

    /// <summary>From 0, which follows the screen's width, to 1, which follows its height.</summary>
    [Authored]
    public float Match
    {
        get;
        set => ChangeScale(ref field, Geometry.Clamp01(value));
    }

    /// <summary>
    /// The pixels to a unit in the constant mode and on a canvas in the world, where it sharpens text.
    /// </summary>
    [Authored]
    public float ScaleFactor
    {
        get;
        set => ChangeScale(ref field, float.MaxNumber(value, 0.01f));
    } = 1;

    internal float ScaleFor(Vector2 screen)
    {
        var ratio = screen / ReferenceResolution;
        return Mode switch
        {
            // Blending the powers makes twice the width and half the height cancel out.
            ScaleMode.MatchWidthOrHeight => ratio.X * MathF.Pow(ratio.Y / ratio.X, Match),
            ScaleMode.Expand => Math.Min(ratio.X, ratio.Y),
            ScaleMode.Shrink => Math.Max(ratio.X, ratio.Y),
            _ => ScaleFactor,
        };
    }

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        GetComponent<Canvas>()?.Fit();
    }

    private void ChangeScale<T>(ref T stored, T value)
    {
        if (Change(ref stored, value) && IsRunning)
            GetComponent<Canvas>()?.Fit();
    }
}
