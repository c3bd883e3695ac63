using Engine;

/// <summary>Sorts the effect on and below its object by a canvas, when it starts and whenever it is enabled.</summary>
[Requires(typeof(SortingGroup))]
public sealed class UIEffctSortingLayer : ScriptComponent
{
    /// <summary>What is added to the target's sorting order.</summary>
    public int m_AddOrder;

    public Canvas? m_targetCanvas;

    protected override void OnStart() => Sort();

    protected override void OnEnable() => Sort();

    private void Sort() => GetComponent<SortingGroup>()?.SortBy(m_targetCanvas, m_AddOrder);
}
