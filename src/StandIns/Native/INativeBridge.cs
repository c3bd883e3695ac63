namespace StandIns;

/// <summary>
/// The way to the classes of the device and of the game's native library. The native side answers later, where it
/// must, through <see cref="Engine.MainThread.SendMessage"/>.
/// </summary>
public interface INativeBridge
{
    /// <summary>A handle on the activity that shows the game, if there is one.</summary>
    INativeObject? OpenActivity();

    /// <summary>A handle on a class, by its full name, through which its static members are reached.</summary>
    /// <exception cref="NativeException">There is no such class.</exception>
    INativeObject OpenClass(string name);
}
