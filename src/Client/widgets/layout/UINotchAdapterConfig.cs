using Scripting;

/// <summary>Whether the display has a notch, and the margin that clears it. Set it before panels are made.</summary>
[ScriptClass(New = true)]
public sealed class UINotchAdapterConfig
{
    [ScriptMember]
    public static bool bHasNotch;

    /// <summary>The margin in effect.</summary>
    [ScriptMember]
    public static float offsetX;

    /// <summary>The margin to use on a display with a notch.</summary>
    [ScriptMember]
    public static float offsetXNotch = 44;

    /// <summary>Says whether there is a notch, and puts the matching margin into effect.</summary>
    [ScriptMember]
    public static void SetHasNotch(bool hasNotch) => (bHasNotch, offsetX) = (hasNotch, hasNotch ? offsetXNotch : 0);

    [ScriptMember]
    public static bool HasNotch() => bHasNotch;

    /// <summary>Sets the margin for a notch, which takes effect at the next <see cref="SetHasNotch"/>.</summary>
    [ScriptMember]
    public static void SetOffsetX(float margin) => offsetXNotch = margin;
}
