/*
 * Checks how values cross between Lua and the host, and which converter carries them. The theories
 * run short scripts against the Echo fixtures and compare either the returned values, shown as
 * text, or the message of the script error. The later tests look at the converters themselves:
 * those that glue registers must have the same type as those made at run time, and a class without
 * glue must fall back to a base. One test measures allocation, since a text that crosses again
 * should reuse the host string made before.
 */
namespace Scripting.Tests;

public sealed class ConversionTests : ScriptTest
{
    /// <summary>
    /// Fractions are cut toward zero, so 2.9 gives 2 and -2^31 - 0.5 still fits an int. Longs keep
    /// digits that a double would lose: 9007199254740993 is 2^53 + 1, and adding 1 gives exactly
    /// 9007199254740994. Unsigned takes -1LL as the same 64 bits, the largest ulong. Rows with
    /// lists, arrays and structures also fix what is shared: an array comes back as the same
    /// object, while writing to the result of View leaves the list at 4, and a Rect that crossed
    /// again is a copy.
    /// </summary>
    [Theory]
    [InlineData(
        "return Echo.Int(2.9), Echo.Int(-2.9), Echo.Int('7'), Echo.Int(5LL), Echo.Int(-2^31 - 0.5), Echo.Int(-5LL)",
        "2, -2, 7, 5, -2147483648, -5")]
    [InlineData(
        "return Echo.Narrow(-128, -32768.9, 65535.5, 4294967295), Echo.Narrow(127, 32767, 0, 4294967295ULL)",
        "-128 -32768 65535 4294967295, 127 32767 0 4294967295")]
    [InlineData("return Echo.Float(0.1) == 0.10000000149011612, Echo.Float(3ULL)", "true, 3")]
    [InlineData("return Echo.Flag(false), Echo.Maybe(nil), Echo.Maybe(4)", "false, nil, 4")]
    [InlineData(
        "return Echo.Text('你好'), Echo.Text(12), Echo.Text(nil), #Echo.Text(('é'):rep(500))", "你好, 12, nil, 1000")]
    [InlineData(@"return Echo.Bytes('a\0\255') == 'a\0\255', Echo.Bytes({ 65, 66 })", "true, AB")]
    [InlineData("local b = Echo.ByteArray('AB') b[0] = 67 return b.Length, b[1], Echo.Bytes(b)", "2, 66, CB")]
    [InlineData(
        "return Echo.Long('9007199254740993') + 1, Echo.Unsigned(-1LL), Echo.Long(-5)",
        "9007199254740994, 18446744073709551615, -5")]
    [InlineData(
        "return Echo.Long(-2^63), Echo.Long('7.9'), Echo.Unsigned(2^64 - 2048)",
        "-9223372036854775808, 7, 18446744073709549568")]
    [InlineData(
        "local n = Echo.Long(7) return n == 7, n < 8, n * n, 'n=' .. n, n .. '!', tonumber(n)",
        "true, true, 49, n=7, 7!, 7")]
    [InlineData(
        "return Echo.Feel(Mood.Cross), Mood.Cross:ToInt(), rawequal(Mood.IntToEnum(5), Mood.Cross)", "Cross, 5, true")]
    [InlineData("return Mood.IntToEnum(9) == Mood.IntToEnum(9), Echo.Move('Trot') == 'Trot'", "true, true")]
    [InlineData(
        "local p = Echo.Point({ x = 1, y = 2, z = 3 }) return p.x, p.z, getmetatable(p) == Vector3", "1, 3, true")]
    [InlineData(
        "local c = Echo.Tint({ r = 1, g = 0, b = 0.5, a = 1 }) return c.b, getmetatable(c) == Color", "0.5, true")]
    [InlineData(
        "local a = Echo.Numbers({ 4, 5 }) a[1] = 6 return a.Length, a[1], rawequal(Echo.Numbers(a), a)", "2, 6, true")]
    [InlineData("local l = Echo.List({ 4 }) l:Add(5) l[0] = 3 return l.Count, unpack(l:ToTable())", "2, 3, 5")]
    [InlineData("local l = Echo.List({ 4 }) Echo.View(l)[0] = 9 return l[0]", "4")]
    [InlineData(
        "local d = Echo.Scores() d.bob = 1 return d.ann, d.Count, d:get_Item('Count'), d:ToTable().bob", "3, 3, 9, 1")]
    [InlineData("local a = System.Array.CreateInstance(System.Object, 2) a[0] = 'x' return a[0], a[1]", "x, nil")]
    [InlineData(
        "local a = System.Array.Of(nil, true) return a.Length, a[1], System.Array.Of(nil).Length", "2, true, 1")]
    [InlineData("return Echo.Class(Puppy), Echo.Class(Puppy.New():GetType()), Echo.Class(Mood)", "Puppy, Puppy, Mood")]
    [InlineData(
        "return Echo.Kinds(1, nil, 'a', true, 1LL, 1ULL, {}, print, vector(1, 2), Mood.Calm)",
        "Double - String Boolean Int64 UInt64 LuaTable LuaFunction Vector2 Mood")]
    [InlineData("local t, c = {}, coroutine.create(print) return Echo.Any(t) == t, Echo.Any(c) == c", "true, true")]
    [InlineData(
        "local r = Engine.Rect.New(1, 2, 3, 4) local s = Echo.Any(r) s.X = 9 return r.X, s.X, Echo.Any(r) == r",
        "1, 9, true")]
    [InlineData(
        """
        local t = Engine.SceneObject.New().Transform
        t.Position, t.LocalScale = vector(1, 2, 3), { x = 2, y = 3, z = 4 }
        local first = t.Position
        t.Position = setmetatable({ x = "5", y = 6, z = 7 }, Vector3)
        return first.y, t.Position.x, t.LocalScale.z
        """,
        "2, 5, 4")]
    public void Values_cross_in_both_directions(string script, string expected) => Assert.Equal(expected, Show(script));

