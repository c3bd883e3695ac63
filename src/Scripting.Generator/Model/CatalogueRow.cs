using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>A callback type that scripts can supply, and the name of the code generated for it.</summary>
internal sealed record CatalogueRow(
    int Number, string Name, INamedTypeSymbol Type, IMethodSymbol Invoke, bool PassesDestroyed)
{
    /// <summary>The rows on the project's callback factory, in the order of their numbers.</summary>
    public static List<CatalogueRow> ReadAll(Compilation compilation, Outputs outputs)
    {
        List<CatalogueRow> rows = [];
        foreach (var line in compilation.Assembly.GetTypeByMetadataName(Symbols.Factory)?.Attributes("Callback") ?? [])
        {
            // A line that is not like this has an error of the compiler's own.
            if (line.AttributeClass?.TypeArguments[0] is not INamedTypeSymbol { DelegateInvokeMethod: { } invoke } type
                || line.ConstructorArguments.FirstOrDefault().Value is not int number)
            {
                continue;
            }

            string? name = line.ConstructorArguments[1].Value as string;
            bool passesDestroyed = line.Option<bool>("PassesDestroyed");
            var row = new CatalogueRow(number, name ?? type.FlatName(), type, invoke, passesDestroyed);
            bool needsName = name is null && !type.ContainingAssembly.IsSame(compilation.Assembly);
            if ((needsName ? "is a platform type and needs a name" : row.Flaw(rows)) is { } flaw)
                outputs.Report(Problems.BadRow, line.Place(), number, flaw);
            else
                rows.Add(row);
        }

        return [.. rows.OrderBy(row => row.Number)];
    }

    private string? Flaw(List<CatalogueRow> earlier)
    {
        if (earlier.Find(row => row.Number == Number || row.Name == Name || row.Type.IsSame(Type)) is { } twin)
            return $"repeats the number, name or type of row {twin.Number}";
        return Invoke.Parameters.Any(parameter => parameter.RefKind != RefKind.None || parameter.Type.IsRefLikeType)
            ? "has a parameter by reference or a span, which no script function can take"
            : null;
    }
}
