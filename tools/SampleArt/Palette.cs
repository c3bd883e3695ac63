/*
 * Holds the inks that the drawings share. A lone string becomes a flat colour through Ink's
 * implicit conversion, and two make a blend; Faded returns a new ink, so these stay as they are.
 */
namespace SampleArt;

/// <summary>The colours of the game: a blue night, lit by lanterns.</summary>
internal static class Palette
{
    public static readonly Ink Midnight = "#141635";
    public static readonly Ink Cream = "#fff4dc";
    public static readonly Ink White = "#ffffff";
    public static readonly Ink Indigo = new("#4b4f9e", "#363a7e");
    public static readonly Ink Gold = new("#ffe08a", "#f5a038");
    public static readonly Ink Coral = new("#ff9470", "#e2455a");
    public static readonly Ink Jade = new("#8ff0d0", "#2fb5a5");
    public static readonly Ink Steel = new("#f2f6ff", "#a9b6e0");
    public static readonly Ink Wood = new("#8a4a3c", "#5c2f38");
}
