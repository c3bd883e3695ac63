/*
 * Asks Shader for the id of each property name once, when the class is initialized, and has
 * DefaultOf compare against those ids, so a new property reads as zero until it gets a case there.
 */
namespace Engine;

/// <summary>The ids of the properties that the built-in shaders read.</summary>
public static class ShaderProperties
{
    /// <summary>
    /// CommandBuffer.Record reads this as one colour per instance: with three matrices and two
    /// colours, the third instance takes its paint's colour.
    /// </summary>
    public static readonly int Color = Shader.PropertyId("_Color");
    public static readonly int Texture = Shader.PropertyId("_Texture");
    public static readonly int Tiling = Shader.PropertyId("_Tiling");
    public static readonly int Emission = Shader.PropertyId("_Emission");
    public static readonly int Cutoff = Shader.PropertyId("_Cutoff");
    public static readonly int TwoSided = Shader.PropertyId("_TwoSided");
    public static readonly int DepthTest = Shader.PropertyId("_ZTest");
    public static readonly int DepthWrite = Shader.PropertyId("_ZWrite");
    public static readonly int Gray = Shader.PropertyId("_Gray");
    public static readonly int UvOffset = Shader.PropertyId("_UVOffset");
    public static readonly int Rotate = Shader.PropertyId("_Rotate");
    /// <summary>
    /// Unset, this and the two below read as one in all four components.
    /// </summary>
    public static readonly int Brightness = Shader.PropertyId("_Brightness");
    public static readonly int Saturation = Shader.PropertyId("_Saturation");
    public static readonly int Contrast = Shader.PropertyId("_Contrast");
    /// <summary>
    /// CommandBuffer.Record multiplies each instance's matrix by this one on the right, so it
    /// applies after the instance's own.
    /// </summary>
    public static readonly int ParentMatrix = Shader.PropertyId("_ParentLocalToWorldMatrix");

    /// <summary>What a property reads as where nothing has set it.</summary>
    internal static Vector4 DefaultOf(int id) =>
        id == Color || id == Brightness || id == Saturation || id == Contrast ? Vector4.One
        : id == Tiling ? new Vector4(1, 1, 0, 0)
        : id == UvOffset ? new Vector4(0, 0, 1, 1)
        : Vector4.Zero;
}
