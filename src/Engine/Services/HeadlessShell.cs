namespace Engine;

/// <summary>The shell of a run without a window: a clipboard of its own, and no other programs.</summary>
public sealed class HeadlessShell : IShell
{
    public string Clipboard { get; set; } = "";

    public void Open(string address) => Log.Warning($"Cannot open {address}: this run has no desktop.");

    public void SetTextEntry(Rect? area) { }
}
