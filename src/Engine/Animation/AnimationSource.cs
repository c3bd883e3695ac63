namespace Engine;

/// <summary>What the clip player and the animator share: clips that move an object and its descendants.</summary>
public abstract class AnimationSource : Component
{
    private Renderer[]? renderers;

    private protected AnimationSource() => Mixer = new Mixer(this);

    /// <summary>What is left out while the object is not seen. One without renderers always counts as seen.</summary>
    [Authored]
    public CullingMode Culling { get; set; }

    /// <summary>Whether the clips run in unscaled time, and so go on while the game is paused.</summary>
    [Authored]
    public bool IgnoresTimeScale { get; set; }

    private protected Mixer Mixer { get; }

    /// <summary>Looks afresh for the objects that the clips move, after some have been added or replaced.</summary>
    public void Refresh()
    {
        Mixer.Pose.Forget();
        renderers = null;
    }

    internal void Step()
    {
        bool isSeen = Culling == CullingMode.Nothing || IsSeen();
        if (isSeen || Culling == CullingMode.Pose)
            Advance(IgnoresTimeScale ? Time.UnscaledDelta : Time.Delta, setsPose: isSeen);
    }

    private protected abstract void Advance(float seconds, bool setsPose);

    /// <summary>Stops every clip, as switching the object off does. Disabling the component only pauses it.</summary>
    private protected abstract void Rewind();

    private protected override void RunningChanged()
    {
        EngineHost.Current.Animations.Sources.Update(this);
        if (!SceneObject.IsActive)
            Rewind();
    }

    private bool IsSeen()
    {
        renderers ??= SceneObject.GetComponentsBelow<Renderer>(includeInactive: true);
        return renderers.Length == 0 || Array.Exists(renderers, static renderer => renderer.IsVisible);
    }
}
