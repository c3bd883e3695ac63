/*
 * Times a frame with 2,000 circling trigger colliders against one with 200, then reports what a
 * frame of the larger crowd allocates. StartCrowd builds both crowds at the same density, and
 * Wanderer moves its object at each fixed step, so the contacts keep changing. Each TimeStep call
 * has a host of its own.
 */
using Engine;

namespace Bench;

/// <summary>How the cost of finding contacts grows with the crowd.</summary>
internal sealed class TriggerSuite : Suite
{
    public override string Name => "scene";

    public override void Run(Report report)
    {
        var seconds = Measure.InTurns(() => TimeStep(2000), () => TimeStep(200), rounds: 3);
        // With ten times the crowd, linear work costs about 10 times as much and testing every
        // pair about 100 times, so 15 allows little more than linear growth.
        report.Ratio("a step with 2,000 moving, scattered triggers", "200 of them", seconds, atMost: 15);

        using var host = StartCrowd(2000);
        report.Allocation(host.RunFrame);
    }

    private static double TimeStep(int count)
    {
        using var host = StartCrowd(count);
        return Measure.Seconds(TenSteps, rounds: 100) / 10;

        void TenSteps()
        {
            for (int step = 0; step < 10; step++)
                host.RunFrame();
        }
    }

    /// <summary>The field grows with the crowd, so that each trigger meets as many others in either.</summary>
    private static EngineHost StartCrowd(int count)
    {
        var host = StartHost(step: 0.02);
        // The area is 16 times the count: 2,000 triggers get a side of about 179 and 200 get about
        // 57.
        float side = 4 * MathF.Sqrt(count);
        Dice.Seed(count);
        for (int i = 0; i < count; i++)
        {
            var wanderer = new SceneObject().AddComponent<Wanderer>();
            (wanderer.Home, wanderer.Phase) = (new(Dice.Number(0, side), 0, Dice.Number(0, side)), Dice.Number(0, 7));
            var shape = i % 2 == 0 ? typeof(BoxCollider) : typeof(SphereCollider);
            ((Collider)wanderer.SceneObject.AddComponent(shape)).IsTrigger = true;
        }

        return host;
    }

    private sealed class Wanderer : ScriptComponent
    {
        public Vector3 Home { get; set; }

        public float Phase { get; set; }

        protected override void OnFixedStep()
        {
            var (sin, cos) = MathF.SinCos(Phase = (Phase + Time.Delta) % MathF.Tau);
            Transform.Position = Home + new Vector3(cos, 0, sin) * 3;
        }
    }
}
