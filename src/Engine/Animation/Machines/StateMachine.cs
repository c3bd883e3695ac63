/*
 * Turns a controller's parameters, states and transitions into lookup tables in the constructor,
 * and throws an ArgumentException there when a name clashes or cannot be resolved. The tables hold
 * no current values: the caller passes a float array laid out like FirstValues to TakeTransition,
 * which picks the next state, and to ClearSignals. A signal differs from a flag only in that a
 * transition that tests it sets it back to 0 when taken.
 */
using System.Globalization;

namespace Engine;

/// <summary>A controller with its names resolved and its conditions read, which all of its animators share.</summary>
internal sealed class StateMachine
{
    private readonly string name;
    private readonly Dictionary<string, int> parameters = [];
    private readonly Dictionary<string, MachineState> states = [];
    private readonly Dictionary<MachineState, Route[]> routes = [];
    private readonly MachineState[] allStates;
    /// <summary>
    /// Indices run through numbers, then flags, then signals. With 2 numbers, 1 flag and 2 signals
    /// this is 5 - 2 = 3, and the signals sit at 3 and 4.
    /// </summary>
    private readonly int firstSignal;

    public StateMachine(AnimatorController controller)
    {
        name = controller.Name;
        // The order must match that of FirstValues below, since a parameter's index is its place
        // in both.
        foreach (string parameter in controller.Numbers.Keys.Concat(controller.Flags.Keys).Concat(controller.Signals))
        {
            if (!parameters.TryAdd(parameter, parameters.Count))
                throw Fault($"has two parameters named '{parameter}'");
        }

        firstSignal = parameters.Count - controller.Signals.Length;
        FirstValues =
        [
            .. controller.Numbers.Values,
            .. controller.Flags.Values.Select(isOn => isOn ? 1 : 0),
            .. new float[controller.Signals.Length],
        ];

        foreach (var state in controller.States)
        {
            state.Path = $"{name}.{state.Name}";
            // Names and paths share one dictionary, so in a controller 'Hero' the states 'Run' and
            // 'Hero.Run' clash too.
            if (!states.TryAdd(state.Name, state) || !states.TryAdd(state.Path, state))
                throw Fault($"has two states named '{state.Name}'");
        }

        allStates = controller.States;
        FirstState = controller.States.FirstOrDefault();
        // Resolve looks up states and parameters, and IsSignal needs firstSignal, so all three
        // must be filled by now.
        Route[] fromAny = [.. controller.FromAnyState.Select(Resolve)];
        foreach (var state in controller.States)
        {
            // A condition that goes on holding would begin its state anew in every frame; a signal is used up.
            var shared = fromAny.Where(route => route.To != state || route.Conditions.Any(IsSignal));
            // Routes from any state come first and so win over the state's own when both are open.
            routes[state] = [.. shared, .. state.Transitions.Select(Resolve)];
        }
    }

    private enum Comparison { Equal, Unequal, Less, AtMost, Greater, AtLeast }

    /// <summary>The first value of each parameter, by its index. Flags and signals are 0 or 1.</summary>
    public float[] FirstValues { get; }

    public MachineState? FirstState { get; }

    /// <summary>Every state, in the controller's order.</summary>
    public ReadOnlySpan<MachineState> States => allStates;

    public MachineState? FindState(string nameOrPath) => states.GetValueOrDefault(nameOrPath);

    /// <summary>The index of a parameter, or -1.</summary>
    public int FindParameter(string parameter) => parameters.GetValueOrDefault(parameter, -1);

    public void ClearSignals(float[] values) => values.AsSpan(firstSignal).Clear();

    /// <summary>Takes the first transition that is open, and uses up its signals.</summary>
    public (MachineState To, float Fade)? TakeTransition(MachineState from, float normalizedTime, float[] values)
    {
        // The state must be one of this machine's, or the lookup throws.
        foreach (var route in routes[from])
        {
            if (normalizedTime + FrameTime.Tolerance < route.After || !AllHold(route.Conditions, values))
                continue;

            // Signals are spent only once the whole route is open, so a route that fails leaves
            // them for the next one.
            foreach (var condition in route.Conditions)
            {
                if (IsSignal(condition))
                    values[condition.Parameter] = 0;
            }

            return (route.To, route.Fade);
        }

        return null;
    }

    /// <summary>
    /// True for no conditions, which leaves the transition to its After time alone.
    /// </summary>
    private static bool AllHold(Condition[] conditions, float[] values)
    {
        foreach (var condition in conditions)
        {
            if (!condition.HoldsFor(values[condition.Parameter]))
                return false;
        }

        return true;
    }

    private static Comparison? ComparisonOf(string sign) => sign switch
    {
        "==" => Comparison.Equal,
        "~=" or "!=" => Comparison.Unequal,
        "<" => Comparison.Less,
        "<=" => Comparison.AtMost,
        ">" => Comparison.Greater,
        ">=" => Comparison.AtLeast,
        _ => null,
    };

    private bool IsSignal(Condition condition) => condition.Parameter >= firstSignal;

    /// <summary>
    /// An After of 0 or less becomes negative infinity, so that even a negative time, as in
    /// backward play, passes.
    /// </summary>
    private Route Resolve(Transition transition) => new(
        FindState(transition.To) ?? throw Fault($"has a transition to '{transition.To}', which is none of its states"),
        [.. transition.When.Select(ReadCondition)],
        transition.After > 0 ? transition.After : float.NegativeInfinity,
        transition.Fade);

    /// <summary>
    /// Parts are split at spaces only: 'speed&gt;0.1' is a single word, and fails as an undeclared
    /// parameter. A lone name holds for any value but 0.
    /// </summary>
    private Condition ReadCondition(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
    {
        [var flag] => new(Declared(flag), Comparison.Unequal, 0),
        ["not", var flag] => new(Declared(flag), Comparison.Equal, 0),
        [var parameter, var sign, var number] when ComparisonOf(sign) is { } comparison
            && float.TryParse(number, CultureInfo.InvariantCulture, out float bound) =>
            new(Declared(parameter), comparison, bound),
        _ => throw Fault($"has the condition '{text}'. Write one such as 'armed', 'not armed' or 'speed > 0.1'"),
    };

    private int Declared(string parameter) => parameters.TryGetValue(parameter, out int index)
        ? index
        : throw Fault($"has a condition on '{parameter}', which is not among its Numbers, Flags or Signals");

    private ArgumentException Fault(string what) => new($"The controller {name} {what}.");

    private sealed record Route(MachineState To, Condition[] Conditions, float After, float Fade);

    private readonly record struct Condition(int Parameter, Comparison Comparison, float Bound)
    {
        /// <summary>
        /// Equality is exact, without tolerance. The last arm serves AtLeast, so a new Comparison
        /// needs its own arm or it acts as '&gt;='.
        /// </summary>
        public bool HoldsFor(float value) => Comparison switch
        {
            Comparison.Equal => value == Bound,
            Comparison.Unequal => value != Bound,
            Comparison.Less => value < Bound,
            Comparison.AtMost => value <= Bound,
            Comparison.Greater => value > Bound,
            _ => value >= Bound,
        };
    }
}
