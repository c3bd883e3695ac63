using Engine;

namespace StandIns;

/// <summary>How a request to a stand-in ends.</summary>
public enum Outcome
{
    Success,
    Failure,
}

/// <summary>The answers to one kind of request. Each request takes the next, and the last one repeats.</summary>
public sealed class Outcomes<T>(T usual)
{
    private int next;

    [Authored]
    public T[] InTurn
    {
        get;
        init => field = value is [] ? throw new ArgumentException("Give at least one outcome.") : value;
    } = [usual];

    internal T Take() => InTurn[next < InTurn.Length - 1 ? next++ : next];
}
