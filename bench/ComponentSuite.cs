/*
 * Weighs a frame over many updating components against BareLoop, which does the same increments
 * through plain virtual calls. Run measures 10,000 counters, then the same frame with and without
 * 100,000 idle components, and last 100,000 counters. The counters stay in the host throughout,
 * while FrameAmong removes the idlers it has added.
 */
using Engine;

namespace Bench;

/// <summary>What the frame loop adds to the work of the components themselves.</summary>
internal sealed class ComponentSuite : Suite
{
    public override string Name => "scene";

    public override void Run(Report report)
    {
        using var host = StartHost();

        var counters = Add<Counter>(10_000);
        var small = Measure.Seconds(host.RunFrame, () => BareLoop(counters), rounds: 300);
        report.Ratio("a frame with 10,000 updating components", "a bare loop of virtual calls", small, atMost: 3);
        report.Allocation(host.RunFrame, atMost: 0);

        // The two sides take turns, three rounds each. With 0 idlers nothing is added, and the
        // frame holds the 10,000 counters alone.
        var crowded = Measure.InTurns(() => FrameAmong(host, idlers: 100_000), () => FrameAmong(host, idlers: 0), 3);
        report.Ratio("  with 100,000 more that override no hook", "the frame without them", crowded);

        // The loop is the reference again, because ten times the objects no longer fit the processor's caches.
        counters = [.. counters, .. Add<Counter>(90_000)];
        var large = Measure.Seconds(host.RunFrame, () => BareLoop(counters), rounds: 100);
        report.Ratio("a frame with 100,000 updating components", "a bare loop of virtual calls", large, atMost: 3);
    }

    private static double FrameAmong(EngineHost host, int idlers)
    {
        var added = Add<Idler>(idlers);
        double seconds = Measure.Seconds(host.RunFrame, rounds: 300);
        // Without this the idlers would still be there in the next turn, which is meant to run
        // without them.
        Array.ForEach(added, idler => idler.SceneObject.DestroyNow());
        return seconds;
    }

    private static T[] Add<T>(int count) where T : Component =>
        [.. Enumerable.Range(0, count).Select(_ => new SceneObject().AddComponent<T>())];

    private static void BareLoop(Counter[] counters)
    {
        foreach (var counter in counters)
            counter.Count();
    }

    /// <summary>
    /// Count and OnUpdate do the same increment, so the ratio shows what surrounds it. Sealing the
    /// class would let the runtime call Count directly, and the reference would lose its virtual
    /// calls.
    /// </summary>
    private class Counter : ScriptComponent
    {
        private int count;

        public virtual int Count() => ++count;

        protected override void OnUpdate() => count++;
    }

    private sealed class Idler : ScriptComponent;
}
