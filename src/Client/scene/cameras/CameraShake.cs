using Engine;
using Scripting;

/// <summary>Jitters a transform around its resting place: a random offset, then its mirror image, and so on.</summary>
[ScriptClass]
public class CameraShake : ScriptComponent
{
    /// <summary>What shakes: unless it is set, this object. It rests where it is when the shaker is enabled.</summary>
    [ScriptMember]
    public Transform? camTransform;

    /// <summary>The shake that is left. It shakes while this is above 0.</summary>
    [ScriptMember]
    public float shake;

    /// <summary>The largest offset along x. That along z is always 1.</summary>
    [ScriptMember]
    public float shakeAmountX = 0.2f;

    /// <summary>The largest offset along y.</summary>
    [ScriptMember]
    public float shakeAmountY = 0.2f;

    /// <summary>How much shake is lost in a second.</summary>
    [ScriptMember]
    public float decreaseFactor = 1;

    /// <summary>The seconds between two offsets; 0 for one in every frame.</summary>
    [ScriptMember]
    public float tickInterval;

    private Vector3 originalPos;
    private Vector3 offCache;
    private float m_interval;

    private Transform Shaken => camTransform.OrNone() ?? Transform;

    /// <summary>Begins a shake from the resting place, in place of any that is running.</summary>
    [ScriptMember]
    public void ShakeOnce(float shake, float shakeAmountX, float shakeAmountY, float decreaseFactor, float tickInterval)
    {
        moveTo(originalPos);
        rewind();
        (this.shake, this.shakeAmountX, this.shakeAmountY) = (shake, shakeAmountX, shakeAmountY);
        (this.decreaseFactor, this.tickInterval) = (decreaseFactor, tickInterval);
    }

    protected override void OnWake() => camTransform = Shaken;

    protected override void OnEnable()
    {
        originalPos = Shaken.LocalPosition;
        rewind();
    }

    protected override void OnUpdate()
    {
        if (shake <= 0)
        {
            shake = 0;
            return;
        }

        if (m_interval >= tickInterval)
        {
            m_interval -= tickInterval;
            moveTo(originalPos + nextOffset());
        }

        shake -= Time.Delta * decreaseFactor;
        if (shake <= 0)
            moveTo(originalPos);
        m_interval += Time.Delta;
    }

    private Vector3 nextOffset()
    {
        if (Geometry.IsNearZero(offCache))
            return offCache = Dice.InsideSphere * new Vector3(shakeAmountX, shakeAmountY, 1);

        var mirrored = -offCache;
        offCache = Vector3.Zero;
        return mirrored;
    }

    private void moveTo(Vector3 position) => camTransform.OrNone()?.LocalPosition = position;

    private void rewind() => (m_interval, offCache) = (0, Vector3.Zero);
}
