/*
 * Generates the static class that binds one type to scripts. Write emits the class header; an
 * enumeration then gets just a Register method, while other types go through WriteMembers, which
 * emits the glue of each named group of members and collects the registration calls as text.
 * WriteRegister comes last and places those calls in Register, after the converters. The Write
 * methods for members therefore do two things: they append functions to the shared Code buffer and
 * return the expression that refers to them.
 */
using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>Writes one type's <c>...Wrap</c> class: <c>Register</c>, and the glue of each member.</summary>
internal sealed class WrapWriter(INamedTypeSymbol type, Tables tables, Outputs outputs)
{
    private const string Register = "public static void Register(LuaState state)";

    private readonly Code code = new();
    private readonly ScriptKinds kinds = new(tables);

    public string Write()
    {
        // Other projects bind the platform for themselves, but they share the glue of our own public classes.
        bool isShared = !tables.IsPlatform(type) && type.DeclaredAccessibility == Accessibility.Public;
        string constraints = string.Concat(type.TypeParameters.Select(Constraints));
        string visibility = isShared ? "public" : "internal";
        code.Block($"{visibility} static class {Name()}{constraints}", () =>
        {
            if (type.TypeKind == TypeKind.Enum)
                WriteRegister([type], $"AddEnumeration(typeof({type.Code()}))", []);
            else
                WriteMembers();
        });
        return code.ToString();
    }

    /// <summary>The name of the class that is written, with its type parameters.</summary>
    private string Name() =>
        type.WrapName() + (type.Arity == 0 ? "" : $"<{string.Join(", ", type.TypeParameters.Select(t => t.Name))}>");

    /// <summary>
    /// The written class uses the bound type closed over its own type parameters, so it must repeat
    /// their constraints or it would not compile. C# wants class or struct ahead of the type
    /// constraints, which fixes the order here, as in "where T : class, IThing".
    /// </summary>
    private static string Constraints(ITypeParameterSymbol parameter)
    {
        string[] all =
        [
            .. parameter.HasReferenceTypeConstraint ? ["class"] : Array.Empty<string>(),
            .. parameter.HasValueTypeConstraint ? ["struct"] : Array.Empty<string>(),
            .. parameter.ConstraintTypes.Select(Symbols.Code),
        ];
        return all.Length == 0 ? "" : $" where {parameter.Name} : {string.Join(", ", all)}";
    }

    /// <summary>The types that the member's glue sends across: a constructor's result is its class.</summary>
    private static IEnumerable<ITypeSymbol> Crossings(Member member) =>
        member.Symbol.CrossingTypes().Append(member.Symbol.ContainingType);

    private void WriteMembers()
    {
        var selector = new MemberSelector(type, tables, outputs);
        // The list is walked twice, for the glue and for the crossing types, so the selection is
        // made once and kept.
        var members = selector.Select().ToList();
        // Building this list is what writes the glue: each WriteGlue call appends its functions to
        // the buffer, so they stand before Register in the class.
        List<string> registrations = [.. members.Select(WriteGlue)];
        var crossingTypes = members.SelectMany(named => named).SelectMany(Crossings).Prepend(type);
        WriteRegister(crossingTypes, Declaration(selector.Base), registrations);
    }

    /// <summary>Writes <c>Register</c>, which first hands over how the types cross, then makes the table.</summary>
    /// <param name="crossingTypes">The type, whose arrays scripts make, and what its members send across.</param>
    private void WriteRegister(IEnumerable<ITypeSymbol> crossingTypes, string declaration, List<string> registrations)
    {
        // Emits the converter functions beside Register, so it must run before that block opens. A
        // null result means nothing needs registering, and the line is left out.
        string? crossing = CrossingWriter.Write(code, Name(), crossingTypes, tables);
        code.Block(Register, () =>
        {
            code.Lines(crossing is null ? [] : [crossing]);
            code.Line($"var table = state.Types.{declaration};");
            code.Lines(registrations.Select(registration => $"table.{registration};"));
        });
    }

