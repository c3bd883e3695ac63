using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The way from other threads to the game. What is sent arrives, in order, at the start of the next frame.
/// </summary>
public static class MainThread
{
    public static bool IsCurrent => EngineHost.CurrentOrNone?.Messages.IsOwnThread ?? false;

    /// <summary>Has the main thread make a call. One that is posted after the run has ended is dropped.</summary>
    public static void Post(Action call) => EngineHost.CurrentOrNone?.Messages.Post(call);

    /// <summary>
    /// Has the components of the named scene object called by the name of a method that takes the argument.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, object? argument) => Post(() =>
    {
        if (SceneObject.Find(objectName) is not { } target)
            Log.Warning($"The message {methodName} was dropped: there is no active object '{objectName}'.");
        else if (!NamedMethod.TryCallComponents(target, methodName, argument))
            Log.Warning($"The message {methodName} was dropped: no component of '{objectName}' has that method.");
    });
}

/// <summary>The calls that wait for the main thread of one run.</summary>
internal sealed class MainThreadQueue
{
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<Action> calls = [];

    public bool IsOwnThread => Environment.CurrentManagedThreadId == threadId;

    public void Post(Action call) => calls.Enqueue(call);

    /// <summary>Makes the calls that are waiting now. Those that they post wait for the next frame.</summary>
    public void Deliver()
    {
        for (int waiting = calls.Count; waiting > 0 && calls.TryDequeue(out var call); waiting--)
            Guard.Run(call);
    }
}
