namespace Engine;

/// <summary>A moment of a clip at which a method is called on the components of the animated object.</summary>
public sealed class AnimationEvent
{
    private bool hasWarned;

    /// <summary>Seconds from the start of the clip.</summary>
    [Authored]
    public float Time { get; set; }

    /// <summary>The name of a public method that takes this event, or nothing.</summary>
    [Authored]
    public string Method { get; set; } = "";

    [Authored]
    public string Text { get; set; } = "";

    [Authored]
    public int Integer { get; set; }

    [Authored]
    public float Number { get; set; }

    internal void SendTo(SceneObject target)
    {
        if (NamedMethod.TryCallComponents(target, Method, this) || hasWarned)
            return;

        hasWarned = true;
        Log.Warning($"No component of {target.Name} has the method '{Method}' that an animation event names.");
    }
}
