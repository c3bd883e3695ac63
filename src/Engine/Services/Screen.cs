namespace Engine;

/// <summary>The surface that the game is drawn on, in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current.Screen.Width;

    public static int Height => EngineHost.Current.Screen.Height;

    public static Vector2 Size => new(Width, Height);
}

/// <summary>The screen of one run, which <see cref="Screen"/> shows.</summary>
internal sealed class ScreenState(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public void Resize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
}
