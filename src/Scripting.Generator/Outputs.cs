/*
 * Keeps generated sources and diagnostics together in one list, in the order they were added, and
 * hands it out as an immutable array whose entries pass themselves to the compiler through AddTo.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>A generated file, or a problem to report.</summary>
internal sealed record Output(string Name, string Source, Diagnostic? Problem = null)
{
    public void AddTo(SourceProductionContext target)
    {
        if (Problem is null)
            target.AddSource($"{Name}.g.cs", Source);
        else
            target.ReportDiagnostic(Problem);
    }
}

/// <summary>Collects what one run of the generator produces.</summary>
internal sealed class Outputs
{
    private readonly ImmutableArray<Output>.Builder outputs = ImmutableArray.CreateBuilder<Output>();

    public void Add(string name, string source) => outputs.Add(new Output(name, source));

    /// <summary>
    /// The name and the empty source are only fillers here, because AddTo uses neither once a
    /// problem is set.
    /// </summary>
    public void Report(DiagnosticDescriptor problem, Location? place, params object[] details) =>
        outputs.Add(new Output(problem.Id, "", Diagnostic.Create(problem, place, details)));

    public ImmutableArray<Output> ToImmutable() => outputs.ToImmutable();
}
