namespace Engine;

/// <summary>
/// What colliders in space and in the plane share. Two are in contact while they touch and one is a trigger.
/// </summary>
public abstract class ContactShape : Component
{
    private protected ContactShape() { }

    /// <summary>Whether touching this shape is reported, to its own object and to the other shape's.</summary>
    [Authored]
    public bool IsTrigger { get; set; }

    /// <summary>The layers of the objects that this shape notices. Each of two shapes must notice the other.</summary>
    [Authored, LayerMask]
    public int ContactMask { get; set; } = Layers.All;

    /// <summary>The shape in the world, or a box around it, as the present fixed step found it.</summary>
    internal RoundedBox Placed { get; set; }

    /// <summary>The object that this shape moves with, which hears of its contacts too.</summary>
    internal virtual SceneObject Carrier => SceneObject;

    internal abstract RoundedBox Place();

    internal virtual bool Touches(ContactShape other) => other.Touches(Placed);

    internal virtual bool Touches<TConvex>(in TConvex shape) where TConvex : struct, IConvex =>
        NarrowPhase.Touch(Placed, shape);
}
