using Engine;

/// <summary>Sorts the canvas on its object by another one, when it starts.</summary>
[Requires(typeof(Canvas))]
public sealed class CanvasOrder : ScriptComponent
{
    public Canvas? targetCanvas;

    /// <summary>What is added to the target's sorting order.</summary>
    public int orderDiff;

    protected override void OnStart() => GetComponent<Canvas>()?.SortBy(targetCanvas, orderDiff);
}
