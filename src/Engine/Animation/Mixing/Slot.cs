namespace Engine;

/// <summary>
/// One member of one object, while a frame's clips are blended for it. Its rest is the value that it had when clips
/// took hold of it, and makes up whatever weight they leave.
/// </summary>
internal abstract class Slot(EngineObject target)
{
    private bool isHeld;
    private bool isDriven;

    protected EngineObject Target { get; } = target;

    /// <summary>Takes one track's share of the layer that is being blended.</summary>
    public void Take(Track track, float time, float weight, ClipBlend blend)
    {
        if (Target.IsDestroyed)
            return;

        if (!isDriven)
            BeginFrame(readsRest: !isHeld);
        isHeld = isDriven = true;
        Blend(track, time, weight, blend);
    }

    /// <summary>Lays the layer that has been blended over those below it.</summary>
    public virtual void EndLayer() { }

    /// <summary>Sets the member. One that no clip drives any longer is let go: as it stands, or at its rest.</summary>
    public void Write(bool keepsPose)
    {
        bool wasHeld = isHeld;
        (isHeld, isDriven) = (isDriven, false);
        if (!Target.IsDestroyed && (isHeld || (wasHeld && !keepsPose)))
            Store(atRest: !isHeld);
    }

    protected abstract void BeginFrame(bool readsRest);

    protected abstract void Blend(Track track, float time, float weight, ClipBlend blend);

    protected abstract void Store(bool atRest);
}

/// <summary>A slot of numbers, which are blended channel by channel.</summary>
internal sealed class NumericSlot(EngineObject target, AnimatedMember.Numeric member) : Slot(target)
{
    private readonly Accessors<Vector4> access = member.Bind(target);
    private Vector4 rest;
    private Vector4 value;
    private Vector4 layerSum;
    private Vector4 layerWeights;
    private Vector4 added;

    /// <summary>1 in each channel that a track has driven since clips took hold. Scripts keep the others.</summary>
    private Vector4 channels;

    public override void EndLayer()
    {
        var below = Vector4.Max(Vector4.One - layerWeights, Vector4.Zero);
        value = layerSum / Vector4.Max(layerWeights, Vector4.One) + value * below;
        layerSum = layerWeights = Vector4.Zero;
    }

    protected override void BeginFrame(bool readsRest)
    {
        if (readsRest)
            (rest, channels) = (access.Get(), member.MissingChannels);
        (value, added) = (rest, Vector4.Zero);
    }

    protected override void Blend(Track track, float time, float weight, ClipBlend blend)
    {
        var (used, driven) = member.IsRotation ? (track.AngleAxes, Vector4.One) : (Vector4.One, track.Channels);
        var sample = track.ValueAt(time, member.IsSwitch) * used;
        channels = Vector4.Max(channels, driven);
        if (blend == ClipBlend.Add)
        {
            added += (sample - track.FirstValue * used) * weight;
            return;
        }

        if (member.IsRotation)
        {
            // Keys are angles, so that a track can spin; clips are mixed as rotations, by the shorter way round.
            sample = Rotations.FromAngles(sample.AsVector3()).AsVector4();
            if (Vector4.Dot(sample, layerWeights.X > 0 ? layerSum : value) < 0)
                sample = -sample;
        }

        layerSum += sample * weight;
        layerWeights += driven * weight;
    }

    protected override void Store(bool atRest)
    {
        var result = atRest ? rest : WithAdded();
        if (channels != Vector4.One)
            result = Vector4.Lerp(access.Get(), result, channels);
        access.Set(result);
    }

    private Vector4 WithAdded() => member.IsRotation && added != Vector4.Zero
        ? (value.AsQuaternion() * Rotations.FromAngles(added.AsVector3())).AsVector4()
        : value + added;
}

/// <summary>A slot of sprites, which cannot be mixed: the heaviest clip of the highest layer has its way.</summary>
internal sealed class SpriteSlot(EngineObject target, AnimatedMember.Picture member) : Slot(target)
{
    private readonly Accessors<Sprite?> access = member.Bind(target);
    private Sprite? rest;
    private Sprite? value;
    private float heaviest;

    public override void EndLayer() => heaviest = 0;

    protected override void BeginFrame(bool readsRest)
    {
        if (readsRest)
            rest = access.Get();
    }

    protected override void Blend(Track track, float time, float weight, ClipBlend blend)
    {
        if (weight >= heaviest)
            (value, heaviest) = (track.SpriteAt(time), weight);
    }

    protected override void Store(bool atRest) => access.Set(atRest ? rest : value);
}
