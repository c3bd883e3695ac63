namespace Engine;

/// <summary>The members under one object that its clips drive, each found once.</summary>
internal sealed class Pose(Component owner)
{
    private const string ActiveMember = "Active";

    private readonly Dictionary<(EngineObject, AnimatedMember), Slot> slotOfMember = [];
    private readonly Dictionary<AnimationClip, (Track Track, Slot Slot)[]> bindings = [];
    private readonly List<Slot> slots = [];

    // The tracks that found nothing to animate, of each clip that has not been played since: a clip that is never
    // played does not warn of them.
    private readonly Dictionary<AnimationClip, List<Track>> unreported = [];

    /// <summary>Adds a state's clip to the layer that is being blended.</summary>
    public void Take(AnimationState state, float weight)
    {
        var bound = Prepare(state.Clip);
        if (unreported.Count > 0 && unreported.Remove(state.Clip, out var missing))
            Report(state.Clip, missing);

        float time = state.ClipTime;
        foreach (var (track, slot) in bound)
            slot.Take(track, time, weight, state.Blend);
    }

    /// <summary>Finds the members that a clip drives, unless it has been played or prepared before.</summary>
    public (Track Track, Slot Slot)[] Prepare(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var bound))
            bindings[clip] = bound = Bind(clip);
        return bound;
    }

    public void EndLayer()
    {
        foreach (var slot in slots)
            slot.EndLayer();
    }

    /// <inheritdoc cref="Slot.Write"/>
    public void Write(bool keepsPose)
    {
        // Setting a member may run hooks, and those may call Forget.
        for (int index = 0; index < slots.Count; index++)
            slots[index].Write(keepsPose);
    }

    /// <summary>Has the tracks' objects looked for afresh.</summary>
    public void Forget()
    {
        bindings.Clear();
        unreported.Clear();
        slotOfMember.Clear();
        slots.Clear();
    }

    private (Track, Slot)[] Bind(AnimationClip clip)
    {
        var bound = new List<(Track, Slot)>(clip.Tracks.Length);
        foreach (var track in clip.Tracks)
        {
            if (FindMember(track) is var (target, member))
                bound.Add((track, SlotOf(target, member)));
            else if (unreported.TryGetValue(clip, out var missing))
                missing.Add(track);
            else
                unreported.Add(clip, [track]);
        }

        return [.. bound];
    }

    private void Report(AnimationClip clip, List<Track> missing)
    {
        foreach (var track in missing)
        {
            string place = track.Path.Length == 0 ? owner.Name : $"{owner.Name}/{track.Path}";
            Log.Warning($"The clip {clip.Name} finds no {track.Component}.{track.Member} to animate on {place}.");
        }
    }

    private (EngineObject, AnimatedMember)? FindMember(Track track)
    {
        if (owner.Transform.Find(track.Path)?.SceneObject is not { } node)
            return null;
        if (track is { Component: nameof(Transform), MemberName: ActiveMember, HoldsSprites: false })
            return (node, AnimatedMember.Active);

        return node.GetComponent(track.Component) is { } component
            && AnimatedMember.Find(component.GetType(), track.MemberName) is { } member
            && track.HoldsSprites == member is AnimatedMember.Picture
                ? (component, member)
                : null;
    }

    private Slot SlotOf(EngineObject target, AnimatedMember member)
    {
        if (!slotOfMember.TryGetValue((target, member), out var slot))
        {
            slot = member is AnimatedMember.Numeric numeric
                ? new NumericSlot(target, numeric)
                : new SpriteSlot(target, (AnimatedMember.Picture)member);
            slotOfMember.Add((target, member), slot);
            slots.Add(slot);
        }

        return slot;
    }
}
