/*
 * Checks what binding leaves in a Lua state: the names and places of the classes, the callback
 * constructors, and the types that are announced but opened on first use. The base class supplies
 * the bound state and its host, and the tests look at them from both sides, through the registered
 * types in C# and through asserts within scripts. Lazy types are the delicate part: once opened, a
 * type stays open in that state, so a script must check the unopened table before it touches a
 * member.
 */
using System.Globalization;
using Engine;
using QVFramework;
using Scripting;

namespace Client.Tests.Binding;

public sealed class LuaBinderTests : BoundTest
{
    [Fact]
    public void Every_class_of_the_client_stands_once_in_the_table_of_its_namespace()
    {
        var tables = Lua.Types.Registered;
        Assert.Distinct(tables.Select(table => table.FullName));
        Assert.All(
            tables.Where(table => table.HostType.Assembly == typeof(LuaBinder).Assembly),
            table => Assert.Equal(PathOf(table.HostType), table.FullName));

        // The pooled lists have no namespace, yet scripts find them beside the toolkit's own scroll view.
        static string PathOf(Type type) =>
            ((type.DeclaringType ?? type).IsAssignableTo(typeof(Pendra)) ? "Engine.UI." : "") + TypeNames.Of(type);
    }

    [Fact]
    public void The_names_that_binding_has_written_out_are_those_of_the_types()
    {
        // Constructed generics are reduced to their definitions, so that List of string is
        // compared as List, whose written name has no arguments.
        Type[] named = [.. Lua.Types.Registered.Select(table => table.HostType), .. DelegateFactory.dict.Keys];

        Assert.All(named.Select(type => type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type), type =>
        {
            Assert.Equal(BareName(type), TypeNames.KeyOf(type));
            Assert.Equal(ContainerOf(type), TypeNames.Container(type));
        });

        static string BareName(Type type) => type.Name.Split('`')[0];

        // A type C nested in B of namespace A gives "A.B". Without a namespace the recursion
        // starts from null and gives ".B", hence the trimmed dot.
        static string? ContainerOf(Type type) => type.DeclaringType is { } outer
            ? $"{ContainerOf(outer)}.{BareName(outer)}".TrimStart('.')
            : type.Namespace;
    }

    [Fact]
    public void Every_row_of_the_catalogue_has_its_constructor_beside_its_type()
    {
        // IsType wants the exact delegate type, not one that merely fits. The equal counts then
        // rule out constructors without a row.
        Assert.All(DelegateFactory.dict.Keys, type => Assert.IsType(type, Construct(type, "function() end")));
        Assert.Equal(DelegateFactory.dict.Count, Lua.Types.Functions.Count);
    }

    [Fact]
    public void Binding_logs_the_time_it_took_though_the_game_s_clock_stands_still()
    {
        const string Timing = "Register lua type cost time: ";
        string line = Assert.Single(Host.Log.Take(LogLevel.Info));

        Assert.StartsWith(Timing, line);
        // A time taken from the game's clock would be zero here, so a positive number shows that
        // another clock was read. The invariant culture keeps the decimal point readable on any
        // machine.
        Assert.True(float.Parse(line[Timing.Length..], CultureInfo.InvariantCulture) > 0, line);
    }

    [Theory]
    [InlineData("Engine.BoxCollider")]
    [InlineData("require 'Engine.BoxCollider'")]
    [InlineData("getmetatable(getBox())")]
    public void A_lazy_type_is_opened_by_a_lookup_a_require_or_a_push(string firstUse)
    {
        // Pushing an object from a host function needs its metatable, which is the class table
        // itself; that is how the third case opens the type without naming it.
        Lua.Globals["getBox"] = Lua.NewFunction("getBox", lua =>
        {
            lua.Push(Make("box").AddComponent<BoxCollider>());
            return 1;
        });
        // rawget passes by the metatable of Engine, so it can look without opening the type. The
        // first assert would otherwise defeat the test.
        Run($"""
            assert(rawget(Engine, "BoxCollider") == nil)
            local opened = {firstUse}
            assert(opened == rawget(Engine, "BoxCollider") and opened == require "Engine.BoxCollider")
            assert(getBox().Size and getBox().Name == "box")
            """);
        // Lookup, require and push were all used by now, and must have registered the type once
        // between them.
        Assert.Single(Lua.Types.Registered, table => table.HostType == typeof(BoxCollider));
    }

