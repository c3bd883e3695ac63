/*
 * Fills a new state with the core System, Engine and Scripting types, and adds handwritten
 * functions for equality, text, enumeration numbers and liveness. Register does the setup, opening
 * and closing modules in strict pairs. The handwritten functions follow one pattern: read the
 * arguments from the LuaStack, push one value and return 1 as the count of results.
 */
using System.Globalization;
using Engine;
using Scripting;

// The rest of these types is reflection, which would open every private member to scripts.
[assembly: ScriptSubset(typeof(object), "New", "ToString", "Equals", "GetHashCode", "GetType")]
[assembly: ScriptSubset(typeof(string), "IsNullOrEmpty", "IsNullOrWhiteSpace", "CompareOrdinal", "Format")]
[assembly: ScriptSubset(typeof(Type), "Name", "FullName", "BaseType", "IsSubclassOf", "IsInstanceOfType")]

namespace Scripting;

/// <summary>The types that every state has before the binder runs.</summary>
internal static class BaseTypes
{
    public static void Register(LuaState state)
    {
        var types = state.Types;
        // This outer module stays open around the three named ones and is closed by the last
        // EndModule.
        types.BeginModule(null);

        types.BeginModule("System");
        System_ObjectWrap.Register(state);
        // Registered[^1] is the table that the line above has just added, so no other registration
        // may come between the two.
        types.Registered[^1].Function("__eq", AreEqual).Function("__tostring", Describe);
        System_StringWrap.Register(state);
        System_TypeWrap.Register(state);
        types.AddClass(typeof(Enum), typeof(object)).Function("ToInt", ToInt);
        CallbackOperators.AddTo(types.AddClass(typeof(Delegate), typeof(object)));
        CollectionMembers.AddTo(types.AddClass(typeof(Array), typeof(object)));
        types.EndModule();

        types.BeginModule("Engine");
        Engine_EngineObjectWrap.Register(state);
        types.Registered[^1].Function("IsAlive", IsAlive);
        types.EndModule();

        types.BeginModule("Scripting");
        HostEvent.Register(state);
        types.EndModule();

        types.EndModule();
        // Generic types are paired with their wraps in open form, so the type parameters must
        // match in number and order.
        types.AddGeneric(typeof(List<>), typeof(System_Collections_Generic_ListWrap<>));
        types.AddGeneric(typeof(Dictionary<,>), typeof(System_Collections_Generic_DictionaryWrap<,>));
    }

    [Signature("(other: any): boolean", "Whether two objects are equal, as `==` tells.", OnObject = true)]
    public static int AreEqual(LuaStack lua)
    {
        var objects = lua.State.Objects;
        // The left object's own Equals decides. If nothing is found at position 1 the answer is
        // false, even when position 2 is empty too.
        lua.Push(objects.At(lua, 1)?.Equals(objects.At(lua, 2)) ?? false);
        return 1;
    }

    [Signature("(): string", "The object's text, as `tostring` gives it; \"nil\" once destroyed.", OnObject = true)]
    public static int Describe(LuaStack lua)
    {
        // Absence is tested first, so Self is not asked for a destroyed object. The invariant
        // culture keeps text the same on every machine, with 1.5 never becoming 1,5.
        lua.Push(lua.IsAbsent(1) ? "nil" : Convert.ToString(lua.Self<object>(), CultureInfo.InvariantCulture));
        return 1;
    }

    [Signature("(): number", "The number of an enumeration's value.", OnObject = true)]
    private static int ToInt(LuaStack lua)
    {
        // A double holds whole numbers exactly up to 2^53; a larger value may be rounded.
        lua.Push((double)EnumValues.NumberOf(lua.Self<Enum>()));
        return 1;
    }

    [Signature(
        "(): boolean",
        "False from the moment its destruction begins, in its own last hooks too. Called on the class table, it also "
            + "takes nil.",
        OnObject = true)]
    private static int IsAlive(LuaStack lua)
    {
        // The pattern fails for null as well as for an ending object, so both give false without a
        // separate test.
        lua.Push(lua.ReadOr<EngineObject>(1) is { IsEnding: false });
        return 1;
    }
}
