namespace Engine.UI;

/// <summary>
/// What an element of a canvas gets from the transforms, groups and masks above it, and hands down in turn.
/// </summary>
/// <param name="ToRoot">From the element's space to that of the root canvas, in which all vertices are kept.</param>
/// <param name="Clip">What the masks leave of the root canvas's space.</param>
internal record struct Inheritance(Matrix4x4 ToRoot, float Alpha, Rect? Clip, bool TakesPointer)
{
    public static Inheritance None => new(Matrix4x4.Identity, 1, null, true);

    public void Apply(CanvasGroup group)
    {
        Alpha = group.Alpha * (group.IgnoresParentGroups ? 1 : Alpha);
        TakesPointer = group.BlocksRaycasts && (group.IgnoresParentGroups || TakesPointer);
    }

    public void Apply(ClipMask mask)
    {
        var cut = mask.RectTransform.Rect.Transformed(ToRoot);
        Clip = Clip?.Intersect(cut) ?? cut;
    }
}
