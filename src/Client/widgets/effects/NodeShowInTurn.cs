using Engine;
using Scripting;

/// <summary>Shows a list of objects one after another, and hides them all a moment after the last.</summary>
[ScriptClass]
public sealed class NodeShowInTurn : ScriptComponent
{
    private const float HideDelay = 0.8f;

    /// <summary>Keeps the rounding of the clock from making each object a frame late.</summary>
    private const float Tolerance = 1e-4f;

    /// <summary>The objects, which should start inactive.</summary>
    [ScriptMember]
    public List<SceneObject?> m_objList = [];

    /// <summary>The seconds before each object.</summary>
    [ScriptMember]
    public float intervalTime;

    /// <summary>Called whenever all objects have been hidden.</summary>
    [ScriptMember]
    public onAnimationComplete? onComplete;

    private int showIndex;
    private float startTime;
    private bool isPlay;

    public delegate void onAnimationComplete();

    /// <summary>Begins from the first object, which shows after one interval.</summary>
    [ScriptMember]
    public void PlayShow() => (showIndex, isPlay, startTime) = (0, true, Time.Now);

    /// <summary>Shows the next object now. After the last, all are hidden 0.8 seconds later.</summary>
    [ScriptMember]
    public void ShowOneNode()
    {
        if (showIndex < m_objList.Count)
            m_objList[showIndex++].OrNone()?.SetActive(true);
        else if (!isPlay)
            return;

        if (showIndex >= m_objList.Count)
        {
            isPlay = false;
            Delay(HideDelay, hideAll);
        }
    }

    /// <summary>Shows the next object if its time has come.</summary>
    [ScriptMember]
    public void checkTime()
    {
        if (Time.Now - startTime + Tolerance < intervalTime)
            return;

        ShowOneNode();
        startTime = Time.Now;
    }

    [ScriptMember]
    public void showAll() => SetAllActive(true);

    /// <summary>Hides every object, and calls <see cref="onComplete"/>.</summary>
    [ScriptMember]
    public void hideAll()
    {
        SetAllActive(false);
        onComplete?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (isPlay)
            checkTime();
    }

    // By index, because an object's own script may change the list when it is switched.
    private void SetAllActive(bool active)
    {
        for (int i = 0; i < m_objList.Count; i++)
            m_objList[i].OrNone()?.SetActive(active);
    }
}
