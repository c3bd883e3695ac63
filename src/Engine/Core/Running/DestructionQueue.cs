namespace Engine;

/// <summary>The objects to destroy at the end of the frame.</summary>
internal sealed class DestructionQueue
{
    private readonly Queue<EngineObject> doomed = [];

    public void Schedule(EngineObject thing) => doomed.Enqueue(thing);

    public bool Holds(EngineObject thing) => doomed.Contains(thing);

    /// <summary>Destroys them in the order asked for, with whatever their hooks ask for in turn.</summary>
    public void Flush()
    {
        while (doomed.TryDequeue(out var thing))
        {
            if (!thing.IsDestroyed)
                thing.TearDown();
        }
    }
}
