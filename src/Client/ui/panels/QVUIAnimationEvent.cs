using Engine;

namespace QVFramework;

/// <summary>Passes the events of the clips on its object to the nearest panel.</summary>
public class QVUIAnimationEvent : ScriptComponent
{
    private QVUI? m_skui;

    /// <summary>The method that the clips of a panel's children name in their events.</summary>
    public void anim(AnimationEvent ev)
    {
        m_skui = m_skui.OrNone() ?? SceneObject.GetComponentAbove<QVUI>();
        m_skui?.AnimationEventCallback(ev);
    }
}
