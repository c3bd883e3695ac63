namespace QVFramework;

/// <summary>The effects of a panel, by id.</summary>
public static class QVUIEffect
{
    public static UIEffect? Get(int uiId, int itemId) => Elements.Effects.Find(uiId, itemId);

    public static void SetActive(int uiId, int itemId, bool active) => Get(uiId, itemId)?.SceneObject.SetActive(active);
}
