using Engine;
using Scripting;

namespace QVFramework;

public static partial class QVVantorTools
{
    /// <summary>Sets the speed of every clip of a clip player.</summary>
    [ScriptMember]
    public static void scaleAnimation(ClipPlayer animation, float s)
    {
        foreach (var state in animation.States)
            state.Speed = s;
    }

    /// <summary>A clip player's clip of this name, if it has one.</summary>
    [ScriptMember]
    public static AnimationClip? getAnimationClip(ClipPlayer animation, string name) => animation.GetState(name)?.Clip;

    /// <summary>The clip that an animator's override controller plays in place of the one with this name.</summary>
    [ScriptMember]
    public static AnimationClip? getAnimationClip(Animator animator, string name) =>
        (animator.Controller as AnimatorOverride)?.GetClip(name);

    [ScriptMember]
    public static void setFogEnabled(bool enabled) => Lighting.IsFogEnabled = enabled;

    /// <summary>In editor mode, finds the shader of every renderer's own materials again by its name.</summary>
    [ScriptMember]
    public static void reimportShader()
    {
        if (!QVPlatform.isEditorMode)
            return;

        foreach (var material in SceneObject.FindComponents<Renderer>().SelectMany(renderer => renderer.Materials))
            material.Shader = Shader.Find(material.Shader.Name) ?? material.Shader;
    }

    /// <summary>
    /// Sets the render queue of the shared materials on and below an object, and so of all else that uses them.
    /// </summary>
    [ScriptMember]
    public static void setRenderQueue(SceneObject obj, int value)
    {
        foreach (var renderer in getRenderers(obj))
        {
            foreach (var material in renderer.SharedMaterials)
                material.OrNone()?.RenderQueue = value;
        }
    }
}
