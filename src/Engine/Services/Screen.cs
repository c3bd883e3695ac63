namespace Engine;

/// <summary>The surface that the game is drawn on, in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current.Screen.Width;

    public static int Height => EngineHost.Current.Screen.Height;

    public static Vector2 Size => new(Width, Height);

    public static ScreenOrientation Orientation =>
        Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Saves the last frame that was drawn as a PNG file. Without a window this raises an error.</summary>
    public static void SavePicture(string path)
    {
        var frame = EngineHost.Current.Options.Graphics.Capture()
            ?? throw new GameException($"{path} was not saved, because no frame was drawn.");
        try
        {
            byte[] picture = Png.Encode(frame);
            AtomicFile.Write(path, file => file.Write(picture));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new GameException($"{path} was not saved: {error.Message}", error);
        }
    }
}

/// <summary>Which way round the screen is.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>The screen of one run, which <see cref="Screen"/> shows.</summary>
internal sealed class ScreenState(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public void Resize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
}
