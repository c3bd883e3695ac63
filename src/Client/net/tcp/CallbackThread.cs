using System.Runtime.CompilerServices;
using Engine;

namespace QVFramework;

/// <summary>Awaited to go on where a socket's callbacks run: on the main thread's next frame, or just here.</summary>
internal readonly struct CallbackThread(bool isMainThread) : INotifyCompletion
{
    public bool IsCompleted => !isMainThread;

    public CallbackThread GetAwaiter() => this;

    public void OnCompleted(Action continuation) => MainThread.Post(continuation);

    public void GetResult() { }
}
