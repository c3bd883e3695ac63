/*
 * Checks how a Lua function wrapped as a host delegate receives arguments, gives back results,
 * fails and behaves across threads. Most tests build the delegate in the script through
 * BoundTest's Construct and call it from the host. The two data tables pair delegate types with
 * values, and Invoke calls a delegate whose type is known only at run time.
 */
using System.Reflection;
using Engine;
using Engine.Events;
using Movra.Tweening.Core;
using QVFramework;
using Scripting;

namespace Client.Tests.Binding;

public sealed class CallbackAdapterTests : BoundTest
{
    /// <summary>
    /// Each check is a Lua expression in which "..." stands for the arguments received. A float
    /// widens to a double, so 0.1f arrives as 0.10000000149011612. 64-bit integers don't arrive as
    /// Lua numbers, which are doubles and can't hold them all. A null still counts as one argument.
    /// </summary>
    public static TheoryData<Type, object?[], string> Arguments => new()
    {
        { typeof(Action), [], "select('#', ...) == 0" },
        { typeof(EngineAction<int, int, int>), [1, 2, 3], "select(3, ...) == 3" },
        { typeof(TweenSetter<float>), [0.1f], "... == 0.10000000149011612" },
        { typeof(TweenSetter<uint>), [uint.MaxValue], "... == 4294967295" },
        { typeof(TweenSetter<long>), [5L], "type(...) ~= 'number' and tostring(...) == '5'" },
        { typeof(TweenSetter<ulong>), [ulong.MaxValue], "tostring(...) == '18446744073709551615'" },
        { typeof(Action<string>), [null], "... == nil and select('#', ...) == 1" },
        { typeof(TweenSetter<Quaternion>), [Quaternion.Identity], "getmetatable(...) == Quaternion and (...).w == 1" },
        { typeof(TweenSetter<Rect>), [new Rect(1, 2, 3, 4)], "(...).Height == 4" },
        { typeof(Application.LogCallback), ["a", "b", LogLevel.Error], "select(3, ...) == Engine.LogLevel.Error" },
    };