    /// <summary>
    /// Messages name the expected type and the kind that was given. An enum takes neither a bare
    /// number nor text that holds a number. In the row that reads "Vector3 expected, got Vector3"
    /// the table has the right metatable but a boolean as y, so its name alone does not make it
    /// valid. Within a table the message adds the position, counted from 1 as in Lua.
    /// </summary>
    [Theory]
    [InlineData("Echo.Int('x')", "bad argument #1 to 'Int' (number expected, got string)")]
    [InlineData("Echo.Int(nil)", "bad argument #1 to 'Int' (number expected, got nil)")]
    [InlineData("Echo.Flag(1)", "boolean expected, got number")]
    [InlineData("Echo.Text({})", "string expected, got table")]
    [InlineData("Echo.Feel(5)", "Fixtures.Mood expected, got number")]
    [InlineData("Echo.Move('1')", "Fixtures.Gait expected, got string")]
    [InlineData("Echo.Point(vector(1, 2))", "Vector3 expected, got Vector2")]
    [InlineData("Engine.SceneObject.New().Transform.Position = vector(1, 2)", "Vector3 expected, got Vector2")]
    [InlineData(
        "Engine.SceneObject.New().Transform.Position = setmetatable({ x = 1, y = true, z = 3 }, Vector3)",
        "bad value for 'Position' (Vector3 expected, got Vector3)")]
    [InlineData("Echo.Numbers({ 1, true })", "number expected, got boolean as element 2")]
    [InlineData("Echo.Class({})", "class table expected, got table")]
    [InlineData("Puppy.New().Friend = io.stdout", "Fixtures.Animal expected, got userdata")]
    [InlineData("Puppy.New().Friend = Mood.Calm", "Fixtures.Animal expected, got Fixtures.Mood")]
    [InlineData("Puppy.New().Name = nil", "string expected, got nil")]
    [InlineData("local _ = Echo.Numbers({ 1 })[1]", "outside the bounds")]
    public void A_value_of_the_wrong_kind_is_a_script_error(string script, string expected) =>
        Assert.Contains(expected, Failure(script).Message);

    /// <summary>
    /// The range is checked after the fraction is cut, so -2^31 - 1 is the first whole number
    /// refused below. Keeping just the low 32 bits of 2^32 * 3 + 7 would give 7; the script must
    /// get an error with the full 12884901895 instead. The rows also cover boxed 64-bit numbers,
    /// numbers in text, elements of tables and the narrower integers, where the message names the
    /// argument's position.
    /// </summary>
    [Theory]
    [InlineData("Echo.Int(2^31)", "#1 to 'Int' (int from -2147483648 to 2147483647 expected, got 2147483648)")]
    [InlineData("Echo.Int(-2^31 - 1)", "int from -2147483648 to 2147483647 expected, got -2147483649")]
    [InlineData("Echo.Int(1e15)", "got 1e+15")]
    [InlineData("Echo.Int('1e12')", "got 1e12")]
    [InlineData("Echo.Int(0/0)", "nan)")]
    [InlineData("Echo.Int(1/0)", "got inf")]
    [InlineData("Echo.Int(2^32 * 3 + 7)", "got 12884901895")]
    [InlineData("Echo.Int(2^32LL)", "got 4294967296")]
    [InlineData("Echo.Int(-1ULL)", "got 18446744073709551615")]
    [InlineData("Echo.Maybe(2^40)", "int from -2147483648 to 2147483647 expected, got 1099511627776")]
    [InlineData("Echo.Numbers({ 1, -2^31 - 1 })", "expected, got -2147483649 as element 2")]
    [InlineData("Echo.Bytes({ 65, 256 })", "byte from 0 to 255 expected, got 256 as element 2")]
    [InlineData("Echo.Narrow(128, 0, 0, 0)", "#1 to 'Narrow' (sbyte from -128 to 127 expected, got 128)")]
    [InlineData("Echo.Narrow(0, -32769, 0, 0)", "#2 to 'Narrow' (short from -32768 to 32767 expected, got -32769)")]
    [InlineData("Echo.Narrow(0, 0, -1, 0)", "#3 to 'Narrow' (ushort from 0 to 65535 expected, got -1)")]
    [InlineData("Echo.Narrow(0, 0, 0, 2^32)", "#4 to 'Narrow' (uint from 0 to 4294967295 expected, got 4294967296)")]
    [InlineData("Echo.Narrow(0, 0, 0, -1LL)", "#4 to 'Narrow' (uint from 0 to 4294967295 expected, got -1)")]
    [InlineData("Echo.Long(2^63)", "long from -9223372036854775808 to 9223372036854775807 expected, got 9.22337")]
    [InlineData("Echo.Long('99999999999999999999')", "long from -9223372036854775808")]
    [InlineData("Echo.Unsigned(-1)", "ulong from 0 to 18446744073709551615 expected, got -1")]
    [InlineData("Mood.IntToEnum(2^32)", "'IntToEnum' (int from -2147483648 to 2147483647 expected, got 4294967296")]
    [InlineData("Echo.Unsigned(2^64)", "ulong from 0 to 18446744073709551615 expected, got 1.844674407371e+19")]
    public void A_number_that_an_integer_cannot_hold_is_a_script_error_and_never_another_number(
        string script, string expected) => Assert.Contains(expected, Failure(script).Message);

