namespace Engine.UI;

/// <summary>The usual ways to hang a rectangle in its parent: from a point, along a line, or over all of it.</summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    TopEdge,
    MiddleRow,
    BottomEdge,
    LeftEdge,
    MiddleColumn,
    RightEdge,
    Fill,
}

/// <summary>What each preset stands for.</summary>
internal static class AnchorPresets
{
    extension(AnchorPreset preset)
    {
        public (Vector2 Min, Vector2 Max) Anchors => preset switch
        {
            <= AnchorPreset.BottomRight => Point((int)preset % 3 / 2f, 1 - (int)preset / 3 / 2f),
            <= AnchorPreset.BottomEdge => Row(1 - (preset - AnchorPreset.TopEdge) / 2f),
            <= AnchorPreset.RightEdge => Column((preset - AnchorPreset.LeftEdge) / 2f),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    private static (Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y));

    private static (Vector2, Vector2) Row(float y) => (new(0, y), new(1, y));

    private static (Vector2, Vector2) Column(float x) => (new(x, 0), new(x, 1));
}
