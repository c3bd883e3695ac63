/*
 * Checks how script functions become delegates, when two delegates share one adapter, how lists of
 * them are built and taken apart, and when what they hold is released. The constructor defines f
 * and g, which append their letter to the global heard, so that string records which callbacks ran
 * and in what order. Lua.Collect is the step that carries out pending releases.
 */
using Engine.Events;
using Movra.Tweening.Core;
using Scripting;

namespace Client.Tests.Binding;

public sealed class DelegateFactoryTests : BoundTest
{
    public DelegateFactoryTests() => Run("""
        Action, heard, one, two = System.Action, "", {}, {}
        function f() heard = heard .. "f" end
        function g() heard = heard .. "g" end
        """);

    /// <summary>
    /// The function and its self table make the key. A third argument is ignored and a different
    /// delegate type with the same signature still shares, but an explicit nil is not the same as
    /// no self table.
    /// </summary>
    [Theory]
    [InlineData("Action(f)", "Action(f)", true)]
    [InlineData("Action(f, one)", "Action(f, one, 'ignored')", true)]
    [InlineData("Action(f)", "Engine.Events.EngineAction(f)", true)]
    [InlineData("Action(f)", "Action(g)", false)]
    [InlineData("Action(f)", "Action(f, nil)", false)]
    [InlineData("Action(f, one)", "Action(f, two)", false)]
    public void One_function_with_one_self_table_has_one_adapter(string first, string second, bool isShared)
    {
        var (a, b) = (Evaluate<Delegate>(first), Evaluate<Delegate>(second));
        Assert.NotSame(a, b);
        Assert.Equal(isShared, ReferenceEquals(a.Target, b.Target));
    }

    /// <summary>
    /// In the last row, kept holds f's adapter for a signature without parameters, so wrapping f
    /// for one with an int is refused.
    /// </summary>
    [Theory]
    [InlineData("Action()", "bad argument #1 to 'Action' (function expected, got no value)")]
    [InlineData("Action(5)", "bad argument #1 to 'Action' (function expected, got number)")]
    [InlineData("Action(f, 5)", "bad argument #2 to 'Action' (table expected, got number)")]
    [InlineData("local kept = Action(f) System.Action_int(f)", "signature")]
    public void A_constructor_refuses_what_it_cannot_wrap(string script, string expected) =>
        Assert.Contains(expected, Failure(script).Message);

    [Fact]
    public void Nil_gives_the_types_one_no_op_callback()
    {
        // A self table given with nil makes no difference, and the host's own call with null leads
        // to the same instance as the script's.
        Assert.All(DelegateFactory.dict.Keys, type =>
        {
            Assert.Same(Construct(type, "nil"), Construct(type, "nil, one"));
            Assert.Same(Construct(type, "nil"), DelegateFactory.CreateDelegate(type, null));
        });
        // The no-op returns the type's default, which for a quaternion is all zeros and not the
        // identity.
        Assert.Equal(new Quaternion(0, 0, 0, 0), Construct<TweenGetter<Quaternion>>("nil")());
    }

    [Fact]
    public void A_type_outside_the_catalogue_is_refused_by_name()
    {
        // The function is null here, so the type is looked up before the no-op case can apply.
        var failure = Assert.Throws<ScriptException>(
            () => DelegateFactory.CreateDelegate(typeof(Func<float, Uri>), null));
        Assert.Equal("Delegate System.Func<float,System.Uri> not register", failure.Message);
    }

    [Fact]
    public void The_stack_check_takes_only_nil_and_the_exact_type()
    {
        Lua.Globals["check"] = Lua.NewFunction("check", lua =>
        {
            lua.Push(lua.Is<Action>(1));
            return 1;
        });
        // Neither a bare function nor a delegate of another type passes, even where the signature
        // is the same.
        Assert.Equal(
            [true, true, false, false],
            Run("return check(nil), check(Action(f)), check(f), check(Engine.Events.EngineAction(f))"));
    }

    /// <summary>
    /// Minus takes away the last match, so f, g, f less f leaves "fg". A delegate matches only with
    /// the same self table, while a bare function matches whatever the table. Taking away something
    /// that isn't in the list changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Action(f) + g + Action(f)", "fgf")]
    [InlineData("Action(f) + g + f - f", "fg")]
    [InlineData("Action(f) + g - Action(f)", "g")]
    [InlineData("Action(f, one) + g - Action(f, two) - print", "fg")]
    [InlineData("Action(f, one) + g - f", "g")]
    [InlineData("Action(nil) + g - Action(nil)", "g")]
    [InlineData("Action(f) - f", "")]
    public void Plus_and_minus_build_lists_that_outlive_the_collection_step(string list, string expected)
    {
        // Removing the only entry leaves nil, which arrives as null; heard then keeps its initial
        // empty string.
        var callbacks = Evaluate<Action?>(list);
        // Runs the pending releases before the call, so a callback still in the list must not have
        // been released with those that were taken out.
        Lua.Collect();
        callbacks?.Invoke();
        Assert.Equal(expected, Lua.Globals["heard"]);
    }

    [Fact]
    public void A_removed_callback_works_until_the_collection_step_releases_what_it_held()
    {
        var callback = Construct<Action>("f, one");
        var adapter = (CallbackAdapter)callback.Target!;
        // Taking a callback from itself leaves an empty list, hence null. The release is only
        // scheduled, so the call below still works.
        Assert.Null(DelegateFactory.RemoveDelegate(callback, callback));
        callback();

        Lua.Collect();
        Assert.True(adapter.IsAbsent);
        Assert.Contains("disposed", Assert.Throws<ScriptException>(callback).Message);
    }

    [Fact]
    public void A_registry_number_that_is_used_again_does_not_lead_to_the_old_adapter()
    {
        var old = Construct<EngineAction>("f");
        var function = ((CallbackAdapter)old.Target!).func!;
        int number = function.Number;
        function.Dispose();

        var fresh = Construct<EngineAction>("g");
        // Confirms that the freed number really was given out again; otherwise the check below
        // would prove nothing.
        Assert.Equal(number, ((CallbackAdapter)fresh.Target!).func!.Number);
        fresh();
        Assert.Equal("g", Lua.Globals["heard"]);
        // Keeps the old adapter reachable until here, so that g is wrapped while an adapter with
        // the same number still exists.
        GC.KeepAlive(old);
    }
}
