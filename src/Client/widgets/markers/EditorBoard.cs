using Engine;

/// <summary>Writes and reads the system's clipboard.</summary>
public sealed class EditorBoard
{
    public void SetText(string text) => Application.Clipboard = text;

    public string GetText() => Application.Clipboard;
}
