/*
 * Fills a scene with 100 particle fountains and times a frame of it against a plain loop that
 * moves as many points and writes four vertices for each. The loop's arrays are sized by the live
 * particle count, so the fountains run for a while before it is taken.
 */
using Engine;

namespace Bench;

/// <summary>What moving and drawing particles costs in a frame.</summary>
internal sealed class ParticleSuite : Suite
{
    private const string Fountain = """
        ParticleSystem:
          Lifetime: 1
          Emission: { Rate: 100 }
          ColorOverLife: { 0: white, 1: clear }
          SizeOverLife: [[0, 1], [1, 2]]
        """;

    public override string Name => "scene";

    public override void Run(Report report)
    {
        using var host = StartHost();
        new SceneObject().AddComponent<Camera>().Transform.Position = new(0, 0, -10);
        var fountain = LooseContent.Template(Fountain);
        for (int i = 0; i < 100; i++)
            fountain.Clone();
        // At 100 particles a second, each living for 1 second, a fountain levels off near 100, and
        // all of them together near 10,000.
        for (int frame = 0; frame < 100; frame++)
            host.RunFrame();

        int count = SceneObject.FindComponents<ParticleSystem>().Sum(system => system.ParticleCount);
        var (places, corners) = (new Vector3[count], new Vertex[4 * count]);
        var seconds = Measure.Seconds(host.RunFrame, () => MoveByHand(places, corners), rounds: 300);
        report.Ratio($"a frame that moves and draws {count:#,0} particles", "a bare loop that fills quads", seconds);
        report.Allocation(host.RunFrame);
    }

    private static void MoveByHand(Vector3[] places, Vertex[] corners)
    {
        for (int i = 0; i < places.Length; i++)
        {
            var place = places[i] += Vector3.UnitY / 60;
            for (int corner = 0; corner < 4; corner++)
            {
                // Integer division gives corners 0 to 3 the values (0, 0), (0, 1), (1, 0) and (1,
                // 1).
                var uv = new Vector2(corner / 2, corner % 2);
                corners[4 * i + corner] = new(place + new Vector3(uv, 0), uv, uint.MaxValue);
            }
        }
    }
}
