using Engine;

namespace QVFramework;

/// <summary>All the effects of a panel together.</summary>
public static class QVUIParticle
{
    public static void SetSortingOrder(int uiId, int order)
    {
        foreach (var effect in QVUI.GetUI(uiId)?.particleRenders ?? [])
            effect.OrNone()?.sortingOrder = order;
    }
}
