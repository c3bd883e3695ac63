using Engine;

/// <summary>The base of pop-up notices, which have their own canvas and destroy themselves after a while.</summary>
public abstract class PopNotice(float lifeTime) : ScriptComponent
{
    private const string SortingLayer = "LabelMessage";

    public Canvas? canvas;

    /// <summary>The sorting order of the canvas.</summary>
    public int GetOrder() => canvas.OrNone()?.SortingOrder ?? 0;

    protected override void OnStart()
    {
        canvas.OrNone()?.SortingLayerName = SortingLayer;
        Delay(lifeTime, SceneObject.Destroy);
    }

    private protected void SetOrder(int order) => canvas.OrNone()?.SortingOrder = order;
}
