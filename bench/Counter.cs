using Scripting;

namespace Bench;

/// <summary>
/// Members that do next to nothing, so that what is measured is their glue. The peers of the calls suite bind the same
/// class.
/// </summary>
[ScriptClass]
internal sealed class Counter
{
    [ScriptMember]
    public int Total { get; private set; }

    [ScriptMember]
    public static double Sum(double first, double second) => first + second;

    [ScriptMember]
    public int Add(int amount) => Total += amount;
}
