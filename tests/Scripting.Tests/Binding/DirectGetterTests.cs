/*
 * Checks properties that have two getters: the usual one, which takes the object from the Lua
 * stack and pushes the result, and a direct one that compiled scripts can call. The constructor
 * registers a gauge with both forms and puts it into the globals. The gauge counts its own
 * readings, so a reading that is skipped or made twice changes the sums. The second test makes a
 * chosen reading fail, early and late in a loop, and expects the same message both times.
 */
namespace Scripting.Tests;

public sealed class DirectGetterTests : ScriptTest
{
    /// <summary>
    /// Static, so it outlives a test; the constructor sets it back to 0 because the expected sum
    /// starts there.
    /// </summary>
    private static int level;

    private readonly Gauge gauge = new();

    public DirectGetterTests()
    {
        level = 0;
        Lua.Types.BeginModule(null);
        Lua.Types.AddClass(typeof(Gauge), baseType: null)
            .Variable(
                "Reading",
                get: lua =>
                {
                    lua.Push(lua.Self<Gauge>().Reading);
                    return 1;
                },
                set: null,
                DirectGetter.Of<Gauge>(static gauge => gauge.Reading))
            .Variable(
                "IsHigh",
                get: lua =>
                {
                    lua.Push(lua.Self<Gauge>().IsHigh);
                    return 1;
                },
                set: null,
                DirectGetter.Of<Gauge>(static gauge => gauge.IsHigh))
            .StaticVariable(
                "Level",
                get: lua =>
                {
                    lua.Push(Level);
                    return 1;
                },
                set: null,
                DirectGetter.Of(static () => Level));
        Lua.Types.EndModule();
        Lua.Globals["gauge"] = gauge;
        // Gives the gauge a script function to call, without which a far reading would succeed
        // quietly.
        gauge.Far = Function("function() end");
    }

    /// <summary>
    /// Returns the count before raising it, so 1000 reads give 0 to 999.
    /// </summary>
    private static int Level => level++;

    [Fact]
    public void A_compiled_loop_reads_numbers_and_truth_values_directly_as_the_usual_way_gives_them()
    {
        var read = Run("""
            local sum, high, levels = 0, 0, 0
            for i = 1, 1000 do
                sum = sum + gauge.Reading
                if gauge.IsHigh then high = high + 1 end
                levels = levels + Gauge.Level
            end
            return sum, high, levels, type(gauge.IsHigh), gauge.Reading
            """);

        // Reading gives 1 to 1000, which add up to 500500. IsHigh looks at the count just after
        // each reading and is true for the 500 even ones. The final Reading is the 1001st.
        Assert.Equal([1000 * 1001 / 2.0, 500.0, 1000 * 999 / 2.0, "boolean", 1001.0], read);
    }

    [Fact]
    public void What_the_direct_way_cannot_give_fails_as_it_would_the_usual_way()
    {
        (int Reading, string Problem)[] cases =
        [
            (-1, "test:2: A gauge reads nothing below zero."),
            (200000, "test:2: A getter or setter that compiled scripts call directly may not call a script."),
        ];

        foreach (var (reading, problem) in cases)
        {
            // Once from the interpreter, and once from a loop that has been compiled by the time it fails.
            foreach (int fine in (int[])[0, 500])
            {
                // Starts the count anew for each run. With 500 fine readings the 501st fails, and
                // with none the first does.
                gauge.Next = 0;
                gauge.Failing = fine + 1;
                gauge.FailingAs = reading;
                // The getter is called on the script's second line, which is where both problems
                // must be reported.
                var failure = Failure($"""
                    for i = 1, {fine + 1} do
                        local reading = gauge.Reading
                    end
                    """);
                Assert.StartsWith(problem, failure.Message);
            }
        }
    }

    public sealed class Gauge
    {
        /// <summary>Called when the gauge reads far; only the usual way may call a script.</summary>
        public LuaFunction? Far { get; set; }

        public int Next { get; set; }

        public int Failing { get; set; } = int.MaxValue;

        public int FailingAs { get; set; }

        /// <summary>
        /// Does not advance the count, so a script may ask for it between readings without changing
        /// them.
        /// </summary>
        public bool IsHigh => Next % 2 == 0;

        public int Reading
        {
            get
            {
                // Counts first and compares afterwards, so a failing reading uses up its number as
                // well.
                int value = ++Next == Failing ? FailingAs : Next;
                if (value < 0)
                    throw new InvalidOperationException("A gauge reads nothing below zero.");
                if (value > 100000)
                    Far?.Call();
                return value;
            }
        }
    }
}
