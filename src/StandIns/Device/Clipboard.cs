/*
 * Passes reads and writes straight to Application.Clipboard and keeps no copy.
 */
using Engine;

namespace StandIns;

/// <summary>The desktop's own clipboard.</summary>
public sealed class Clipboard
{
    public static string Text
    {
        get => Application.Clipboard;
        set => Application.Clipboard = value;
    }
}
