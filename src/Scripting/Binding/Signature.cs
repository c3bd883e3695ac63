using System.Reflection;
using System.Text.RegularExpressions;

namespace Scripting;

/// <summary>One way to use a member, as its glue declares it with a <see cref="SignatureAttribute"/>.</summary>
public sealed partial record Signature(string Text, string Documentation, bool OnObject)
{
    public bool IsFunction => Text.StartsWith('(');

    /// <summary>A function's argument list with its brackets, without the results.</summary>
    public string Arguments => Brackets().Match(Text).Value;

    /// <summary>
    /// The ways that scripts can reach: of two with the same arguments, only the first is ever taken.
    /// </summary>
    public static IEnumerable<Signature> AllOf(HostFunction? glue) => glue is null
        ? []
        : glue.Method.GetCustomAttributes<SignatureAttribute>()
            .Select(mark =>
                new Signature(Close(mark.Text, glue.Method.DeclaringType), mark.Documentation, mark.OnObject))
            .DistinctBy(signature => (signature.Arguments, signature.OnObject));

    /// <summary>Puts the kinds that a generic class was given in place of its type parameters.</summary>
    private static string Close(string text, Type? wrap)
    {
        if (wrap is not { IsConstructedGenericType: true })
            return text;
        var kinds = wrap.GetGenericTypeDefinition().GetGenericArguments().Zip(wrap.GenericTypeArguments)
            .ToDictionary(pair => pair.First.Name, pair => KindOf(pair.Second));
        return Word().Replace(text, word => kinds.GetValueOrDefault(word.Value, word.Value));
    }

    private static string KindOf(Type type) => type == typeof(object) ? "any" : Converter.For(type).Kind.Split('.')[^1];

    [GeneratedRegex(@"^\((?:[^()]|(?<open>\()|(?<-open>\)))*?(?(open)(?!))\)")]
    private static partial Regex Brackets();

    [GeneratedRegex(@"\w+")]
    private static partial Regex Word();
}
