namespace Engine.Events;

/// <summary>A listener as a template gives it: the name of a public method, and whose method it is.</summary>
internal sealed class AuthoredListener
{
    /// <summary>A component, or a scene object, which also stands for its components.</summary>
    [Authored]
    public EngineObject? Target { get; set; }

    [Authored]
    public string Method { get; set; } = "";

    /// <summary>A number, a switch or a text to call the method with.</summary>
    [Authored]
    public object? Argument { get; set; }

    /// <summary>An object or an asset to call it with instead. With neither, it is offered the event's value.</summary>
    [Authored]
    public EngineObject? Reference { get; set; }

    public void Call<T>(T value)
    {
        if (!Target.IsAlive)
            return;

        object? argument = Argument ?? Reference ?? (object?)value;
        if (NamedMethod.TryCall(Target, Method, argument)
            || (Target is SceneObject owner && NamedMethod.TryCallComponents(owner, Method, argument)))
        {
            return;
        }

        string wanted = argument is null ? "nothing" : $"a {argument.GetType().Name} or nothing";
        Log.Error($"A listener names the method \"{Method}\" of {Target}, which has none that takes {wanted}.");
    }
}
