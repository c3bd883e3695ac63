using Engine;

/// <summary>A head bar that also shows a hit marker for a while.</summary>
public sealed class PvpPlayerBeat : HeadBar
{
    /// <summary>The hit marker.</summary>
    public SceneObject? root;

    /// <summary>The seconds for which the marker still shows.</summary>
    public float stayTime = 2;

    /// <summary>Takes the place of the head bar's own span of distance.</summary>
    [Authored]
    private float m_scaleDistance = 5.2f;

    /// <summary>Shows the marker for some seconds. One that is showing begins its animation again.</summary>
    public void ShowPvpPlayerBeat(float stayTime)
    {
        this.stayTime = stayTime;
        if (root.OrNone() is not { } marker)
            return;

        marker.SetActive(false);
        marker.SetActive(true);
    }

    protected override void OnLateUpdate()
    {
        stayTime -= Time.Delta;
        if (stayTime < 0)
            root.OrNone()?.SetActive(false);
        FaceCamera(m_scaleDistance);
    }
}
