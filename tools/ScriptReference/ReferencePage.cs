/*
 * Builds the script reference as one Markdown string. The constructor does all the writing, in the
 * order of the page: introduction, contents, a section for each table, the classes without a
 * table, and the callback constructors. Signature supplies the text of each use and Summaries the
 * descriptions, while the Write methods append to the shared page. The program's --check compares
 * the result with a file character by character, so the output must not depend on chance or on the
 * machine's culture.
 */
using System.Reflection;
using System.Text;
using Scripting;

namespace ScriptReference;

/// <summary>The Markdown page that lists every table of a state, with what the glue says of each member.</summary>
internal sealed class ReferencePage
{
    /// <summary>
    /// Ends with the head of the contents table and one line break, so that the first row from
    /// WriteContentsRow joins the table. A blank line between them would break it.
    /// </summary>
    private const string Introduction = """
        # Script reference

        Every table that the host gives to scripts. [Objects and members](guide/objects.md) shows how they are used, and
        [Scripts](guide/scripts.md) has what is written in Lua: the beats, `Wait`, vectors and colours.
        `./run reference` writes this page from the declarations.

        | written | means |
        |---|---|
        | `Class.name` | A member of the table in the heading, used with a dot. |
        | `object.name`, `object:name(...)` | A member of each object. An object also has those of its bases. |
        | `name?: kind` | An argument that may be left out. |
        | `kind?` | May be nil, which the descriptions also call "none". |
        | `"Left"\|"Right"` | One of these strings. |
        | `class` | A class table, such as `Engine.Camera`. |
        | `bytes` | A string, or a host array of bytes. |
        | `kind[]`, `List<kind>` | A host array or list, counted from 0. As an argument, a Lua sequence will do. |
        | `event of function(...)` | Has `:Add(fn [, self])` and `:Remove(fn [, self])`. |
        | `function(...: any)` | A callback that receives any number of values, each as an argument of its own. |
        | `fn: function(...), self?: table` | A table given after the callback comes to it as its first argument. |

        An enumeration's table holds its values, and `IntToEnum(number)`, which gives the value with that number.

        ## Contents

        | in | tables |
        |---|---|

        """;

    /// <summary>
    /// The heading is the target of the link that the constructor writes after the contents, so the
    /// two must change together. The blank line at the end sets the list apart from the paragraph.
    /// </summary>
    private const string Callbacks = """

        ## Callback constructors

        A bare function will do as a callback, except where argument lists of the same length compete.


        """;

    private readonly Summaries summaries = new();
    private readonly StringBuilder page = new(Introduction);

    public ReferencePage(TypeRegistry types)
    {
        // NamespaceOf needs all the names to tell a class from a namespace. With both `A.B` and
        // `A.B.C` registered, `A.B.C` is cut to `A.B` and then to `A`, which is no class and so
        // the namespace. A global is cut to the empty string.
        var names = types.Registered.Select(table => table.FullName).ToHashSet();
        // Grouping keeps the order of the tables within a group. The contents and the sections
        // both run through this one list, so they agree.
        var namespaces = types.Registered
            .OrderBy(table => table.FullName, StringComparer.OrdinalIgnoreCase)
            .GroupBy(table => NamespaceOf(table.FullName, names))
            .OrderBy(group => group.Key, StringComparer.Ordinal)
            .ToList();
        namespaces.ForEach(WriteContentsRow);
        page.Append(
            "\nThe classes that scripts receive without a table of their own, and then the "
            + "[callback constructors](#callback-constructors), come last.\n");
        foreach (var table in namespaces.SelectMany(group => group))
            WriteTable(table);

        foreach (var (type, nearest) in ReceivedWithoutTable(types))
            WriteReceived(type, nearest);

        page.Append(Callbacks);
        foreach (var (fullName, constructor) in types.Functions.OrderBy(pair => pair.FullName, StringComparer.Ordinal))
        {
            foreach (var signature in Signature.AllOf(constructor))
                WriteEntry($"`{fullName}{signature.Text}`", summaries.Of(signature.Documentation));
        }
    }

    public override string ToString() => page.ToString();

    /// <summary>
    /// The anchor follows the usual rule for Markdown headings, lower case without dots: the
    /// heading `Engine.Camera` is reached by `#enginecamera`. WriteTable must therefore use the
    /// full name as its heading.
    /// </summary>
    private static string Link(ScriptType table, string text) =>
        $"[{text}](#{table.FullName.Replace(".", "").ToLowerInvariant()})";

    /// <summary>The part of a path before its outermost class, which is empty for a global.</summary>
    private static string NamespaceOf(string path, HashSet<string> classes) =>
        classes.Contains(path) ? NamespaceOf(path[..Math.Max(path.LastIndexOf('.'), 0)], classes) : path;

    /// <summary>Whether a member has a line. The introduction tells of the others, or Lua calls them itself.</summary>
    private static bool IsListed(ScriptMember member) =>
        member.Name is not ("IntToEnum" or "set_Item" or ['_', '_', ..]);

