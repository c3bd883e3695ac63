/*
 * Checks what scripts can reach on registered types and what they are told when they misuse them.
 * The theories run short scripts and compare the returned values, or parts of the error: its first
 * line with the place, the advice after it and the traceback. The remaining tests cover state that
 * changes while scripts run, such as functions replaced in a class table, objects destroyed by the
 * host's rules, and types whose table is missing or fails to open.
 */
using Engine;

namespace Scripting.Tests;

public sealed class MemberTests : ScriptTest
{
    /// <summary>
    /// Members that are not declared to scripts read as nil. A nil for an optional argument counts
    /// as leaving it out, so Greet('x', nil, Mood.Calm) still greets with 1. A method without a
    /// result returns no values at all, not a nil, and Split hands back three. Pick shows the
    /// choice among overloads by the kind of the argument: '1' stays text, 1 is whole and 1.5 is
    /// real.
    /// </summary>
    [Theory]
    [InlineData(
        "local a = Animal.New('Bo') a.Name = a.Name .. '!' return a, a.age, a.Years, a.Secret",
        "the animal Bo!, 3, nil, nil")]
    [InlineData(
        "local p = Puppy.New() return p:Speak(), p:Fetch(), Animal.Speak(p), Puppy.Greet(p, 'x')",
        "woof, Pip fetches, woof, x 1 Cross")]
    [InlineData(
        "Puppy.Kingdom = 'pets' return Animal.Kingdom, Puppy.Legs, Puppy.New().Legs, Animal.Name", "pets, 4, 4, nil")]
    [InlineData(
        "local p = Puppy.New() return p:Greet('x', 2, Mood.Calm), p:Greet('x', nil, Mood.Calm)", "x 2 Calm, x 1 Calm")]
    [InlineData(
        "local p = Puppy.New() p.Friend = p return rawequal(p.Friend, p), p == Puppy.New(), getmetatable(p) == Puppy",
        "true, false, true")]
    [InlineData("return Echo.Sum(), Echo.Sum(1, 2, 3), Echo.Sum({ 4, 5 })", "0, 6, 9")]
    [InlineData("return Echo.Split(9, 7)", "true, 4, 11")]
    [InlineData("return select('#', Engine.SceneObject.New():SetActive(true)), Engine.Transform.New", "0, nil")]
    [InlineData(
        "local p = Puppy.New() return select('#', Echo.Int(3)), select('#', p.Name), select('#', Echo.Split(9, 7))",
        "1, 1, 3")]
    [InlineData(
        "return Echo.Pick(true), Echo.Pick('1'), Echo.Pick(1), Echo.Pick(1.5)", "flag True, text 1, whole 1, real 1.5")]
    [InlineData(
        "return Echo.Pick(vector(1, 2)), Echo.Pick(vector(1, 2, 3)), Echo.Pick(Puppy.New()), Echo.Pick(1, '2')",
        "flat 1, solid 3, animal Pip, pair 1 2")]
    [InlineData(
        """
        local o = Engine.SceneObject.New('a') o.Transform.LocalPosition = vector(1, 2, 3)
        return o.Transform.Position.y, o:GetComponent(Engine.Transform).Name
        """,
        "2, a")]
    public void Scripts_reach_the_declared_members(string script, string expected) =>
        Assert.Equal(expected, Show(script));

    [Theory]
    [InlineData("Echo.Int(1, 2)", "invalid arguments to method: Fixtures.Echo.Int")]
    [InlineData("Echo.Pick({})", "invalid arguments to method: Fixtures.Echo.Pick")]
    [InlineData("Animal.New('Rex', 4)", "invalid arguments to ctor method: Fixtures.Animal.New")]
    [InlineData("Animal.New()", "bad argument #1 to 'New' (string expected, got nil)")]
    [InlineData("Animal.Speak(nil)", "attempt to index Speak on a nil value")]
    [InlineData("Animal.Speak(7)", "bad argument #1 to 'Speak' (Fixtures.Animal expected, got number)")]
    [InlineData(
        "local o = Engine.SceneObject.New() o:DestroyNow() o.Name = 'x'", "attempt to index Name on a nil value")]
    [InlineData("Puppy.New().age = 1", "Fixtures.Puppy.age is read-only")]
    [InlineData("Animal.Legs = 1", "Fixtures.Animal.Legs is read-only")]
    [InlineData("Mood.Calm = 1", "Fixtures.Mood.Calm is read-only")]
    [InlineData("Puppy.New().Nmae = 1", "Fixtures.Puppy.Nmae is not a variable")]
    [InlineData("Puppy.New().Name = {}", "bad value for 'Name' (string expected, got table)")]
    [InlineData("Echo.Fail()", "it broke")]
    public void A_misuse_is_reported_at_the_line_of_the_script(string script, string expected) =>
        Assert.StartsWith($"test:2: {expected}\n", Failure($"\n{script}").Message);

