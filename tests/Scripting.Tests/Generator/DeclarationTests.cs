/*
 * Runs the binding generator over small sources, compiled in memory, that each hold one wrong
 * declaration. Each case is parsed, put into a compilation with the references below and given to
 * the generator; the test then reads the generator's own diagnostics. Nothing is emitted, and the
 * compiler's errors are not looked at, so a source may name types that do not exist.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Scripting.Generator;

namespace Scripting.Tests;

public sealed class DeclarationTests
{
    /// <summary>
    /// The core library, the scripting library and the engine are located through a type in each.
    /// System.Runtime.dll is added by path because libraries refer to the core types through it,
    /// while typeof(object) lives in another assembly.
    /// </summary>
    private static readonly MetadataReference[] References =
    [
        .. new[] { typeof(object), typeof(LuaState), typeof(Engine.EngineObject) }
            .Select(type => type.Assembly.Location)
            .Append(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "System.Runtime.dll"))
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];

    /// <summary>
    /// Each source holds one mistake, and the expected text is a part of the message, enough to
    /// tell it from the others.
    /// </summary>
    [Theory]
    [InlineData("class A { object line = Engine_CamraWrap.Register; }", "No type goes by 'Engine_CamraWrap'")]
    [InlineData("class A { object line = AWrap.Register; }", "Mark it [ScriptClass]")]
    [InlineData("namespace N { [ScriptClass] class A_B; } class LuaBinder;", "Add 'N_A_BWrap.Register'")]
    [InlineData("[ScriptClass] class A { [ScriptMember] public void F<T>() { } }", "'A.F<T>()': it is generic")]
    [InlineData("[ScriptClass] class A { [ScriptMember] protected int x; }", "it is not public")]
    [InlineData("[ScriptClass] class A { [ScriptMember] public void F(Span<int> s) { } }", "a writable span")]
    [InlineData("[Callback<Action>(1)] class DelegateFactory;", "row 1 is a platform type and needs a name")]
    [InlineData("[Callback<Action>(1, \"A\"), Callback<Action>(2, \"B\")] class DelegateFactory;", "row 2 repeats")]
    [InlineData(
        "[SetDirectly(typeof(Engine.EngineObject), \"Name\")] class LuaBinder;", "'Engine.EngineObject.Name' cannot")]
    [InlineData(
        "[GetDirectly(typeof(Engine.EngineObject), \"Name\")] class LuaBinder;", "Name' cannot be got")]
    public void A_mistake_in_a_declaration_stops_the_build_at_its_place(string source, string expected)
    {
        var tree = CSharpSyntaxTree.ParseText($"using System; using Scripting; {source}");
        var compilation = CSharpCompilation.Create("Game", [tree], References);

        var run = CSharpGeneratorDriver.Create(new BindingGenerator()).RunGenerators(compilation).GetRunResult();

        // Exactly one diagnostic may come, so a mistake that is reported twice fails too.
        var problem = Assert.Single(run.Diagnostics);
        Assert.Contains(expected, problem.GetMessage());
        // The location has to lie in the parsed source: a diagnostic without a place has no tree.
        Assert.Equal((DiagnosticSeverity.Error, tree), (problem.Severity, problem.Location.SourceTree));
    }
}
