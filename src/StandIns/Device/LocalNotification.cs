using Engine;

namespace StandIns;

/// <summary>A reminder that a device would show while the game is closed.</summary>
public sealed class LocalNotification(string title, string text)
{
    public string Title { get; } = title;

    public string Text { get; } = text;

    /// <summary>Asks for it to be shown after a time. Returns false on a desktop.</summary>
    public bool Schedule(float seconds) => Unavailable.Refuse("Scheduling a notification");

    /// <summary>Returns whether it was waiting to be shown, which on a desktop it never is.</summary>
    public bool Cancel() => false;
}
