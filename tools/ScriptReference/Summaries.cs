using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace ScriptReference;

/// <summary>The documentation comments of the assemblies beside this program, as Markdown.</summary>
internal sealed partial class Summaries
{
    private readonly ILookup<string?, XElement> comments = Directory
        .EnumerateFiles(AppContext.BaseDirectory, "QVClient.*.xml")
        .SelectMany(file => XDocument.Load(file, LoadOptions.PreserveWhitespace).Descendants("member"))
        .ToLookup(member => (string?)member.Attribute("name"));

    public string Of(Type type) =>
        Of($"T:{(type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName?.Replace('+', '.')}");

    /// <summary>The text for a comment's identifier. Anything that is no identifier is the text already.</summary>
    public string Of(string documentation)
    {
        if (documentation is not [_, ':', ..])
            return documentation;
        if (comments[documentation].FirstOrDefault() is not { } comment)
            return "";
        if (comment.Element("inheritdoc")?.Attribute("cref") is { } source)
            return Of(source.Value);

        var parts = comment.Elements().Select(part => part.Name.LocalName switch
        {
            "summary" => Render(part),
            "param" => $"`{part.Attribute("name")?.Value}`: {Render(part)}",
            "returns" => $"Returns: {Render(part)}",
            _ => "",
        });
        return Spaces().Replace(string.Join(' ', parts), " ").Trim();
    }

    private static string Render(XElement element) => string.Concat(element.Nodes().Select(node => node switch
    {
        XText text => text.Value.Replace("<", "&lt;"),
        XElement { Name.LocalName: "c" } code => $"`{code.Value}`",
        XElement { IsEmpty: true, FirstAttribute: { } target } => $"`{ShortName(target.Value)}`",
        XElement other => Render(other),
        _ => "",
    }));

    private static string ShortName(string identifier) => identifier.Split('(', '`')[0].Split('.', ':')[^1];

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
