namespace Engine;

/// <summary>Values that take the place of a material's own for one renderer or one draw.</summary>
public sealed class PropertyBlock : PropertySet
{
    public void Clear() => CopyFrom(null);
}
