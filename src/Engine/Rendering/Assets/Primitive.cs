namespace Engine;

/// <summary>The simple shapes, each centred on its origin.</summary>
public enum Primitive
{
    /// <summary>One unit along each side.</summary>
    Cube,

    /// <summary>One unit across.</summary>
    Sphere,

    /// <summary>One unit across and two high.</summary>
    Capsule,

    /// <summary>One unit across and two high.</summary>
    Cylinder,

    /// <summary>A floor of ten by ten units, seen from above.</summary>
    Plane,

    /// <summary>An upright square of one unit, seen by a camera that looks along z.</summary>
    Quad,
}

public sealed partial class SceneObject
{
    /// <summary>Makes an object that shows a simple shape. It has no collider.</summary>
    public static SceneObject CreatePrimitive(Primitive shape)
    {
        var made = new SceneObject(shape.ToString());
        made.AddComponent<MeshFilter>().SharedMesh = Mesh.Of(shape);
        made.AddComponent<MeshRenderer>();
        return made;
    }
}
