using Engine;

namespace StandIns;

/// <summary>
/// A native class or object without members. A derived class answers for its own and leaves the rest.
/// </summary>
internal class DesktopObject(string name) : INativeObject
{
    public virtual object? Call(string method, params object?[] arguments) =>
        throw new NativeException($"{name} has no method {method} that takes these arguments.");

    public virtual object? Read(string field) => throw new NativeException($"{name} has no field {field}.");

    /// <summary>A stand-in is its own handle, so there is nothing to release.</summary>
    public void Dispose() { }

    /// <param name="setting">The entry of "standIns" that would supply it.</param>
    protected static NativeException Lacking(string what, string setting) => new(Unavailable.UnlessSet(what, setting));
}
