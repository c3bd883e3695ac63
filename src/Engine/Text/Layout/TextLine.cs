namespace Engine;

/// <summary>One line of a laid-out text.</summary>
/// <param name="Start">The index of its first character.</param>
/// <param name="End">The index at which the next line starts.</param>
/// <param name="Box">The room that it takes.</param>
/// <param name="Baseline">The height on which its characters stand.</param>
public readonly record struct TextLine(int Start, int End, Rect Box, float Baseline);
