using System.Collections.Concurrent;

namespace Engine;

/// <summary>The ways of colouring a pixel that a graphics device must know.</summary>
public enum ShaderProgram
{
    /// <summary>The texture times the colours.</summary>
    Plain,

    /// <summary>As <see cref="Plain"/>, under the scene's lights.</summary>
    Lit,

    /// <summary>As <see cref="Plain"/>, with greying and a movable texture.</summary>
    UI,

    /// <summary>The texture with its brightness, saturation and contrast changed.</summary>
    ColorAdjust,
}

/// <summary>How a pixel is put over the one that is already there.</summary>
public enum Blending
{
    Replace,
    Alpha,
    Additive,
}

/// <summary>A way of drawing, which a material feeds with its properties. All shaders are built in.</summary>
public sealed class Shader : EngineObject
{
    private static readonly ConcurrentDictionary<string, int> PropertyIds = [];
    private static readonly Dictionary<string, Shader> ByName = [];
    private static int lastPropertyId;

    private Shader(string name, ShaderProgram program, Blending blending)
    {
        (Name, Program, Blending, IsAsset) = (name, program, blending, true);
        ByName.Add(name, this);
    }

    internal static Shader Lit { get; } =
        new("Lit", ShaderProgram.Lit, Blending.Replace) { IsSolid = true, HasFog = true };

    internal static Shader LitTransparent { get; } =
        new("Lit/Transparent", ShaderProgram.Lit, Blending.Alpha) { IsSolid = true, HasFog = true };

    internal static Shader Unlit { get; } =
        new("Unlit", ShaderProgram.Plain, Blending.Replace) { IsSolid = true, HasFog = true };

    internal static Shader UnlitTransparent { get; } =
        new("Unlit/Transparent", ShaderProgram.Plain, Blending.Alpha) { IsSolid = true, HasFog = true };

    internal static Shader Sprite { get; } = new("Sprite", ShaderProgram.Plain, Blending.Alpha);

    internal static Shader Particle { get; } =
        new("Particle/Blended", ShaderProgram.Plain, Blending.Alpha) { HasFog = true };

    internal static Shader AdditiveParticle { get; } =
        new("Particle/Additive", ShaderProgram.Plain, Blending.Additive) { HasFog = true };

    /// <summary>Text that shows through whatever stands before it.</summary>
    internal static Shader Text { get; } = new("Text", ShaderProgram.Plain, Blending.Alpha) { TestsDepth = false };

    /// <summary>Text that is hidden by what stands before it.</summary>
    internal static Shader WorldText { get; } = new("GUI/3D Text Shader", ShaderProgram.Plain, Blending.Alpha);

    internal static Shader UI { get; } = new("UI/Default", ShaderProgram.UI, Blending.Alpha);

    internal static Shader Instanced { get; } = new("Hidden/Instanced-Colored", ShaderProgram.Plain, Blending.Alpha);

    internal static Shader Copy { get; } =
        new("Effect/Copy", ShaderProgram.Plain, Blending.Replace) { TestsDepth = false };

    internal static Shader ColorAdjust { get; } =
        new("Effect/BrightnessSaturationContrast", ShaderProgram.ColorAdjust, Blending.Replace) { TestsDepth = false };

    /// <summary>The render queue of materials that set none of their own.</summary>
    public int RenderQueue => Blending == Blending.Replace ? RenderQueues.Opaque : RenderQueues.Transparent;

    internal ShaderProgram Program { get; }

    internal Blending Blending { get; }

    /// <summary>Whether it is meant for closed shapes, whose faces need not be drawn from behind.</summary>
    internal bool IsSolid { get; private init; }

    internal bool HasFog { get; private init; }

    internal bool TestsDepth { get; private init; } = true;

    /// <summary>The shader with this name, if there is one.</summary>
    public static Shader? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>A number that stands for a property's name, and is quicker to look up.</summary>
    public static int PropertyId(string name) =>
        PropertyIds.GetOrAdd(name, static _ => Interlocked.Increment(ref lastPropertyId));

    [ShortForm]
    internal static Shader Named(string name) =>
        Find(name) ?? throw new ArgumentException($"There is no shader '{name}'. {Spelling.Hint(name, ByName.Keys)}");

    private protected override bool MayDestroy(bool evenAnAsset) => base.MayDestroy(evenAnAsset: false);
}
