namespace Engine;

/// <summary>
/// One pass of the frame. It is a type argument, so that each pass gets a loop with a plain virtual call.
/// </summary>
internal interface IPass
{
    static abstract ref int SlotOf(ScriptComponent component);

    static abstract void Run(ScriptComponent component);
}

/// <summary>
/// The components of one pass. One that stops leaves a hole until the next run, and gets its place back if it resumes
/// before then; one that is added in the middle of a run waits for the next. So none is skipped or called twice.
/// </summary>
internal sealed class PassList<TPass> where TPass : struct, IPass
{
    private readonly List<ScriptComponent> stopped = [];
    private ScriptComponent?[] entries = new ScriptComponent?[64];
    private int count;

    public void Reschedule(ScriptComponent component)
    {
        ref int slot = ref TPass.SlotOf(component);
        if (!component.IsRunning)
        {
            entries[slot - 1] = null;
            stopped.Add(component);
            return;
        }

        if (slot == 0)
        {
            if (count == entries.Length)
                Array.Resize(ref entries, count * 2);
            slot = ++count;
        }

        entries[slot - 1] = component;
    }

    public void Run()
    {
        if (stopped.Count > 0)
            CloseHoles();

        int end = count;
        for (int i = 0; i < end; i++)
        {
            try
            {
                if (entries[i] is { } component)
                    TPass.Run(component);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    private void CloseHoles()
    {
        foreach (var component in stopped)
        {
            if (!component.IsRunning)
                TPass.SlotOf(component) = 0;
        }

        stopped.Clear();
        int kept = Array.IndexOf(entries, null, 0, count);
        if (kept < 0)
            return;

        for (int i = kept + 1; i < count; i++)
        {
            if (entries[i] is { } component)
            {
                entries[kept] = component;
                TPass.SlotOf(component) = ++kept;
            }
        }

        Array.Clear(entries, kept, count - kept);
        count = kept;
    }
}
