using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Scripting.Generator;

/// <summary>
/// Writes the glue between scripts and the host: a <c>...Wrap</c> class for each <c>[ScriptClass]</c> and for each
/// platform type whose <c>...Wrap.Register</c> the project mentions, the binder's openers, and the functions,
/// adapters and constructors of the callback catalogue.
/// </summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var requests = context.SyntaxProvider
            .CreateSyntaxProvider((node, _) => WrapRequest.IsOne(node), (found, _) => WrapRequest.From(found.Node))
            .Collect();
        var declared = context.SyntaxProvider
            .ForAttributeWithMetadataName(
                Symbols.ScriptClass,
                (node, _) => node is BaseTypeDeclarationSyntax,
                (found, _) => found.TargetSymbol.GetDocumentationCommentId() ?? "")
            .Collect();

        // Outputs are plain values, so an edit that leaves a type's glue as it was does not have it parsed again.
        var outputs = context.CompilationProvider.Combine(requests).Combine(declared)
            .SelectMany((all, _) => Generate(all.Left.Left, all.Left.Right, all.Right));
        context.RegisterSourceOutput(outputs, (target, output) => output.AddTo(target));
    }

    private static ImmutableArray<Output> Generate(
        Compilation compilation, ImmutableArray<WrapRequest> requests, ImmutableArray<string> declared)
    {
        var outputs = new Outputs();
        var tables = new Tables(compilation, requests, declared, outputs);
        foreach (var type in tables.ToGenerate)
            outputs.Add($"{type.WrapName()}`{type.Arity}", new WrapWriter(type, tables, outputs).Write());

        var rows = CatalogueRow.ReadAll(compilation, outputs);
        if (compilation.Assembly.GetTypeByMetadataName(Symbols.Factory) is not null)
            outputs.Add(Symbols.Factory, FactoryWriter.Write(rows, tables));
        if (tables.Binder is not null)
            outputs.Add(Symbols.Binder, BinderWriter.Write(tables, rows));
        return outputs.ToImmutable();
    }
}
