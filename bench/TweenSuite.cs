/*
 * Compares a frame of the engine running 10,000 tweens with a plain loop that writes the same
 * objects' positions, and holds the engine's frame to no allocation at all.
 */
using Engine;
using Movra.Tweening;

namespace Bench;

/// <summary>What running tweens cost a frame.</summary>
internal sealed class TweenSuite : Suite
{
    private const int Count = 10_000;

    public override string Name => "ui";

    public override void Run(Report report)
    {
        using var host = StartHost();
        Transform[] things = [.. Enumerable.Range(0, Count).Select(_ => new SceneObject().Transform)];
        foreach (var thing in things)
            Tweens.MoveLocal(thing, Vector3.One, seconds: 2).WithLoops(-1, LoopMode.Alternate);

        float time = 0;
        var seconds = Measure.Seconds(host.RunFrame, MoveByHand, rounds: 200);
        report.Ratio("a frame with 10,000 running tweens", "a bare loop that moves the objects", seconds);
        report.Allocation(host.RunFrame, atMost: 0);

        void MoveByHand()
        {
            // Wraps at 1, so the loop never runs out of movement. The curve below slows towards
            // the end: a time of 0.5 gives 0.75.
            time = (time + 0.01f) % 1;
            foreach (var thing in things)
                thing.LocalPosition = Vector3.Lerp(Vector3.Zero, Vector3.One, time * (2 - time));
        }
    }
}