    /// <summary>
    /// Only the first result counts, and fractions are cut towards zero: "-2.9, 5" gives -2.
    /// 9007199254740993 is 2^53 + 1, which no double can hold, so it passes only if the 64-bit
    /// value is never turned into one.
    /// </summary>
    public static TheoryData<Type, string, object?> Results => new()
    {
        { typeof(TweenGetter<int>), "-2.9, 5", -2 },
        { typeof(TweenGetter<int>), "'7'", 7 },
        { typeof(TweenGetter<long>), "9007199254740993LL", 9007199254740993 },
        { typeof(TweenGetter<string>), "12", "12" },
        { typeof(TweenGetter<string>), "nil", null },
        { typeof(TweenGetter<Vector2>), "setmetatable({ x = 1, y = 2 }, Vector2)", new Vector2(1, 2) },
        { typeof(TweenGetter<Rect>), "Engine.Rect.New(1, 2, 3, 4)", new Rect(1, 2, 3, 4) },
        { typeof(TweenGetter<RectOffsets>), "nil", null },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Arguments_arrive_in_their_script_form_after_any_self_table(Type type, object?[] arguments, string check)
    {
        // The function check counts its calls, so the final 3 proves that all three forms ran:
        // without a self table, with one, and with an explicit nil, which still arrives as a first
        // argument.
        Run($"calls, owner = 0, {{}} function check(...) assert({check}) calls = calls + 1 end");
        Invoke(Construct(type, "check"), arguments);
        Invoke(Construct(type, "function(self, ...) assert(self == owner) check(...) end, owner"), arguments);
        Invoke(Construct(type, "function(self, ...) assert(self == nil) check(...) end, nil"), arguments);
        Assert.Equal(3.0, Lua.Globals["calls"]);
    }

    [Theory]
    [MemberData(nameof(Results))]
    public void The_first_result_is_converted(Type type, string results, object? expected) =>
        Assert.Equal(expected, Invoke(Construct(type, $"function() return {results} end")));

    /// <summary>
    /// Returning nothing is told apart from returning nil. For a vector the metatable decides and
    /// not the fields: x and y are present, but Vector3's metatable is refused.
    /// </summary>
    [Theory]
    [InlineData(typeof(TweenGetter<int>), "nil", "number expected, got nil")]
    [InlineData(typeof(TweenGetter<string>), "", "string expected, got no value")]
    [InlineData(typeof(TweenGetter<Rect>), "nil", "Engine.Rect expected, got nil")]
    [InlineData(
        typeof(TweenGetter<Vector2>), "setmetatable({ x = 1, y = 2 }, Vector3)", "Vector2 expected, got Vector3")]
    public void A_result_of_the_wrong_kind_is_a_type_error(Type type, string results, string expected)
    {
        var callback = Construct(type, $"function() return {results} end");
        Assert.Equal(expected, Assert.Throws<ScriptTypeException>(() => Invoke(callback)).Message);
    }

    [Fact]
    public void Calls_nest_and_an_error_leaves_the_callback_working()
    {
        var factorial = Construct<Func<int, int>>(
            "function(n) return n == 0 and 1 or n * again(assert(n > 0) and n - 1) end");
        // Sends each level of the recursion through the host, so calls of the same callback lie
        // inside one another: factorial(5) enters it six times, for 5 down to 0.
        Lua.Globals["again"] = Lua.NewFunction("again", lua =>
        {
            lua.Push(factorial(lua.Read<int>(1)));
            return 1;
        });
        // The failure comes first on purpose, as the call after it shows that the error left
        // nothing behind that breaks the callback.
        Assert.Contains("assertion failed", Assert.Throws<ScriptException>(() => factorial(-1)).Message);
        Assert.Equal(120, factorial(5));
    }

    [Fact]
    public void An_object_array_is_spread_and_only_a_host_array_is_taken_back()
    {
        // The callback is the host's own array maker, so what comes back shows how each element
        // crossed: the int returns as the double 1.0, while the long stays a long.
        var echo = Construct<QVEventListener.EventCallBack>("System.Array.Of");
        Assert.Equal([1.0, "a", null, 2L], echo([1, "a", null, 2L]));
        Assert.Throws<ArgumentNullException>(() => echo(null!));
        var givesTable = Construct<QVEventListener.EventCallBack>("function() return {} end");
        Assert.Throws<ScriptTypeException>(() => givesTable([]));
    }

    [Fact]
    public void A_destroyed_object_still_arrives_where_the_row_says_so()
    {
        var place = Make("panel").AddComponent<RectTransform>();
        place.SceneObject.DestroyNow();
        Construct<RectTransform.DrivenCallback>("function(driven) assert(type(driven) == 'userdata') end")(place);
    }

    [Fact]
    public void Another_thread_waits_for_the_main_one_until_the_state_closes()
    {
        var twice = Construct<Func<int, int>>("function(n) return 2 * n end");
        List<int> results = [];
        using var served = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            results.Add(twice(4));
            served.Set();
            // Twice 1 is 2 while the state lives, so only the default result 0, given once the
            // state is closed, ends this loop.
            while (twice(1) != 0)
            {
            }
        });
        worker.Start();
        // The worker's call is served from within Collect on the main thread. Merely waiting for
        // the event here would leave both threads stuck.
        while (!served.Wait(1))
            Lua.Collect();

        Lua.Dispose();
        // Returns only if closing the state also released a call that was still waiting.
        worker.Join();
        Assert.Equal([8], results);
    }

    /// <summary>
    /// Without DoNotWrapExceptions, reflection would wrap a script error in a
    /// TargetInvocationException, and the tests that expect the exact type would fail.
    /// </summary>
    private static object? Invoke(Delegate callback, params object?[] arguments) => callback.GetType()
        .GetMethod("Invoke")!.Invoke(callback, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