    private string Declaration(INamedTypeSymbol? baseType)
    {
        if (type.IsStatic || type.Attribute("ScriptClass").Option<bool>("IsLibrary"))
            return $"AddStaticLibrary(typeof({type.Code()}))";
        // A generic type also passes its open wrap, with one comma fewer than it has parameters:
        // an arity of 2 gives "<,>".
        string wrap = type.Arity == 0 ? "" : $", typeof({type.WrapName()}<{new string(',', type.Arity - 1)}>)";
        return $"AddClass(typeof({type.Code()}), {(baseType is null ? "null" : $"typeof({baseType.Code()})")}{wrap})";
    }

    /// <summary>Writes the glue of the members of one name, and returns the call that registers it.</summary>
    private string WriteGlue(List<Member> members)
    {
        // Properties, fields and events are written from the first member of the group alone; only
        // functions use the whole list, as their overloads.
        var member = members[0];
        string access = $"{member.Owner}.@{member.Symbol.Name}";
        switch (member.Symbol)
        {
            // An indexer is a property symbol too, so this case has to stand before the general
            // one.
            case IPropertySymbol { IsIndexer: true } indexer:
                return WriteIndexer(member, indexer);
            case IPropertySymbol property:
                return WriteVariable(
                    member, property.Type, access, property.GetMethod.IsOpen(), property.SetMethod.IsOpen());
            case IFieldSymbol field:
                return WriteVariable(member, field.Type, access, canRead: true, !field.IsConst && !field.IsReadOnly);
            case IEventSymbol @event:
                return WriteEvent(member, @event);
            default:
                var function = new FunctionWriter(code, kinds, members);
                function.Write($"Call_{member.Name}");
                // Zero is a count as well and is written as "results: 0"; only null, where the
                // overloads disagree or give more than one result, leaves the argument out.
                string results = function.Results is { } count ? $", results: {count}" : "";
                string arguments = function.Arguments is { } fixedCount ? $", arguments: {fixedCount}" : "";
                return $"Function(\"{member.Name}\", Call_{member.Name}{results}{arguments})";
        }
    }

    /// <summary>
    /// Chooses among three registrations: a plain variable, one with a direct getter, and a
    /// ValueVariable for a value table that an instance lets scripts set. The text "null" marks an
    /// accessor that does not exist and goes into the output as the C# literal.
    /// </summary>
    private string WriteVariable(Member member, ITypeSymbol valueType, string access, bool canRead, bool canWrite)
    {
        string kind = member.KindOfResult(valueType, kinds);
        string getter = canRead ? WriteAccessor(member, "Get", kind, 1, member.Push(valueType, access)) : "null";
        // A span gets no setter even where the property has one. The new value is read from
        // position 2 for static members too.
        string setter = canWrite && !member.IsReadOnly && valueType.SpanElement() is null
            ? WriteAccessor(member, "Set", kind, 0, $"{access} = {Read(member.Symbol.Assignable(valueType), 2)};")
            : "null";
        bool isGotDirectly = getter != "null" && tables.IsGotDirectly(member.Symbol);
        if (isGotDirectly && !valueType.IsValueTable())
        {
            // Through the FFI from compiled script code: the number, the truth value or the engine object, and nothing
            // of the state.
            string owner = member.Symbol.ContainingType.Code(), name = member.Symbol.Name;
            // An engine object's getter names its value type beside the owner, without the
            // nullable annotation; a number or truth value names the owner only.
            string types = Tables.IsEngineObject(valueType)
                ? $"{owner}, {valueType.WithNullableAnnotation(NullableAnnotation.NotAnnotated).Code()}"
                : owner;
            string get = member.HasSelf
                ? $"DirectGetter.Of<{types}>(static self => self.@{name})"
                : $"DirectGetter.Of(static () => {owner}.@{name})";
            return Variable(member, getter, setter, $", {get}");
        }

        // A value table without a setter, or a static one, ends here with its plain accessors,
        // even when isGotDirectly holds.
        if (setter == "null" || !member.HasSelf || !valueType.IsValueTable())
            return Variable(member, getter, setter);

        // The script side hands this one the value's components too, as plain numbers.
        string parts = WriteAccessor(member, "SetParts", kind, 0, $"{access} = lua.ReadParts<{valueType.Code()}>(2);");
        string owners = $"{member.Symbol.ContainingType.Code()}, {valueType.Code()}";
        string direct = tables.IsSetDirectly(member.Symbol)
            ? $", new DirectSetter<{owners}>(static (self, value) => self.@{member.Symbol.Name} = value)"
            : "";
        // Passed by name because the direct setter before it may be missing, and the position
        // would then shift.
        string directGet = isGotDirectly
            ? $", directGet: DirectGetter.OfValue<{owners}>(static self => self.@{member.Symbol.Name})"
            : "";
        return $"ValueVariable<{valueType.Code()}>(\"{member.Name}\", {getter}, {setter}, {parts}{direct}{directGet})";
    }