    /// <summary>
    /// The classes that callbacks hand to scripts although they have no table: each comes with the members of its
    /// nearest base that has one.
    /// </summary>
    private static IEnumerable<(Type Type, ScriptType Nearest)> ReceivedWithoutTable(TypeRegistry types)
    {
        var tables = types.Registered.ToDictionary(table => table.HostType);
        // Each generic callback attribute on the factory names a delegate type, and the parameters
        // of its Invoke method are what a script is handed. Strings, arrays, value types and
        // classes with a table of their own are left out.
        return typeof(DelegateFactory).GetCustomAttributes()
            .Select(row => row.GetType())
            .Where(row => row.IsGenericType && row.GetGenericTypeDefinition() == typeof(CallbackAttribute<>))
            .SelectMany(row => row.GenericTypeArguments[0].GetMethod("Invoke")!.GetParameters())
            .Select(parameter => parameter.ParameterType)
            .Where(type => type.IsClass && !type.IsArray && type != typeof(string) && !tables.ContainsKey(type))
            .Distinct()
            .Select(type => (type, Nearest: NearestTable(type, tables)!))
            .OrderBy(pair => pair.type.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Starts at the base, as the given type is known to have no table. The caller treats the
    /// result as present, so some class up the chain must be registered.
    /// </summary>
    private static ScriptType? NearestTable(Type type, Dictionary<Type, ScriptType> tables)
    {
        for (var link = type.BaseType; link is not null; link = link.BaseType)
        {
            if (tables.TryGetValue(link, out var table))
                return table;
        }

        return null;
    }

    private static string Usage(string className, ScriptMember member, Signature signature)
    {
        // An indexer is shown with brackets. The text starts with the arguments, so `(index:
        // number): string` becomes `object[index: number]: string`.
        if (member.Name == "get_Item")
            return $"`object[{signature.Arguments[1..^1]}]{signature.Text[signature.Arguments.Length..]}`";
        if (member.IsFunction)
            return $"`{(signature.OnObject ? "object:" : $"{className}.")}{member.Name}{signature.Text}`";

        // A member without a getter is write-only, and one without a setter read-only. Events are
        // not marked, since scripts change them through Add and Remove.
        string access = member switch
        {
            { Get: null } => " (write-only)",
            { Set: null } when !signature.Text.StartsWith("event of", StringComparison.Ordinal) => " (read-only)",
            _ => "",
        };
        return $"`{(signature.OnObject ? "object" : className)}.{member.Name}: {signature.Text}`{access}";
    }

    private void WriteContentsRow(IGrouping<string, ScriptType> group)
    {
        // Drops the namespace from the link's text: `Engine.Camera` shows as `Camera` in the row
        // of `Engine`. A global has an empty key and keeps its whole name.
        var links = group.Select(table => Link(table, table.FullName[group.Key.Length..].TrimStart('.')));
        page.Append($"| {(group.Key == "" ? "the globals" : $"`{group.Key}`")} | {string.Join(" · ", links)} |\n");
    }

    private void WriteTable(ScriptType table)
    {
        string summary = summaries.Of(table.HostType);
        page.Append($"\n## {table.FullName}\n\n{summary}");
        // A base is named only if it has a table and a base of its own, which leaves out the root
        // of the hierarchy.
        if (table.Kind == ScriptTypeKind.Enumeration)
            page.Append($"\n\nValues: {string.Join(", ", Enum.GetNames(table.HostType).Select(name => $"`{name}`"))}.");
        else if (table.Base is { Table: not null, Base: not null } parent)
            page.Append($"\n\nBase: {Link(parent, parent.FullName)}.");
        // A list needs a blank line before it; without one, a single break ends the paragraph.
        page.Append(table.Members.Any(IsListed) ? "\n\n" : "\n");

        // False sorts before true, so constructors come first, then members of the class, then
        // those of objects, with values before functions in each. Ties keep the order of the
        // table's members. A member with several signatures gets an entry for each.
        var uses =
            from member in table.Members.Where(IsListed)
            from signature in Signature.AllOf(member.Get ?? member.Set)
            orderby member.Name != "New", signature.OnObject, member.IsFunction
            select (Usage(table.FullName.Split('.')[^1], member, signature), summaries.Of(signature.Documentation));

        // A primary constructor has the comment of its class.
        foreach (var (usage, description) in uses)
            WriteEntry(usage, description == summary ? "" : description);
    }

    private void WriteReceived(Type type, ScriptType nearest)
    {
        // The heading is the short name, and nothing links to it, as the contents list only
        // registered tables.
        page.Append($"\n## {type.Name}\n\n{summaries.Of(type)}");
        string members = Link(nearest, nearest.FullName);
        page.Append($" Scripts receive it with no table of its own: it has the members of {members}.\n");
    }

    private void WriteEntry(string usage, string description) =>
        page.Append(description == "" ? $"- {usage}\n" : $"- {usage} — {description}\n");
}
