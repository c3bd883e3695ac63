/*
 * Drives errors, stack overflows, finalisers, closing and file loading across the border between
 * Lua and the host. Scripts go in through Run, Show or Failure and usually come back into the host
 * through Echo or Puppy, so that both kinds of frame lie on the stack when something goes wrong.
 * The tests then look at the message, the log or a later call to see that the state still works.
 */
using Engine;

namespace Scripting.Tests;

public sealed class BoundaryTests : ScriptTest
{
    [Fact]
    public void An_error_deep_in_nested_calls_keeps_its_place_and_one_traceback()
    {
        var failure = Failure("""
            local function inner() error("deep") end
            Echo.Call(function() Echo.Call(inner) end)
            """);
        // The place is that of the innermost error call, although the error passes through two
        // host frames on its way out.
        Assert.StartsWith("test:1: deep\nstack traceback:", failure.Message);
        // Splitting at the heading gives two parts only if it occurs once, so no level may add a
        // traceback of its own.
        Assert.Equal(2, failure.Message.Split("stack traceback:").Length);
        Assert.IsType<InvalidOperationException>(Failure("Echo.Call(Echo.Fail)").InnerException);
    }

    /// <summary>
    /// The overflow cases recurse in different ways: through host calls, coroutines, a gsub
    /// callback, or plain Lua frames that call the host at each level. The last kind makes the
    /// stack run out at different points of a host call.
    /// </summary>
    [Theory]
    [InlineData("coroutine.wrap(function() Echo.Call(error, 'in a coroutine') end)()", "in a coroutine")]
    [InlineData("coroutine.wrap(function() Echo.Call(coroutine.yield) end)()", "yield across")]
    [InlineData("Echo.Field(setmetatable({}, { __index = function() error('no field') end }), 'x')", "no field")]
    [InlineData("error(setmetatable({}, { __tostring = error }))", "an error value of type table")]
    [InlineData("local function f() Echo.Call(f) end f()", "stack overflow")]
    [InlineData("local function f() coroutine.wrap(Echo.Call)(f) end f()", "stack overflow")]
    [InlineData(
        "local function f() return 1 + f(Echo.Point(vector(1, 2, 3)), Echo.Long(1), Puppy.New()) end f()",
        "stack overflow")]
    [InlineData(
        """
        local t = {} local function f() Echo.Call(type, 1, unpack(t, 1, 3000))
        return 1 + f(unpack(t, 1, 500)) end f()
        """,
        "stack overflow")]
    [InlineData("local function f() local _ = Echo.Call(type, 1) return 1 + f() end f()", "stack overflow")]
    [InlineData("local function f() coroutine.wrap(f)() end f()", "stack overflow")]
    [InlineData("local function f() assert(coroutine.resume(coroutine.create(f))) end f()", "stack overflow")]
    [InlineData("local function f(text) return (text:gsub('.', f)) end f('a')", "stack overflow")]
    [InlineData("\nstring.gsub(nil, '', '')", "test:2: bad argument #1 to 'gsub'")]
    [InlineData("local f = coroutine.wrap(type) f(1)\nf()", "test:2: cannot resume dead coroutine")]
    [InlineData("System.Array.CreateInstance(System.Object, 2 ^ 25 + 1):ToTable()", "too many")]
    [InlineData("this is not Lua", "test:1:")]
    public void No_failure_of_a_script_harms_the_host(string script, string expected)
    {
        Assert.Contains(expected, Failure(script).Message);
        // The same state has to answer a plain call after the failure, which shows that its stack
        // was left in order.
        Assert.Equal("3", Show("return Echo.Int(3)"));
    }

    /// <summary>
    /// Each round leaves a proxy whose finaliser calls the host and then fails. With 20000 of them,
    /// collections fall into the pushes made by Echo.Point, and Run itself must still succeed.
    /// </summary>
    [Fact]
    public void A_finaliser_that_fails_while_the_host_pushes_is_only_logged()
    {
        Run("""
            for i = 1, 20000 do
                getmetatable(newproxy(true)).__gc = function() Puppy.New() error("too late") end
                Echo.Point(vector(i, 0, 0))
            end
            """);
        Assert.Contains("too late", Host.Log.Take(LogLevel.Error)[0]);
    }

    /// <summary>
    /// The unpack call passes 0 to 12 nils, which shifts the frames so that the overflow meets New
    /// at different distances from the end of the stack. Each of the 300 dives must end in an error
    /// that pcall catches, hence "300".
    /// </summary>
    [Fact]
    public void Finalisers_have_room_while_the_host_pushes_at_the_end_of_the_stack() => Assert.Equal("300", Show("""
        local New, overflows = Puppy.New, 0
        local function dive() New() return 1 + dive() end
        for i = 1, 300 do
            local ok = pcall(function(...) return 1 + dive() end, unpack({}, 1, i % 13))
            overflows = overflows + (ok and 0 or 1)
        end
        return overflows
        """));

    /// <summary>
    /// The state is disposed from inside a running script, yet the rest of the script, with its
    /// call to the host, still gives 4. Once Run has returned, the pointer is zero, older
    /// references are dead and new scripts are refused.
    /// </summary>
    [Fact]
    public void A_script_that_closes_the_state_runs_to_its_end_first()
    {
        var held = Function("print");
        Lua.Globals["close"] = Lua.NewFunction("close", _ =>
        {
            Lua.Dispose();
            return 0;
        });
        Assert.Equal([4.0], Run("close() return Echo.Int(4)"));
        Assert.Equal(0, Lua.Pointer);
        Assert.False(held.IsAlive);
        Assert.Throws<ScriptException>(() => Run("return 1"));
    }

    [Fact]
    public void Libraries_are_opened_one_by_one()
    {
        // At first bit is missing and ffi cannot be required, while the compiler is on.
        Assert.Equal("nil, false, true", Show("return bit, (pcall(require, 'ffi')), (jit.status())"));
        Lua.OpenLibrary("bit");
        Lua.OpenNativeModule("lpeg");
        Lua.PreloadNativeModule("mime.core");
        // 6 and 3 share the bit 2, a match of "ab" ends before position 3, and "aGk=" is "hi" in
        // Base64.
        Assert.Equal("2, 3, aGk=", Show("""
            return bit.band(6, 3), require("lpeg").P("ab"):match("abc"), (require("mime.core").b64("hi"))
            """));
    }

    [Fact]
    public void Every_file_comes_through_the_loader_and_print_writes_to_the_log()
    {
        Host.Folder.Write("scripts/ui/menu.lua", "print('menu', 1, nil) return 5");
        Host.Folder.Write("scripts/broken.lua", "\nx = = 1");
        // The current loader is static, so it is replaced by one that knows just this test's
        // folder.
        ScriptFileLoader.Current = new ScriptFileLoader();
        ScriptFileLoader.Current.AddFolder(Host.Folder["scripts"]);

        Assert.Equal("5, 5, 5", Show("return require 'ui.menu', dofile 'ui/menu', loadfile('ui/menu.lua')()"));
        Assert.Equal([5.0], Lua.DoFile("ui/menu"));
        // Four runs print the line: require, dofile, loadfile and Lua.DoFile.
        Assert.Equal(Enumerable.Repeat("menu\t1\tnil", 4), Host.Log.Take(LogLevel.Info));
        Assert.StartsWith("broken.lua:2:", Failure("require 'broken'").Message);
        Assert.Contains("no script file 'a/b.lua'", Failure("require 'a.b'").Message);
        Assert.Contains("Gone.lua", Assert.Throws<ScriptException>(() => Lua.DoFile("Gone.lua")).Message);
    }
}
