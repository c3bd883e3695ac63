namespace StandIns;

/// <summary>
/// A handle on a native class or object, which its receiver disposes of. A result is a number, a boolean, a text, none
/// or a further handle. Every failure is a <see cref="NativeException"/>.
/// </summary>
public interface INativeObject : IDisposable
{
    object? Call(string method, params object?[] arguments);

    object? Read(string field);
}

/// <summary>Results of the kind that the caller expects.</summary>
public static class NativeResults
{
    extension(INativeObject target)
    {
        public T Call<T>(string method, params object?[] arguments) =>
            Expect<T>(target.Call(method, arguments), method);

        public T Read<T>(string field) => Expect<T>(target.Read(field), field);
    }

    private static T Expect<T>(object? result, string member) =>
        result is T expected ? expected : throw new NativeException($"{member} gave no {typeof(T).Name}.");
}
