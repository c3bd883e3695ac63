/*
 * Recognises syntax that names a glue class and works back from that name to the wrapped type.
 * IsOne judges a node by syntax alone, From turns an accepted node into a request, and Resolve
 * searches a compilation for the first accessible match.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Scripting.Generator;

/// <summary>A mention of <c>Some_TypeWrap.Register</c>, or of <c>typeof(Some_TypeWrap&lt;&gt;)</c>.</summary>
internal sealed record WrapRequest(string WrapName, int Arity, Location Place)
{
    private const string Suffix = "Wrap";

    public static bool IsOne(SyntaxNode node) =>
        node is SimpleNameSyntax name
        && name.Identifier.ValueText.EndsWith(Suffix, StringComparison.Ordinal)
        && name.Parent switch
        {
            MemberAccessExpressionSyntax access =>
                access.Expression == name && access.Name.Identifier.ValueText == "Register",
            TypeOfExpressionSyntax => name.Arity > 0,
            _ => false,
        };

    /// <summary>
    /// Expects a node that IsOne has accepted; the cast throws on anything but a simple name.
    /// </summary>
    public static WrapRequest From(SyntaxNode node)
    {
        var name = (SimpleNameSyntax)node;
        return new WrapRequest(name.Identifier.ValueText, name.Arity, name.GetLocation());
    }

    /// <summary>
    /// The type that is meant. An underscore is either a separator or part of a name, so both are tried.
    /// </summary>
    public INamedTypeSymbol? Resolve(Compilation compilation) =>
        Find(compilation.GlobalNamespace, WrapName.Substring(0, WrapName.Length - Suffix.Length))
            .FirstOrDefault(type => compilation.IsSymbolAccessibleWithin(type, compilation.Assembly));

    private IEnumerable<INamedTypeSymbol> Find(INamespaceOrTypeSymbol container, string rest)
    {
        foreach (var type in container.GetTypeMembers(rest, Arity))
            yield return type;

        // Takes each underscore in turn as a dot. For "A_B", a type A_B in this container comes
        // first, then B inside A. Arity is asked of the final type only; containers are matched by
        // name alone.
        for (int cut = rest.IndexOf('_'); cut >= 0; cut = rest.IndexOf('_', cut + 1))
        {
            string inside = rest.Substring(cut + 1);
            var containers = container.GetMembers(rest.Substring(0, cut)).OfType<INamespaceOrTypeSymbol>();
            foreach (var type in containers.SelectMany(inner => Find(inner, inside)))
                yield return type;
        }
    }
}
