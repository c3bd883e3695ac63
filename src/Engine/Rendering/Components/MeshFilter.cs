namespace Engine;

/// <summary>Holds the mesh that the mesh renderer beside it draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? ownCopy;

    /// <summary>The mesh itself. A change to it shows on every object that uses it.</summary>
    [Authored("Mesh")]
    public Mesh? SharedMesh
    {
        get => field.OrNone();
        set
        {
            if (DrawChanges.Replace(ref field, value))
                TellRenderers();
        }
    }

    /// <summary>The object's own mesh. Reading it replaces the shared one with a copy, once.</summary>
    public Mesh Mesh
    {
        get => SharedMesh is { } mesh && mesh == ownCopy ? mesh : Mesh = SharedMesh?.Clone() ?? new Mesh();
        set => (SharedMesh, ownCopy) = (value, value is { IsAsset: false } ? value : null);
    }

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        TellRenderers();
    }

    /// <summary>Tells the renderers beside it that what they draw has changed.</summary>
    private void TellRenderers()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is MeshRenderer renderer)
                renderer.Changed();
        }
    }
}
