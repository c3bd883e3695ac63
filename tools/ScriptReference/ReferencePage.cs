using System.Reflection;
using System.Text;
using Scripting;

namespace ScriptReference;

/// <summary>The Markdown page that lists every table of a state, with what the glue says of each member.</summary>
internal sealed class ReferencePage
{
    private const string Introduction = """
        # Script reference

        Everything that scripts can reach of the host. `./run reference` writes this page from the declarations.

        `Class.name` is used on the class table, and `object.name` or `object:name(...)` on an object. A class also has
        the members of its bases. `name?` may be left out, and a kind that ends in `?` may be nil. `bytes` is a string
        or a host byte array, `class` is a class table, and a `[]` is a host array, for which a parameter also takes a
        sequence. An event has `:Add(fn [, self])` and `:Remove(fn [, self])`.

        """;

    private readonly Summaries summaries = new();
    private readonly StringBuilder page = new(Introduction);

    public ReferencePage(TypeRegistry types)
    {
        List<ScriptType> tables = [.. types.Registered.OrderBy(table => table.FullName, StringComparer.Ordinal)];
        WriteContents(tables);
        tables.ForEach(WriteTable);

        page.Append("\n## Callback constructors\n\n");
        page.Append("A bare function will do, except where overloads with the same number of arguments compete.\n\n");
        foreach (var (fullName, constructor) in types.Functions.OrderBy(pair => pair.FullName, StringComparer.Ordinal))
        {
            foreach (var signature in SignaturesOf(constructor))
                WriteEntry($"`{fullName}{signature.Text}`", signature);
        }
    }

    public override string ToString() => page.ToString();

    private static IEnumerable<SignatureAttribute> SignaturesOf(HostFunction? glue) =>
        glue?.Method.GetCustomAttributes<SignatureAttribute>() ?? [];

    private static string Link(ScriptType table, string text) =>
        $"[{text}](#{table.FullName.Replace(".", "").ToLowerInvariant()})";

    private static string NameOf(ScriptType table) => table.FullName.Split('.')[^1];

    private static string BranchOf(ScriptType table) =>
        table.FullName.Split('.') is [var first, _, ..] ? first : "Globals";

    private void WriteContents(List<ScriptType> tables)
    {
        page.Append('\n');
        foreach (var group in tables.GroupBy(BranchOf))
        {
            var links = group.Select(table => Link(table, table.FullName.Split('.', 2)[^1]));
            page.Append($"- **{group.Key}**: {string.Join(", ", links)}\n");
        }
    }

    private void WriteTable(ScriptType table)
    {
        string kind = table switch
        {
            { Kind: ScriptTypeKind.StaticLibrary } => "Static library.",
            { Kind: ScriptTypeKind.Enumeration } => "Enumeration.",
            { Base: { Table: not null, Base: not null } parent } =>
                $"Class, derived from {Link(parent, parent.FullName)}.",
            { Base: { Table: null } parent } => $"Class, derived from `{parent.FullName}`.",
            _ => "Class.",
        };
        page.Append($"\n## {table.FullName}\n\n{$"{kind} {summaries.Of(table.HostType)}".Trim()}\n");
        if (table.Members.Count > 0)
            page.Append('\n');
        if (table.Kind == ScriptTypeKind.Enumeration)
            page.Append($"- {string.Join(", ", Enum.GetNames(table.HostType).Select(name => $"`{name}`"))}\n");
        foreach (var member in table.Members)
            WriteMember(NameOf(table), member);
    }

    private void WriteMember(string className, ScriptMember member)
    {
        foreach (var signature in SignaturesOf(member.Get ?? member.Set))
        {
            string owner = !signature.OnObject ? $"{className}." : member.IsFunction ? "object:" : "object.";
            string access = member switch
            {
                { IsFunction: true } => "",
                { Get: null } => " (write-only)",
                { Set: null } => " (read-only)",
                _ => "",
            };
            WriteEntry($"`{owner}{member.Name}{(member.IsFunction ? "" : ": ")}{signature.Text}`{access}", signature);
        }
    }

    private void WriteEntry(string heading, SignatureAttribute signature)
    {
        string summary = summaries.Of(signature.Documentation);
        page.Append(summary == "" ? $"- {heading}\n" : $"- {heading}: {summary}\n");
    }
}
