namespace Engine.Tests;

/// <summary>
/// Writes each of its hooks into a journal as "name.hook", and can be given something to do in any of them.
/// </summary>
internal sealed class Probe : ScriptComponent
{
    private readonly Dictionary<string, Action> deeds = [];
    private List<string> journal = [];
    private string label = "";

    /// <summary>Adds a probe that is set up before it wakes.</summary>
    public static Probe On(SceneObject owner, List<string> journal, string? label = null, Action<Probe>? setUp = null)
    {
        var probe = (Probe)owner.Attach(typeof(Probe));
        (probe.journal, probe.label) = (journal, label ?? owner.Name);
        setUp?.Invoke(probe);
        probe.Reconcile();
        return probe;
    }

    /// <summary>Does something at the next call of a hook.</summary>
    public void Once(string hook, Action deed) => deeds[hook] = deed;

    public void Receive(string text) => Note(text);

    protected override void OnWake() => Note("wake");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFixedStep() => Note("fixed");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnPause() => Note("pause");

    protected override void OnResume() => Note("resume");

    protected override void OnQuit() => Note("quit");

    private void Note(string hook)
    {
        journal.Add($"{label}.{hook}");
        if (deeds.Remove(hook, out var deed))
            deed();
    }
}

internal static class Journal
{
    /// <summary>
    /// The entries so far as one line, only those of one hook if it is given. They are then forgotten.
    /// </summary>
    public static string Take(this List<string> journal, string hook = "")
    {
        string line = string.Join(' ', journal.Where(entry => entry.EndsWith(hook)));
        journal.Clear();
        return line;
    }
}
