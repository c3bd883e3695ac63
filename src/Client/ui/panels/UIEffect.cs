using Engine;

namespace QVFramework;

/// <summary>Sorts the renderers of an effect inside a panel as one, keeping their order among themselves.</summary>
public class UIEffect : ScriptComponent
{
    [Authored(nameof(sortingOrder))]
    private int _sortingOrder = 1;

    [Authored(nameof(sortingLayerID))]
    private int _sortingLayerID;

    [Authored(nameof(sortingLayerName))]
    private string _sortingLayerName = "Default";

    public Renderer?[] renders = [];

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            Shift(value - _sortingOrder);
            _sortingOrder = value;
        }
    }

    public int sortingLayerID
    {
        get => _sortingLayerID;
        set
        {
            _sortingLayerID = value;
            foreach (var render in renders)
                render.OrNone()?.SortingLayerId = value;
        }
    }

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            foreach (var render in renders)
                render.OrNone()?.SortingLayerName = value;
        }
    }

    /// <summary>The first renderer that is enabled, or none.</summary>
    public Renderer? GetFirstRender() => Array.Find(renders, static render => render.IsAlive && render.Enabled);

    /// <summary>
    /// Takes every renderer on the object and below it, and moves them to the effect's layer, with the lowest of those
    /// that are enabled at the effect's order.
    /// </summary>
    public void InitSortingOrder()
    {
        var all = SceneObject.GetComponentsBelow<Renderer>(includeInactive: true);
        renders = all;
        sortingLayerName = _sortingLayerName;
        if (GetFirstRender() is not null)
            Shift(_sortingOrder - all.Where(render => render.Enabled).Min(render => render.SortingOrder));
    }

    private void Shift(int distance)
    {
        foreach (var render in renders)
            render.OrNone()?.SortingOrder += distance;
    }
}
