/*
 * Looks up documentation comments and renders them as one line of Markdown. Of takes a type or a
 * comment's identifier: a type is looked for in Library first and then by its identifier among the
 * XML files, which are read once for each instance. Render turns the nested elements into text,
 * and a comment that is not found gives an empty string.
 */
using System.Collections;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace ScriptReference;

/// <summary>The documentation comments of the assemblies beside this program, as Markdown.</summary>
internal sealed partial class Summaries
{
    // The class library's own comments are not beside this program.
    private static readonly Dictionary<Type, string> Library = new()
    {
        [typeof(object)] = "The base of every host object. `==` and `tostring` work on them all.",
        [typeof(string)] = "Helpers for strings, which are Lua's own.",
        [typeof(Type)] = "The class of a host object, as `GetType` gives it.",
        [typeof(Array)] = "A host array, counted from 0.",
        [typeof(Enum)] = "A value of an enumeration.",
        [typeof(Delegate)] = "A callback that the host holds.",
        [typeof(TimeSpan)] = "A length of time.",
        [typeof(Uri)] = "An address, taken apart.",
        [typeof(SearchOption)] = "Whether a search of a folder goes into the folders inside it.",
        [typeof(ArrayList)] = "A host list of any values, counted from 0.",
        [typeof(List<>)] = "A host list, counted from 0.",
        [typeof(Dictionary<,>)] = "A host dictionary. Reading a key that it lacks is an error.",
    };

    /// <summary>
    /// Whitespace is preserved because a space that stands alone between two inline elements would
    /// otherwise be lost and join their words. A lookup gives an empty sequence for an unknown name
    /// where a dictionary would throw.
    /// </summary>
    private readonly ILookup<string?, XElement> comments = Directory
        .EnumerateFiles(AppContext.BaseDirectory, "QVClient.*.xml")
        .SelectMany(file => XDocument.Load(file, LoadOptions.PreserveWhitespace).Descendants("member"))
        .ToLookup(member => (string?)member.Attribute("name"));

    /// <summary>
    /// `List&lt;int&gt;` is described by `List&lt;&gt;`. Identifiers in the XML part a nested class
    /// with a dot, where reflection has a plus.
    /// </summary>
    public string Of(Type type) => type.IsConstructedGenericType
        ? Of(type.GetGenericTypeDefinition())
        : Library.GetValueOrDefault(type) ?? Of($"T:{type.FullName?.Replace('+', '.')}");

    /// <summary>The text for a comment's identifier. Anything that is no identifier is the text already.</summary>
    public string Of(string documentation)
    {
        if (documentation is not [_, ':', ..])
            return documentation;
        if (comments[documentation].FirstOrDefault() is not { } comment)
            return "";
        // Follows an inherited comment to its source, which may itself inherit.
        if (comment.Element("inheritdoc")?.Attribute("cref") is { } source)
            return Of(source.Value);

        var parts = comment.Elements().Select(part => part.Name.LocalName switch
        {
            "summary" => Render(part),
            "param" => $"`{part.Attribute("name")?.Value}`: {Render(part)}",
            "returns" => $"Returns: {Render(part)}",
            _ => "",
        });
        // Line breaks and indents in the comments shrink to single spaces, as a list entry must
        // stay on one line.
        return Spaces().Replace(string.Join(' ', parts), " ").Trim();
    }

    /// <summary>
    /// The order of the cases matters: code comes before the empty elements, such as references,
    /// which are shown by their first attribute. Only plain text has `&lt;` escaped, since Markdown
    /// leaves it alone between backticks.
    /// </summary>
    private static string Render(XElement element) => string.Concat(element.Nodes().Select(node => node switch
    {
        XText text => text.Value.Replace("<", "&lt;"),
        XElement { Name.LocalName: "c" } code => $"`{code.Value}`",
        XElement { IsEmpty: true, FirstAttribute: { } target } => $"`{ShortName(target.Value)}`",
        XElement other => Render(other),
        _ => "",
    }));

    /// <summary>
    /// Cuts the parameter list first, because its types contain dots too: `M:A.B.Run(System.Int32)`
    /// gives `Run`.
    /// </summary>
    private static string ShortName(string identifier) => identifier.Split('(', '`')[0].Split('.', ':')[^1];

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
