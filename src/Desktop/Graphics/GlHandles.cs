namespace Desktop;

/// <summary>
/// The numbers that stand for OpenGL objects in commands. The engine takes a handle at once, and the thread fills in
/// the object's name when it makes the object, so nothing waits for the thread to make one. Handle 0 is the window's
/// own picture, whose name is 0.
/// </summary>
internal sealed class GlHandles
{
    // The engine's side: handles that are free, and the next that was never taken.
    private readonly Stack<int> free = new();
    private int next = 1;

    // The thread's side.
    private uint[] names = new uint[256];

    /// <summary>A handle for an object that a command will make. On the engine's thread.</summary>
    public int Take() => free.TryPop(out int handle) ? handle : next++;

    /// <summary>
    /// Lets a handle be taken again, once the command that deletes its object has been written: a command that makes
    /// another object under it comes after that one.
    /// </summary>
    public void Give(int handle) => free.Push(handle);

    /// <summary>The name of an object, on the thread of OpenGL calls.</summary>
    public uint this[int handle]
    {
        get => names[handle];
        set
        {
            if (handle >= names.Length)
                Array.Resize(ref names, Math.Max(names.Length * 2, handle + 1));
            names[handle] = value;
        }
    }
}
