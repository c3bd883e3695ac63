namespace Engine;

/// <summary>A controller that runs another's state machine with some of its clips replaced.</summary>
public sealed class AnimatorOverride : AnimatorController
{
    /// <summary>The controller whose states and transitions are used.</summary>
    [Authored]
    public AnimatorController? Base
    {
        get;
        set
        {
            for (var link = value as AnimatorOverride; link is not null; link = link.Base as AnimatorOverride)
            {
                if (link == this)
                    throw new ArgumentException($"{this} cannot be based on itself.");
            }

            field = value;
        }
    }

    /// <summary>The replacements, by the name of the clip that each replaces.</summary>
    [Authored]
    internal Dictionary<string, AnimationClip?> Clips { get; set; } = [];

    internal override StateMachine? Machine => Base?.Machine;

    /// <summary>The clip that is played in place of the one with this name, if it has been replaced.</summary>
    public AnimationClip? GetClip(string name) => Clips.GetValueOrDefault(name).OrNone();

    /// <summary>Replaces the clip with this name from the next time that a state begins it; none undoes that.</summary>
    public void SetClip(string name, AnimationClip? replacement) => Clips[name] = replacement;

    public override AnimatorOverride Clone() => new() { Name = Name, Base = Base, Clips = new(Clips) };

    internal override AnimationClip? ClipOf(MachineState state) =>
        (state.Clip is { } original ? GetClip(original.Name) : null) ?? Base?.ClipOf(state);
}
