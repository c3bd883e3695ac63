namespace Engine;

/// <summary>What the desktop around the game does for it.</summary>
public interface IShell
{
    string Clipboard { get; set; }

    /// <summary>Hands a file or an address to the program that the user has for it.</summary>
    void Open(string address);

    /// <summary>Turns text entry on, with an input method's window beside the given screen area, or off.</summary>
    void SetTextEntry(Rect? area);
}
