using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>A member that scripts can reach, with the options of its <c>[ScriptMember]</c>.</summary>
internal sealed class Member(ISymbol symbol)
{
    private readonly AttributeData? mark = symbol.Attribute("ScriptMember");

    public ISymbol Symbol => symbol;

    public bool IsMarked => mark is not null;

    public string Name => mark.Option<string>("Name") ?? symbol switch
    {
        IMethodSymbol { MethodKind: MethodKind.Constructor } => "New",
        IPropertySymbol { IsIndexer: true } => "Item",
        _ => symbol.Name,
    };

    public bool IsReadOnly => mark.Option<bool>("ReadOnly");

    public bool IsConstructor => symbol is IMethodSymbol { MethodKind: MethodKind.Constructor };

    /// <summary>Whether a script gives an object as the first argument.</summary>
    public bool HasSelf => !symbol.IsStatic && !IsConstructor;

    /// <summary>The code for what the member belongs to: its class, or the object in the first argument.</summary>
    public string Owner
    {
        get
        {
            var type = symbol.ContainingType;
            return !HasSelf ? type.Code() : $"lua.{(type.IsValueType ? "SelfValue" : "Self")}<{type.Code()}>()";
        }
    }

    /// <summary>The statement that pushes a value which this member gives.</summary>
    public string Push(ITypeSymbol type, string value) =>
        type.SpanElement() is { SpecialType: SpecialType.System_Byte } ? $"lua.PushBytes({value});"
        : type.SpanElement() is not null ? $"lua.PushObject({value}.ToArray());"
        : type.IsBytes() && mark.Option<bool>("BytesAsArray") ? $"lua.PushObject({value});"
        : $"lua.Push<{type.Code()}>({value});";

    /// <summary>The attribute that describes one use of the member to the script reference.</summary>
    public string Signature(string text)
    {
        string documentation = symbol.OriginalDefinition.GetDocumentationCommentId() ?? "";
        string options = HasSelf ? ", OnObject = true" : "";
        return $"[Signature({Code.Literal(text)}, {Code.Literal(documentation)}{options})]";
    }

    /// <summary>The script kind of a value which this member gives.</summary>
    public string KindOfResult(ITypeSymbol type, ScriptKinds kinds) =>
        mark.Option<bool>("BytesAsArray") ? kinds.Of(type).Replace("bytes", "byte[]") : kinds.Of(type);
}
