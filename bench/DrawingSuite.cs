/*
 * Finds what drawing adds to moving 2,000 meshes. MakeUnit builds units of ten parts, and Run
 * times Frame, which calls Move and then runs the host's frame, beside Move alone. Since both
 * sides do the same moving, the surplus belongs to the frame.
 */
using Engine;

namespace Bench;

/// <summary>What it costs to cull, sort and batch a crowd.</summary>
internal sealed class DrawingSuite : Suite
{
    private const int Units = 200;
    private const int Parts = 10;

    public override string Name => "scene";

    public override void Run(Report report)
    {
        var graphics = new HeadlessGraphics();
        using var host = StartHost(graphics);
        new SceneObject().AddComponent<Camera>().Transform.Position = new(10, 5, -30);
        Material[] teams = [new(Shader.Find("Lit")!), new(Shader.Find("Unlit")!)];
        // MakeUnit is lazy, so spreading it into the array is what creates the units. Even and odd
        // numbers get different materials.
        Transform[] parts = [.. Enumerable.Range(0, Units).SelectMany(unit => MakeUnit(unit, teams[unit % 2]))];

        var seconds = Measure.Seconds(Frame, Move, rounds: 300);
        report.Ratio($"moving and drawing {Units} units of {Parts} meshes", "only moving them", seconds);
        report.Allocation(Frame);
        report.Count("  with two materials and three meshes", graphics.Commands.Count, "draw calls");

        void Frame()
        {
            Move();
            host.RunFrame();
        }

        void Move()
        {
            foreach (var part in parts)
            {
                // Reading the matrix after the turn puts the cost of getting it into Move, which
                // both sides pay.
                part.Turn(Vector3.One);
                _ = part.LocalToWorld;
            }
        }
    }

    private static IEnumerable<Transform> MakeUnit(int number, Material material)
    {
        var unit = new SceneObject().Transform;
        // Rows of 20: unit 45 stands at (5, 2, 0).
        unit.Position = new(number % 20, number / 20, 0);
        for (int i = 0; i < Parts; i++)
        {
            // Ten parts over three shapes give four of the first and three of each other.
            var part = SceneObject.CreatePrimitive((Primitive)(i % 3));
            part.GetOrAddComponent<MeshRenderer>().SharedMaterial = material;
            part.Transform.SetParent(unit, keepWorldPlace: false);
            yield return part.Transform;
        }
    }
}
