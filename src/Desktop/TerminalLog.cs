using System.Text;
using Engine;

namespace Desktop;

/// <summary>
/// Writes the log to the standard output. The tags of colour, bold, italic and size become terminal style, or are
/// dropped; all else is written as it came.
/// </summary>
internal sealed class TerminalLog : IDisposable
{
    private readonly Stream output = Console.OpenStandardOutput();

    private readonly bool isColored =
        !Console.IsOutputRedirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"));

    public TerminalLog() => Log.Written += Write;

    public void Dispose() => Log.Written -= Write;

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "<color=#e5c07b>warning:</color> ",
        LogLevel.Error => "<color=#ff6060>error:</color> ",
        LogLevel.Exception => "<color=#ff6060><b>uncaught error:</b></color> ",
        _ => "",
    };

    /// <summary>The code that resets the terminal's style and then sets that of the open tags.</summary>
    private static string StyleOf(List<RichTag> open) => $"\e[0{string.Concat(open.Select(CodeOf))}m";

    private static string CodeOf(RichTag tag) => tag.Kind switch
    {
        RichTagKind.Bold => ";1",
        RichTagKind.Italic => ";3",
        RichTagKind.Color when tag.Color.ToBytes() is var rgb =>
            $";38;2;{rgb & 255};{rgb >> 8 & 255};{rgb >> 16 & 255}",
        _ => "",
    };

    private void Write(LogEntry entry)
    {
        var line = new StringBuilder();
        AppendRich(line, Label(entry.Level));
        AppendRich(line, entry.Message);
        if (entry.StackTrace.Length > 0)
            line.Append('\n').Append(entry.StackTrace);

        byte[] bytes = Encoding.UTF8.GetBytes(line.Append('\n').ToString());
        lock (output)
            output.Write(bytes);
    }

    private void AppendRich(StringBuilder line, string text)
    {
        List<RichTag> tags = [], open = [];
        RichText.FindTags(text, tags);
        int written = 0;
        // A quad leaves room for a picture, which a terminal cannot show; its markup says which one.
        foreach (var tag in tags.Where(tag => tag.Kind != RichTagKind.Quad))
        {
            line.Append(text, written, tag.Start - written);
            written = tag.End;
            if (tag.IsClosing)
                open.RemoveAt(open.Count - 1);
            else
                open.Add(tag);

            if (isColored)
                line.Append(StyleOf(open));
        }

        line.Append(text, written, text.Length - written);
    }
}