    /// <summary>
    /// The class table exists before the class is opened, holding just the constructor, as next
    /// shows. Looking up New opens the class, which must fill that same table: a new one would
    /// break references that scripts already hold.
    /// </summary>
    [Fact]
    public void A_lazy_class_keeps_the_callback_constructors_that_stood_in_its_table() => Run("""
        local Listener = QVFramework.QVEventListener
        local constructor = Listener.EventCallBack
        assert(next(Listener) == "EventCallBack" and next(Listener, "EventCallBack") == nil)
        assert(Listener.New(7, "tag", constructor(print)):getEventId() == 7)
        assert(Listener == QVFramework.QVEventListener and rawget(Listener, "EventCallBack") == constructor)
        """);

    [Fact]
    public void A_lazy_type_that_cannot_be_opened_fails_where_it_is_needed_and_opens_later()
    {
        const string Problem = "create table QVFramework fail";
        var listener = new QVEventListener(7, null, null);
        // The right side is evaluated first, so framework keeps the real table while a string
        // takes its global name and blocks opening.
        Run("framework, QVFramework = QVFramework, 'taken'");

        // Both ways in are tried, a lookup from a script and a push from the host. Neither failure
        // may leave the type half open, since the same two must succeed once the name is restored.
        Assert.Contains(Problem, Failure("return framework.QVEventType").Message);
        Assert.Contains(Problem, Assert.Throws<ScriptException>(() => Lua.Globals["listener"] = listener).Message);

        Run("QVFramework = framework");
        Lua.Globals["listener"] = listener;
        Run("assert(listener:getEventId() == 7 and QVFramework.QVEventType.event_logic)");
    }

    /// <summary>
    /// The require runs before the global name is read, so it is what opens the type, and the name
    /// must then lead to the same table.
    /// </summary>
    [Fact]
    public void Every_announced_type_opens_under_its_full_name() => Assert.All(
        Lua.Types.Announced.Select(TypeNames.Of),
        name => Run($"assert(require '{name}' == {name} and type({name}) == 'table')"));

    /// <summary>
    /// Remove is given the same function and table as Add and must find the listener by them. Of
    /// the two warnings only the first is heard, so the count stays at 1.
    /// </summary>
    [Fact]
    public void A_script_listens_to_an_engine_event_and_stops_again() => Run("""
        local listener = { heard = 0 }
        function listener:onLog(message, _, level)
            assert(message == "hello" and level == Engine.LogLevel.Warning)
            self.heard = self.heard + 1
        end
        Engine.Application.Logged:Add(listener.onLog, listener)
        Engine.Log.Warning("hello")
        Engine.Application.Logged:Remove(listener.onLog, listener)
        Engine.Log.Warning("hello")
        assert(listener.heard == 1)
        """);

    /// <summary>
    /// The indexes are the host's, from zero: "ann" is at 1. An error inside a comparison must
    /// reach the script through pcall, and the list must still sort afterwards. ForEach passes seen
    /// first, so table.insert appends each name to it.
    /// </summary>
    [Fact]
    public void List_operations_take_script_functions() => Run("""
        local names = System.Collections.Generic.List_string.New({ "cy", "ann", "bob" })
        local function isLong(name) return #name > 2 end
        assert(names:Exists(isLong) and not names:TrueForAll(isLong))
        assert(names:Find(isLong) == "ann" and names:FindLast(isLong) == "bob" and names:FindIndex(isLong) == 1)
        local _, problem = pcall(names.Sort, names, function() error("no order") end)
        assert(problem:find("no order"), problem)
        names:Sort(function(a, b) return a < b and -1 or a > b and 1 or 0 end)
        local seen = {}
        names:FindAll(isLong):ForEach(table.insert, seen)
        assert(table.concat(seen, " ") == "ann bob")
        assert(names:RemoveAll(isLong) == 2 and names[0] == "cy")
        """);
}