    private string WriteEvent(Member member, IEventSymbol @event)
    {
        string access = $"{(member.HasSelf ? "self" : member.Owner)}.@{@event.Name}";
        string push = $"lua.PushObject(HostEvent.Of<{@event.Type.Code()}>(l => {access} += l, l => {access} -= l));";
        // The add and remove lambdas run after the getter has returned, so the owner is read into
        // a local first and they capture the object instead of reading the stack again.
        string[] body = member.HasSelf ? [$"var self = {member.Owner};", push] : [push];
        return Variable(member, WriteAccessor(member, "Get", $"event of {kinds.Of(@event.Type)}", 1, body), "null");
    }

    private string WriteIndexer(Member member, IPropertySymbol indexer)
    {
        var key = indexer.Parameters[0];
        // The key is at position 2 and the assigned value at 3, one further than for a plain
        // variable.
        string access = $"{member.Owner}[lua.Read<{key.Type.Code()}>(2)]";
        string write = $"{access} = {Read(indexer.Type, 3)};";
        string kind = kinds.Of(indexer.Type);
        string getter = indexer.GetMethod.IsOpen()
            ? WriteAccessor(member, "Get", $"({kinds.Of(key)}): {kind}", 1, member.Push(indexer.Type, access))
            : "null";
        string setter = indexer.SetMethod.IsOpen() && !member.IsReadOnly
            ? WriteAccessor(member, "Set", $"({kinds.Of(key)}, value: {kind})", 0, write)
            : "null";
        // The emitted test tells whether a string can serve as the key: true for string and object
        // keys, false for int.
        return $"Indexer(typeof({key.Type.Code()}).IsAssignableFrom(typeof(string)), {getter}, {setter})";
    }

    /// <summary>
    /// The verb keeps one member's functions apart, as in Get_x, Set_x and SetParts_x. The results
    /// number becomes the return value and must equal what the body pushes: 1 for getters, 0 for
    /// setters.
    /// </summary>
    private string WriteAccessor(Member member, string verb, string signature, int results, params string[] body)
    {
        string name = $"{verb}_{member.Name}";
        code.Line(member.Signature(signature));
        code.Block($"private static int {name}(LuaStack lua)", () => code.Lines([.. body, $"return {results};"]));
        code.Line();
        return name;
    }

    /// <summary>
    /// The direct text carries its own leading comma, so an empty one adds nothing.
    /// </summary>
    private static string Variable(Member member, string getter, string setter, string direct = "") =>
        $"{(member.HasSelf ? "Variable" : "StaticVariable")}(\"{member.Name}\", {getter}, {setter}{direct})";

    private static string Read(ITypeSymbol valueType, int index) =>
        $"lua.{(valueType.TakesNil() ? "ReadOr" : "Read")}<{valueType.Code()}>({index})";
}
