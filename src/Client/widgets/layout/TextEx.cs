using Engine.UI;
using Scripting;

/// <summary>A text whose font size is its authored size times a scale that all such texts share.</summary>
[ScriptClass]
public sealed class TextEx : Text
{
    /// <summary>A number for the scripts to find the text's wording by.</summary>
    [ScriptMember]
    public int m_textID;

    /// <summary>The font size before scaling.</summary>
    [ScriptMember]
    public int m_orgFontSize;

    [ScriptMember]
    public static float s_fontSizeScale = 1;

    private int ScaledSize => (int)MathF.Ceiling(s_fontSizeScale * m_orgFontSize);

    /// <summary>Sets the shared scale. A text that is already shown keeps its size until it is reset.</summary>
    [ScriptMember]
    public static void ChangeFontSizeScale(float scale) => s_fontSizeScale = scale;

    /// <summary>Applies the shared scale, rounding up.</summary>
    [ScriptMember]
    public void ResetFontSize() => FontSize = ScaledSize;

    protected override void OnWake()
    {
        // The clone of a shown text is scaled already, and must not be scaled twice.
        if (FontSize != ScaledSize)
            m_orgFontSize = FontSize;
        ResetFontSize();
    }
}
