using System.CommandLine;
using System.CommandLine.Parsing;

namespace Desktop;

/// <summary>The arguments and options that take a path.</summary>
internal static class Paths
{
    public static Argument<string> Argument(string name, string description) =>
        new(name) { Description = description, CustomParser = Parse };

    public static Option<string> Option(string name, string valueName, string description) =>
        new(name) { HelpName = valueName, Description = description, CustomParser = Parse };

    /// <summary>A mistyped option would otherwise be taken for a path.</summary>
    private static string Parse(ArgumentResult given)
    {
        string path = given.Tokens[0].Value;
        if (path is "" or ['-', '-', ..])
            given.AddError($"Expected a path, but found '{path}'.");
        return path;
    }
}
