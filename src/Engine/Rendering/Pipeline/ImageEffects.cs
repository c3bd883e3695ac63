/*
 * Copies the camera's viewport into one of two textures of its size, then lets each effect read
 * one and write the other. The last good result goes back to the viewport. Both textures stay in
 * fields between calls, until a call finds no effects or Release runs.
 */
namespace Engine;

/// <summary>Passes a camera's picture through the image effects of the components beside it, in their order.</summary>
internal sealed class ImageEffects
{
    private RenderTexture? source;
    private RenderTexture? destination;

    public void Apply(Camera camera, in DrawPass pass)
    {
        var host = EngineHost.Current;
        using var effects = PooledList<ScriptComponent>.Rent();
        foreach (var component in camera.SceneObject.Components)
        {
            if (component is ScriptComponent { IsRunning: true } script && host.Scripts.HasImageEffect(script))
                effects.Items.Add(script);
        }

        if (effects.Items.Count == 0)
        {
            Release();
            return;
        }

        var from = RenderSystem.Fit(ref source, pass.Viewport.Size);
        var to = RenderSystem.Fit(ref destination, pass.Viewport.Size);
        host.Rendering.Blit(pass.Target, pass.Viewport, from, from.Area);
        foreach (var effect in effects)
        {
            // The two swap only after a success, so "from" holds the last good picture: if the
            // second of three effects fails, the third reads what the first wrote.
            if (TryRun(effect, from, to))
                (from, to) = (to, from);
        }

        // The target may have been released while the effects ran.
        if (pass.Target.IsAlive)
            host.Rendering.Blit(from, from.Area, pass.Target, pass.Viewport);
    }

    public void Release()
    {
        source?.Release();
        destination?.Release();
    }

    /// <summary>An effect that fails is left out, so that the picture is not lost with it.</summary>
    private static bool TryRun(ScriptComponent effect, RenderTexture from, RenderTexture to)
    {
        // An earlier effect may have stopped this one since the list was gathered.
        if (!effect.IsRunning)
            return false;

        try
        {
            effect.RunImageEffect(from, to);
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
