/*
 * Gives script code its view of host arrays and copies host collections into script tables. AddTo
 * registers the array members on a type's table, while TypeRegistry.AddClass adds ToTable to each
 * class that is an IList or IDictionary. Each glue method reads its arguments from the Lua stack,
 * pushes what it gives and returns the number of results. Element reads and writes both go through
 * ReadIndex for the bounds and ElementsOf for the converter.
 */
using System.Collections;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>What scripts can do with every host array, and the way from a collection to a script table.</summary>
internal static class CollectionMembers
{
    // Lua would raise its own error for a table that outgrows it, from inside the host's frame.
    private const int MostTableEntries = 1 << 25;

    public static void AddTo(ScriptType array) => array
        .Function("CreateInstance", CreateInstance)
        .Function("Of", Of)
        .Variable("Length", GetLength, null)
        .Indexer(takesText: false, GetElement, SetElement);

    [Signature("(): table", "A script table with the same contents; a sequence counts from 1.", OnObject = true)]
    public static int ToTable(LuaStack lua)
    {
        var collection = lua.Self<ICollection>();
        // Checked before the table is made; exactly 1 << 25 = 33,554,432 elements still pass.
        if (collection.Count > MostTableEntries)
            throw new ScriptException($"{collection.Count} elements are too many for a table");

        lua.PushNewTable();
        if (collection is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
                Store(lua, entry.Key, entry.Value);
        }
        else
        {
            // Incremented before each store, so host element 0 lands at key 1, and a null element
            // still uses up its position.
            int position = 0;
            foreach (object? element in collection)
                Store(lua, ++position, element);
        }

        return 1;
    }

    /// <summary>
    /// Expects the table on top of the stack and leaves it there: lua_rawset pops the key and value
    /// just as Pop(2) does, so ToTable can store in a loop.
    /// </summary>
    private static void Store<TKey>(LuaStack lua, TKey key, object? value)
    {
        lua.Push(key);
        lua.Push(value);

        // Lua raises an error for these two keys.
        if (lua.IsNil(-2) || key is double.NaN or float.NaN)
            lua.Pop(2);
        else
            lua_rawset(lua.Handle, -3);
    }

    [Signature("(elementType: class, length: number): array", "A new host array of default values.")]
    private static int CreateInstance(LuaStack lua)
    {
        var type = lua.Read<Type>(1);
        lua.PushObject(Converter.For(type).NewArray(type, lua.Read<int>(2)));
        return 1;
    }

    [Signature("(...: any): any[]", "A new host object array that holds the arguments.")]
    private static int Of(LuaStack lua)
    {
        lua.PushObject(lua.Count == 0 ? new object[0] : lua.ReadRest<object>(1));
        return 1;
    }

    [Signature("number", "The number of elements.", OnObject = true)]
    private static int GetLength(LuaStack lua)
    {
        lua.Push(lua.Self<Array>().Length);
        return 1;
    }

    [Signature("(index: number): any", "`array[index]`, counted from 0.", OnObject = true)]
    private static int GetElement(LuaStack lua)
    {
        var array = lua.Self<Array>();
        ElementsOf(array).PushElement(lua, array, ReadIndex(lua, array));
        return 1;
    }

    [Signature("(index: number, value: any)", "`array[index] = value`, which the host sees.", OnObject = true)]
    private static int SetElement(LuaStack lua)
    {
        var array = lua.Self<Array>();
        // The object is argument 1 and the index 2, so the value is 3.
        ElementsOf(array).StoreElement(lua, 3, array, ReadIndex(lua, array));
        return 0;
    }

    /// <summary>
    /// For a length of 3, indexes 0 to 2 pass, while -1 and 3 throw.
    /// </summary>
    private static int ReadIndex(LuaStack lua, Array array)
    {
        int index = lua.Read<int>(2);
        return index >= 0 && index < array.Length
            ? index
            : throw new ScriptException($"index {index} is outside the bounds: the array has {array.Length}, from 0");
    }

    /// <summary>
    /// Chosen by the array's declared element type, not by the run-time type of the element.
    /// </summary>
    private static Converter ElementsOf(Array array) => Converter.For(array.GetType().GetElementType()!);
}