    /// <summary>
    /// The advice stands on a tabbed line of its own right before the traceback. For a wrong
    /// overload it lists what was given and what the method takes; for a colon or dot mixed up it
    /// shows the right call, even where Echo:Int() passes a fitting number of arguments.
    /// </summary>
    [Theory]
    [InlineData("Echo.Int(1, 'a')", "given: (number, string)\n\ttakes: (value: number)")]
    [InlineData("Puppy.New():Speak(true)", "given: (boolean)\n\ttakes: ()")]
    [InlineData("Puppy.New().Speak()", "Call it on an object, with a colon: object:Speak(...)")]
    [InlineData("Echo:Int(1)", "Call it with a dot: Fixtures.Echo.Int(...)")]
    [InlineData("Echo:Int()", "Call it with a dot: Fixtures.Echo.Int(...)")]
    [InlineData("Echo.Feel('Calm')", "Take a value from that table, such as Fixtures.Mood.Calm")]
    [InlineData("Puppy.New().name = 'Rex'", "Did you mean 'Name'?")]
    [InlineData("local o = Engine.SceneObject.New() o:DestroyNow() o.Name = 'x'", "The object has been destroyed.")]
    public void A_misuse_is_followed_by_its_mend(string script, string mend) =>
        Assert.Contains($"\n\t{mend}\nstack traceback:", Failure(script).Message);

    [Fact]
    public void An_explicit_trailing_nil_still_chooses_the_form_that_takes_it()
    {
        // Pick's forms differ in count, so its guard passes the nil on, and the host weighs it against the pair.
        Assert.Contains("given: (string, nil)", Failure("Echo.Pick('a', nil)").Message);
        // Leaving the argument out picks the one-argument form, and a lone nil is still a valid
        // value for a string parameter.
        Assert.Equal("text a, nil", Show("return Echo.Pick('a'), Echo.Text(nil)"));
    }

    /// <summary>
    /// Compares the whole message, so a frame of the binding that slipped into the traceback would
    /// fail the test.
    /// </summary>
    [Fact]
    public void A_traceback_shows_the_script_and_the_member_but_not_the_boundary() =>
        Assert.Equal(
            "test:1: it broke\nstack traceback:\n\t[C]: in function 'Fail'\n\ttest:1: in main chunk",
            Failure("Echo.Fail()").Message);

    /// <summary>
    /// The object has already called Speak once, so a lookup kept from that call must not survive
    /// the replacement. Puppy's own function then wins over the one in Animal, and Title is found
    /// through the base.
    /// </summary>
    [Fact]
    public void A_function_that_a_script_adds_or_replaces_reaches_objects_already_in_use() =>
        Assert.Equal("woof, hush, yip, Pip", Show("""
            local pip = Puppy.New()
            local before = pip:Speak()
            function Animal:Speak() return "hush" end
            local replaced = pip:Speak()
            function Puppy:Speak() return "yip" end
            function Animal:Title() return self.Name end
            return before, replaced, pip:Speak(), pip:Title()
            """));

    [Fact]
    public void An_object_without_a_table_is_seen_as_its_nearest_base_with_one_warning()
    {
        // Fetch belongs to Puppy, so a stray seen as an Animal does not have it. Two strays cross
        // here, yet the log may hold one warning.
        Assert.Equal("woof, nil", Show("return Animal.Stray():Speak(), Animal.Stray().Fetch"));
        Assert.Contains("Fixtures.Mongrel", Assert.Single(Host.Log.Take(LogLevel.Warning)));
    }

    [Fact]
    public void A_destroyed_object_counts_as_nil()
    {
        // The global keeps the script's side of the object after the host's object is destroyed.
        Run("thing = Engine.SceneObject.New() thing:DestroyNow()");
        const string Uses = "return thing:IsAlive(), Echo.Any(thing), thing, Engine.EngineObject.IsAlive(nil)";
        Assert.Equal("false, nil, nil, false", Show(Uses));
        // The answers must be the same after a collection, when the destroyed object can no longer
        // be counted on to be around.
        CollectEverything();
        Assert.Equal("false, nil, nil, false", Show(Uses));
    }

    [Fact]
    public void A_module_cannot_be_opened_over_another_value()
    {
        Run("Taken = 5");
        // Opens the global table first, because the name Taken is looked up inside the module that
        // is open.
        Lua.Types.BeginModule(null);
        var failure = Assert.Throws<ScriptException>(() => Lua.Types.BeginModule("Taken"));
        Assert.Equal("create table Taken fail", failure.Message);
    }

    [Fact]
    public void An_opener_that_fails_is_an_error_where_the_type_was_needed()
    {
        // The opener runs when the type is first needed, not when it is added, so its exception
        // has to surface there.
        Lua.Types.AddPreload("Fixtures.Mongrel", _ => throw new IOException("no table"), typeof(Fixtures.Mongrel));
        Assert.Contains("no table", Failure("return Fixtures.Mongrel").Message);
        // Here the host needs the type, by pushing an object of it. The caller gets a
        // ScriptException that carries the opener's message, not the IOException itself.
        var fromPush = Assert.Throws<ScriptException>(() => Lua.Globals["stray"] = new Fixtures.Mongrel());
        Assert.Contains("no table", fromPush.Message);
    }
}