    /// <summary>
    /// Compares types and not instances, since the two ways make separate objects. A type for which
    /// no converter is registered gives null and fails the comparison.
    /// </summary>
    [Theory]
    [InlineData(typeof(Fixtures.Gait))]
    [InlineData(typeof(int[]))]
    [InlineData(typeof(List<int>))]
    [InlineData(typeof(IReadOnlyList<int>))]
    [InlineData(typeof(Dictionary<string, int>))]
    [InlineData(typeof(Fixtures.Animal))]
    [InlineData(typeof(Engine.Rect))]
    public void The_glue_makes_the_converter_that_code_made_at_run_time_would(Type type) =>
        Assert.Equal(Converter.MadeAtRunTime(type).GetType(), Crossing.ConverterOf(type)?.GetType());

    [Fact]
    public void A_number_turned_to_text_again_after_Lua_collected_it_crosses_as_the_host_string_made_before()
    {
        // Each round makes the texts anew, after other strings have taken the places where Lua kept them.
        var cross = Function("""
            function(round)
                local padding = {}
                for i = 1, round * 50 do
                    padding[i] = ("pad"):rep(i % 7) .. i
                end
                padding = nil
                collectgarbage()
                for i = 1, 200 do
                    Echo.Text(tostring(i) .. "!")
                end
            end
            """);
        // The first round makes the 200 host strings, "1!" to "200!", before measuring starts, so
        // later rounds should find them.
        cross.Call(0);
        // Counts this thread's allocations alone, so tests running beside this one do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The padding grows from 50 to 500 strings over the rounds, so Lua is unlikely to put the
        // same text back in the same place. Reuse therefore has to go by content and not by
        // address alone.
        for (int round = 1; round <= 10; round++)
            cross.Call(round);

        // Made anew at each crossing, the texts would take some 120 KiB. A few that share a set with two others do.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10 << 10);
    }

    [Fact]
    public void Generic_glue_makes_the_converters_of_each_closed_form_that_registers_it()
    {
        // Register needs an open module; null stands for the global table, and EndModule closes it
        // again.
        Lua.Types.BeginModule(null);
        System_Collections_Generic_ListWrap<Fixtures.Mongrel>.Register(Lua);
        Lua.Types.EndModule();

        // Registering the list for Mongrel must also provide the converter of the interface, not
        // just that of the list.
        foreach (var type in new[] { typeof(List<Fixtures.Mongrel>), typeof(IEnumerable<Fixtures.Mongrel>) })
            Assert.Equal(Converter.MadeAtRunTime(type).GetType(), Crossing.ConverterOf(type)?.GetType());
    }

    [Fact]
    public void Without_code_made_at_run_time_an_object_whose_class_has_no_glue_crosses_as_its_nearest_base()
    {
        // Tests that run beside this one push mongrels, which makes a converter of their own.
        Assert.IsType<ObjectConverter<Fixtures.Dog>>(Converter.FromGlue(typeof(Fixtures.Cur)));
        // Cur finds Dog on its way up, but a two-dimensional array has no glued class above it, so
        // it ends at object.
        Assert.IsType<ObjectConverter<object>>(Converter.FromGlue(typeof(Fixtures.Animal[,])));

        // An array of a class shares the code of all arrays of objects; one of a structure has code of its own.
        Assert.IsType<Fixtures.Mongrel[]>(
            Converter.FromGlue(typeof(Fixtures.Mongrel)).NewArray(typeof(Fixtures.Mongrel), 1));
        // DateTime is a structure without glue, so making even a one-element array of it must fail
        // with a clear message.
        var refusal = Assert.Throws<NotSupportedException>(
            () => Converter.FromGlue(typeof(DateTime)).NewArray(typeof(DateTime), 1));
        Assert.Contains("No glue makes arrays of", refusal.Message);
    }
}
