using Engine;

/// <summary>Deactivates its object after a time, or when the object's animator has played its state once.</summary>
public sealed class AnimNodeAutoDeactive : ScriptComponent
{
    /// <summary>The seconds for which the object stays. With 0 or less, the animator decides.</summary>
    public float m_duration;

    private Animator? m_animator;
    private float m_time;

    protected override void OnStart()
    {
        m_animator = GetComponent<Animator>();
        m_time = m_duration;
    }

    protected override void OnEnable() => m_time = m_duration;

    protected override void OnUpdate()
    {
        bool isOver = m_duration > 0
            ? (m_time -= Time.Delta) <= 0
            : m_animator.OrNone()?.CurrentState.NormalizedTime >= 1;
        if (isOver)
            SceneObject.SetActive(false);
    }
}
