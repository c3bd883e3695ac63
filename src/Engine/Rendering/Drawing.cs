namespace Engine;

/// <summary>Drawing that needs no renderer.</summary>
public static class Drawing
{
    /// <inheritdoc cref="IGraphicsDevice.HasImageEffects"/>
    public static bool HasImageEffects => EngineHost.Current.Options.Graphics.HasImageEffects;

    /// <summary>
    /// Draws a mesh once for each matrix, in one call, in this frame only. The block's vectors under "_Color" colour
    /// the instances, and its "_ParentLocalToWorldMatrix" moves them all. Transparent ones go over every renderer.
    /// </summary>
    public static void MeshInstanced(
        Mesh mesh,
        int subMesh,
        Material material,
        ReadOnlySpan<Matrix4x4> matrices,
        PropertyBlock? properties = null,
        int layer = Layers.Default) =>
        EngineHost.Current.Rendering.LooseDraws.Record(mesh, subMesh, material, matrices, properties, layer);

    /// <summary>Stretches one texture over another at once, through a material if one is given.</summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material = null)
    {
        if (source == destination || source.IsDestroyed || destination.IsDestroyed)
            throw new ArgumentException("A blit takes two different textures, neither of them destroyed.");
        EngineHost.Current.Rendering.Blit(source, source.Area, destination, destination.Area, material);
    }
}
