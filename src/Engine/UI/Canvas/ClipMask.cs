namespace Engine.UI;

/// <summary>
/// Cuts the graphics below its object, and a text on it, to its rectangle, for the eye and for the pointer. The cut
/// stays upright on the canvas when the mask is turned, unless it follows the shape.
/// </summary>
[OnePerObject]
public sealed class ClipMask : UiBehaviour
{
    /// <summary>Whether the cut also follows the picture of the graphic on this object, such as a disc.</summary>
    [Authored]
    public bool FollowsShape
    {
        get;
        set => ChangeCut(ref field, value);
    }

    /// <summary>Whether the graphic whose shape is followed is drawn as well.</summary>
    [Authored]
    public bool ShowsShape
    {
        get;
        set => ChangeCut(ref field, value);
    } = true;

    protected override void OnResized() => CanvasNode.Of(Transform)?.Touch();

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        CanvasNode.Of(Transform)?.Batch?.Restructure();
    }

    private void ChangeCut(ref bool stored, bool value)
    {
        if (Change(ref stored, value) && IsRunning)
            CanvasNode.Of(Transform)?.Batch?.Restructure();
    }
}
