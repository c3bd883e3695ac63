using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>One argument list of a script function.</summary>
internal sealed class Overload
{
    public Overload(Member member)
    {
        Member = member;
        Method = (IMethodSymbol)member.Symbol;
        int first = member.HasSelf ? 2 : 1;
        Arguments =
        [
            .. Method.Parameters
                .Where(parameter => parameter.RefKind != RefKind.Out)
                .Select((parameter, position) => new Argument(parameter, first + position)),
        ];
        Fewest = first - 1 + Arguments.Count(argument => !argument.Parameter.IsOptional && !argument.IsRest);
        Most = Arguments.Any(argument => argument.IsRest) ? int.MaxValue : first - 1 + Arguments.Count;
    }

    public Member Member { get; }

    public IMethodSymbol Method { get; }

    public List<Argument> Arguments { get; }

    public int Fewest { get; }

    public int Most { get; }

    /// <summary>A callback in the last place, which a script may follow with a self table.</summary>
    public Argument? TrailingCallback =>
        Arguments.LastOrDefault() is { Type.TypeKind: TypeKind.Delegate } last ? last : null;

    public bool SharesACountWith(Overload other) => other != this && Fewest <= other.Most && other.Fewest <= Most;
}

/// <summary>A parameter and the stack place that it is read from.</summary>
internal sealed record Argument(IParameterSymbol Parameter, int Index)
{
    public ITypeSymbol Type => Parameter.Type;

    public bool IsRest => Parameter.IsParams && Element is not null;

    /// <summary>The element type of an array or span.</summary>
    public ITypeSymbol? Element => Type.SpanElement() ?? (Type as IArrayTypeSymbol)?.ElementType;

    /// <summary>The type that the stack is asked for. A span is read as an array.</summary>
    private string StackType => Type.SpanElement() is { } element ? $"{element.Code()}[]" : Type.Code();

    private bool MayBeAbsent => Parameter.IsOptional || Type.TakesNil();

    /// <summary>The code that reads the argument.</summary>
    public string Read() => this switch
    {
        { IsRest: true, Element: { } element } => $"lua.ReadRest<{element.Code()}>({Index})",
        { Parameter: { HasExplicitDefaultValue: true, ExplicitDefaultValue: { } fallback } } =>
            $"lua.ReadOr<{StackType}>({Index}, ({StackType})({Code.Literal(fallback)}))",
        { MayBeAbsent: true } => $"lua.ReadOr<{StackType}>({Index})",
        _ when Type.SpanElement() is { SpecialType: SpecialType.System_Byte } => $"lua.ReadBytes({Index})",
        _ => $"lua.Read<{StackType}>({Index})",
    };

    /// <summary>
    /// The code that tests the argument with <c>Is</c> or <c>Accepts</c>; none when anything will do.
    /// </summary>
    public string? Test(string verb) => this switch
    {
        { IsRest: true, Element.SpecialType: SpecialType.System_Object } => null,
        { IsRest: true, Element: { } element } =>
            $"(count < {Index} || lua.{verb}<{element.Code()}>({Index}) || lua.{verb}<{StackType}>({Index}))",
        { MayBeAbsent: true } => $"(lua.IsAbsent({Index}) || lua.{verb}<{StackType}>({Index}))",
        _ => $"lua.{verb}<{StackType}>({Index})",
    };
}
