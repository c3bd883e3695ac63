using Engine;

/// <summary>Sorts one thing by a canvas.</summary>
internal static class RelativeSorting
{
    /// <summary>Takes the canvas's sorting layer, and its order plus a difference. Without one, does nothing.</summary>
    public static void SortBy(this Drawable drawable, Canvas? canvas, int difference)
    {
        if (!canvas.IsAlive)
            return;

        drawable.SortingLayerName = canvas.SortingLayerName;
        drawable.SortingOrder = canvas.SortingOrder + difference;
    }
}
