/*
 * Looks up a panel's canvas by its two ids and changes its sorting or visibility; each setter goes
 * through Get and does nothing if that yields null.
 */
using Engine;

namespace QVFramework;

/// <summary>The canvases of a panel, by id.</summary>
public static class QVUICanvas
{
    public static Canvas? Get(int uiId, int cvsId) => Elements.Canvases.Find(uiId, cvsId);

    /// <summary>
    /// Relies on id 0 being the root.
    /// </summary>
    public static Canvas? GetRootCanvas(int uiId) => Get(uiId, 0);

    public static void SetSortingLayer(int uiId, int cvsId, string layer) => Get(uiId, cvsId)?.SortingLayerName = layer;

    public static void SetSortingOrder(int uiId, int cvsId, int order) => Get(uiId, cvsId)?.SortingOrder = order;

    public static void SetActive(int uiId, int cvsId, bool active) => Get(uiId, cvsId)?.SceneObject.SetActive(active);
}
