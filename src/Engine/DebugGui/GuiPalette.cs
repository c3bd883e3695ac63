/*
 * Holds the debug GUI's colours as fixed values given in bytes, where a channel of 255 stands for
 * 1; Box, at 190, is about three quarters opaque.
 */
namespace Engine.DebugGui;

/// <summary>The colours of the debug GUI.</summary>
internal static class GuiPalette
{
    public static readonly Color Box = Color.FromBytes(12, 14, 19, 190);
    public static readonly Color Window = Color.FromBytes(30, 34, 43);
    public static readonly Color Well = Color.FromBytes(15, 17, 22);
    public static readonly Color Edge = Color.FromBytes(84, 93, 112);
    public static readonly Color Raised = Color.FromBytes(52, 59, 74);
    public static readonly Color Hovered = Color.FromBytes(70, 80, 100);
    public static readonly Color Accent = Color.FromBytes(66, 133, 224);
    /// <summary>
    /// Static fields are set in the order they stand, so this must come after Accent.
    /// </summary>
    public static readonly Color Selection = Accent with { A = 0.5f };
}
