using System.Globalization;

namespace Engine.UI;

/// <summary>The places of a text at which a caret stops: between characters, words and lines.</summary>
internal static class TextSteps
{
    private enum Sort { Space, Word, Mark }

    /// <summary>The nearest place, at or before the given one, that is not inside a character.</summary>
    public static int Snap(string text, int place)
    {
        if (place >= text.Length)
            return text.Length;

        // An ASCII letter or a space always begins a character, so the walk need not start further back.
        int stop = Math.Max(place, 0);
        while (stop > 0 && !(char.IsAsciiLetterOrDigit(text[stop]) || text[stop] == ' '))
            stop--;
        for (int next = Next(text, stop); next <= place; next = Next(text, stop))
            stop = next;
        return stop;
    }

    public static int Next(string text, int place) => place + StringInfo.GetNextTextElementLength(text, place);

    public static int LineStart(string text, int place) => text.AsSpan(0, place).LastIndexOf('\n') + 1;

    public static int LineEnd(string text, int place) =>
        text.IndexOf('\n', place) is >= 0 and int end ? end : text.Length;

    /// <summary>The start of the word that a place is in, or of the one before it.</summary>
    public static int WordBefore(string text, int place)
    {
        place = SkipBack(text, place, Sort.Space);
        return place > 0 ? SkipBack(text, place, SortOf(text[place - 1])) : 0;
    }

    /// <summary>The start of the next word.</summary>
    public static int WordAfter(string text, int place) =>
        place < text.Length ? Skip(text, Skip(text, place, SortOf(text[place])), Sort.Space) : text.Length;

    public static (int Start, int End) WordAround(string text, int place)
    {
        if (text.Length == 0)
            return (0, 0);

        place = Math.Clamp(place, 0, text.Length - 1);
        var sort = SortOf(text[place]);
        return (SkipBack(text, place, sort), Skip(text, place, sort));
    }

    private static int Skip(string text, int place, Sort sort)
    {
        while (place < text.Length && SortOf(text[place]) == sort)
            place++;
        return place;
    }

    private static int SkipBack(string text, int place, Sort sort)
    {
        while (place > 0 && SortOf(text[place - 1]) == sort)
            place--;
        return place;
    }

    private static Sort SortOf(char unit) =>
        char.IsWhiteSpace(unit) ? Sort.Space
        : unit != '_' && (char.IsPunctuation(unit) || char.IsSymbol(unit)) ? Sort.Mark
        : Sort.Word;
}
