using Engine;
using Scripting;

/// <summary>Changes the colours of the picture of the camera beside it.</summary>
[ScriptClass]
public class BrightnessSaturationAndContrast : PostEffectsBase
{
    /// <summary>
    /// What draws the effect, usually with the shader "Effect/BrightnessSaturationContrast". Without it the picture
    /// stays as it is.
    /// </summary>
    [ScriptMember]
    public Material? _briSatConMaterial;

    /// <summary>0 is black, and 1 no change.</summary>
    [ScriptMember]
    public float Brightness = 1;

    /// <summary>0 is grey, and 1 no change.</summary>
    [ScriptMember]
    public float Saturation = 1;

    /// <summary>0 is flat, and 1 no change.</summary>
    [ScriptMember]
    public float Contrast = 1;

    [ScriptMember]
    public Material? Material => _briSatConMaterial.OrNone();

    protected override void OnImageEffect(RenderTexture source, RenderTexture destination)
    {
        Material?.SetFloat("_Brightness", Brightness);
        Material?.SetFloat("_Saturation", Saturation);
        Material?.SetFloat("_Contrast", Contrast);
        Drawing.Blit(source, destination, Material);
    }
}
