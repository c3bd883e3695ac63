using Engine;
using Engine.EventSystems;

/// <summary>Turns a model about the vertical axis as its own object is dragged sideways.</summary>
public sealed class DragSpin : ScriptComponent, IHandlesDrag
{
    private const float DegreesPerPixel = -0.5f;

    /// <summary>What is turned; with none, the object itself.</summary>
    public Transform? target;

    public float speed = 1;

    public void OnDrag(PointerData pointer)
    {
        var turned = target.OrNone() ?? Transform;
        var turn = Rotations.Around(Vector3.UnitY, pointer.Delta.X * DegreesPerPixel * speed);
        turned.LocalRotation = turn * turned.LocalRotation;
    }
}
