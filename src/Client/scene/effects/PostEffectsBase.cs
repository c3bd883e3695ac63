using Engine;
using Scripting;

/// <summary>The base of effects on a camera's picture. It switches itself off where they cannot be drawn.</summary>
[ScriptClass]
public class PostEffectsBase : ScriptComponent
{
    protected override void OnStart() => CheckResources();

    protected void CheckResources()
    {
        if (!CheckSupport())
            NotSupported();
    }

    protected static bool CheckSupport()
    {
        if (!Drawing.HasImageEffects)
            Log.Warning("This platform does not support image effects or render textures.");
        return Drawing.HasImageEffects;
    }

    protected void NotSupported() => Enabled = false;

    /// <summary>A material that draws with a shader: the given one if it does so already, or else a new one.</summary>
    protected static Material? CheckShaderAndCreateMaterial(Shader? shader, Material? material)
    {
        if (!shader.IsAlive)
            return null;

        return material.IsAlive && material.Shader == shader ? material : new Material(shader);
    }
}
