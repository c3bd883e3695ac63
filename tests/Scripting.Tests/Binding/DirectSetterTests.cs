/*
 * Checks a property of a structure type that can be set in several ways: from a whole value on the
 * Lua stack, from its parts, or by a direct setter for compiled scripts. The constructor registers
 * a marker with these forms and puts it into the globals. One test proves that a compiled loop
 * hands vectors over without allocating them in Lua, the other that refused values fail alike
 * early and late in a loop. The marker counts its sets and may call a script, which the direct way
 * refuses.
 */
namespace Scripting.Tests;

public sealed class DirectSetterTests : ScriptTest
{
    private readonly Marker marker = new();

    public DirectSetterTests()
    {
        Lua.Types.BeginModule(null);
        Lua.Types.AddClass(typeof(Marker), baseType: null).ValueVariable<Vector3>(
            "Place",
            get: lua =>
            {
                lua.Push(lua.Self<Marker>().Place);
                return 1;
            },
            set: lua =>
            {
                // The marker is the first argument and the new value the second. Returning 0 tells
                // Lua that nothing was pushed as a result.
                lua.Self<Marker>().Place = lua.Read<Vector3>(2);
                return 0;
            },
            setParts: lua =>
            {
                lua.Self<Marker>().Place = lua.ReadParts<Vector3>(2);
                return 0;
            },
            new DirectSetter<Marker, Vector3>(static (marker, value) => marker.Place = value));
        Lua.Types.EndModule();
        Lua.Globals["marker"] = marker;
        marker.Far = Function("function() end");
    }

    [Fact]
    public void A_compiled_loop_sets_a_value_directly_and_never_allocates_it()
    {
        // With the collector stopped, the count in KiB cannot fall during a round and hide an
        // allocation. Each round overwrites the figure, so the third one counts, when the loop has
        // had 2000 turns to be compiled.
        var used = Run("""
            local used
            collectgarbage("stop")
            for round = 1, 3 do
                local before = collectgarbage("count")
                for i = 1, 1000 do
                    marker.Place = vector(i, round, 0.5)
                end
                used = collectgarbage("count") - before
            end
            collectgarbage("restart")
            return used, marker.Place
            """);

        // Made and handed over one by one, the last thousand vectors would take 150 KiB.
        Assert.InRange((double)used[0]!, 0, 1);
        // The last vector has i = 1000 and round = 3. Its x is not above 1000, so the loop never
        // makes the marker call its script function.
        Assert.Equal(new Vector3(1000, 3, 0.5f), marker.Place);
        // Three rounds of 1000 must reach the setter once each; a loop that dropped assignments
        // would also allocate nothing.
        Assert.Equal(3000, marker.Sets);
    }

    [Fact]
    public void What_the_direct_way_cannot_take_fails_as_it_would_the_usual_way()
    {
        (string Value, string Problem)[] cases =
        [
            ("vector(-1, 0, 0)", "test:3: A marker stays right of the origin."),
            ("vector(1, 'two', 3)", "test:3: bad argument #2 to 'Place'"),
            ("vector(5000, 0, 0)", "test:3: A getter or setter that compiled scripts call directly may not call a"),
        ];

        foreach (var (value, problem) in cases)
        {
            // Once from the interpreter, and once from a loop that has been compiled by the time it fails.
            foreach (int fine in (int[])[0, 500])
            {
                // The first {fine} turns assign vectors whose x is at most 500, which pass both
                // checks; the last turn assigns the bad value. The assignment stands on the
                // script's third line, as the expected messages say.
                var failure = Failure($"""
                    for i = 1, {fine + 1} do
                        local value = i <= {fine} and vector(i, 0, 0) or {value}
                        marker.Place = value
                    end
                    """);
                Assert.StartsWith(problem, failure.Message);
            }
        }

        // The setter that was refused had set the value before it called the script.
        Assert.Equal(5000.0, Run("return marker.Place.x")[0]);
    }

    public sealed class Marker
    {
        /// <summary>Called when the marker goes far; only the usual way may call a script.</summary>
        public LuaFunction? Far { get; set; }

        public int Sets { get; private set; }

        public Vector3 Place
        {
            get;
            set
            {
                // Comes before the assignment, so a refused value changes neither Place nor Sets.
                if (value.X < 0)
                    throw new ArgumentOutOfRangeException(nameof(value), "A marker stays right of the origin.");
                // Stored before the script function is called: the check at the end of the failure
                // test expects x to be 5000 although that call was refused.
                field = value;
                Sets++;
                if (value.X > 1000)
                    Far?.Call();
            }
        }
    }
}
