namespace Engine;

/// <summary>The objects to destroy at the end of the frame.</summary>
internal sealed class DestructionQueue
{
    private readonly Queue<EngineObject> doomed = [];

    public void Schedule(EngineObject thing) => doomed.Enqueue(thing);

    public bool Holds(EngineObject thing) => doomed.Contains(thing);

    /// <summary>
    /// Destroys them in the order asked for, with whatever their hooks ask for in turn, but for objects that were made
    /// during the pass: those wait for the next one. A pass so destroys no more than there was when it began, even if
    /// every hook makes a new object and destroys it.
    /// </summary>
    public void Flush()
    {
        int lastBefore = EngineObject.LastInstanceId;
        List<EngineObject>? later = null;
        while (doomed.TryDequeue(out var thing))
        {
            if (thing.InstanceId > lastBefore)
                (later ??= []).Add(thing);
            else if (!thing.IsDestroyed)
                thing.TearDown();
        }

        later?.ForEach(doomed.Enqueue);
    }
}
