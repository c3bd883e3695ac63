/*
 * Takes three measurements in turn, each in hosts of its own: crowds of moving triggers, cloned
 * units with an animated clip, and particle fountains. The triggers are judged by how their cost
 * grows from 200 to 2,000, the units against a loop that sets the same bones directly, and the
 * particles by a fixed limit in milliseconds. Each also checks that a warmed-up frame allocates no
 * managed bytes.
 */
using Engine;

namespace Bench;

/// <summary>What triggers, animated units and particles cost in a frame.</summary>
internal sealed class SceneServicesSuite : Suite
{
    private const int Bones = 10;

    public override string Name => "scene";

    public override void Run(Report report)
    {
        MeasureTriggers(report);
        MeasureUnits(report);
        MeasureParticles(report);
    }

    private static EngineHost StartHost() =>
        new(new() { PersistentDataPath = Path.GetTempPath(), Clock = new ManualClock { Step = 0.02 } });

    private static void MeasureTriggers(Report report)
    {
        // The two crowds need a host each, so they take turns as wholes.
        var turns = Enumerable.Range(0, 3).Select(_ => (Many: StepTriggers(2000), Few: StepTriggers(200))).ToList();
        // Each minimum is taken on its own, so the two may come from different turns. A cost in
        // step with the crowd gives a ratio near 10, and one that grew with its square would give
        // 100, far over the bound of 15.
        var seconds = (turns.Min(turn => turn.Many.Seconds), turns.Min(turn => turn.Few.Seconds));
        report.Ratio("a step with 2,000 moving, scattered triggers", "200 of them", seconds, atMost: 15);
        report.Count("  allocated in that step", turns[^1].Many.Bytes, "bytes", atMost: 0);
    }

    /// <summary>The field grows with the crowd, so that each trigger meets as many others in either.</summary>
    private static (double Seconds, double Bytes) StepTriggers(int count)
    {
        using var host = StartHost();
        // This leaves 16 square units for each trigger: the side is about 179 for 2,000 of them,
        // and about 57 for 200.
        float side = 4 * MathF.Sqrt(count);
        // Seeding by the count gives each turn the same crowd of that size.
        Dice.Seed(count);
        for (int i = 0; i < count; i++)
        {
            var wanderer = new SceneObject().AddComponent<Wanderer>();
            (wanderer.Home, wanderer.Phase) = (new(Dice.Number(0, side), 0, Dice.Number(0, side)), Dice.Number(0, 7));
            var shape = i % 2 == 0 ? typeof(BoxCollider) : typeof(SphereCollider);
            ((Collider)wanderer.SceneObject.AddComponent(shape)).IsTrigger = true;
        }

        return (Measure.Seconds(TenSteps, rounds: 100) / 10, Measure.AllocatedBytes(host.RunFrame));

        void TenSteps()
        {
            for (int step = 0; step < 10; step++)
                host.RunFrame();
        }
    }

    private static void MeasureUnits(Report report)
    {
        using var host = StartHost();
        var names = Enumerable.Range(0, Bones).Select(bone => $"Bone{bone}").ToList();
        string tracks = string.Join(", ", names.Select(name => $$"""
            { Path: {{name}}, Member: Position, Keys: { 0: [0, 0, 0], 0.5: [0, 1, 0], 1: [0, 0, 0] } },
            { Path: {{name}}, Member: Rotation, Keys: { 0: [0, 0, 0], 0.5: [40, 0, 0], 1: [0, 0, 0] } }
            """));
        var unit = LooseContent.Template($$"""
            { Animator: { Controller: { States: { Name: walk, Clip: { Wrap: Loop, Tracks: [{{tracks}}] } } } },
              children: [{{string.Join(", ", names.Select(name => $"{{ name: {name} }}"))}}] }
            """);
        // The direct children of a clone are its 10 bones, so the array holds 2,000.
        Transform[] bones = [.. Enumerable.Range(0, 200).SelectMany(_ => unit.Clone().Transform.Children.ToArray())];

        var seconds = Measure.Seconds(host.RunFrame, () => PoseByHand(bones), rounds: 300);
        report.Ratio($"a frame with 200 animated units of {Bones} bones", "posing them by hand", seconds, atMost: 8);
        report.Count("  allocated in that frame", Measure.AllocatedBytes(host.RunFrame), "bytes", atMost: 0);
    }

    private static void PoseByHand(Transform[] bones)
    {
        // The factors below, 1 and 40, are the peaks of the clip's two tracks, so a fraction keeps
        // the bones within the clip's range.
        float amount = Dice.Fraction;
        foreach (var bone in bones)
            (bone.LocalPosition, bone.LocalAngles) = (new(0, amount, 0), new(40 * amount, 0, 0));
    }

    private static void MeasureParticles(Report report)
    {
        using var host = StartHost();
        new SceneObject().AddComponent<Camera>().Transform.Position = new(0, 0, -10);
        var fountain = LooseContent.Template("""
            ParticleSystem:
              { Emission: { Rate: 100 }, ColorOverLife: { 0: white, 1: clear }, SizeOverLife: [[0, 1], [1, 2]] }
            """);
        for (int i = 0; i < 100; i++)
            fountain.Clone();

        // The limit is absolute, so unlike a ratio it depends on the machine. The label's 10,000
        // is not counted: 100 fountains at 100 a second hold that many if a particle lives for 1
        // second, which this template does not set.
        double milliseconds = Measure.Seconds(host.RunFrame, rounds: 300) * 1000;
        report.Count("a frame that moves and draws 10,000 particles", milliseconds, "ms", atMost: 1);
        report.Count("  allocated in that frame", Measure.AllocatedBytes(host.RunFrame), "bytes", atMost: 0);
    }

    private sealed class Wanderer : ScriptComponent
    {
        public Vector3 Home { get; set; }

        public float Phase { get; set; }

        protected override void OnFixedStep()
        {
            // The phase wraps at a full turn, so that it stays small and precise however long the
            // run: 6.27 + 0.02 becomes about 0.007.
            var (sin, cos) = MathF.SinCos(Phase = (Phase + Time.Delta) % MathF.Tau);
            Transform.Position = Home + new Vector3(cos, 0, sin) * 3;
        }
    }
}
