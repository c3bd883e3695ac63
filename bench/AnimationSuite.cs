/*
 * Times a frame in which animators play a looping clip on 200 units, beside a plain loop that
 * poses the same bones. Run clones one template and gathers the bones of the clones, and
 * PoseByHand then writes the two members that the clip's tracks drive. The reference runs no
 * frame, so the ratio covers all that RunFrame does.
 */
using Engine;

namespace Bench;

/// <summary>What animated units cost in a frame.</summary>
internal sealed class AnimationSuite : Suite
{
    private const int Bones = 10;

    public override string Name => "scene";

    public override void Run(Report report)
    {
        using var host = StartHost();
        // One list names both the tracks' paths and the children, so each path has its bone.
        var names = Enumerable.Range(0, Bones).Select(bone => $"Bone{bone}").ToList();
        string tracks = string.Join(", ", names.Select(name => $$"""
            { Path: {{name}}, Member: Position, Keys: { 0: [0, 0, 0], 0.5: [0, 1, 0], 1: [0, 0, 0] } },
            { Path: {{name}}, Member: Rotation, Keys: { 0: [0, 0, 0], 0.5: [40, 0, 0], 1: [0, 0, 0] } }
            """));
        var unit = LooseContent.Template($$"""
            { Animator: { Controller: { States: { Name: walk, Clip: { Wrap: Loop, Tracks: [{{tracks}}] } } } },
              children: [{{string.Join(", ", names.Select(name => $"{{ name: {name} }}"))}}] }
            """);
        // 200 clones of 10 children give 2,000 transforms.
        Transform[] bones = [.. Enumerable.Range(0, 200).SelectMany(_ => unit.Clone().Transform.Children.ToArray())];

        var seconds = Measure.Seconds(host.RunFrame, () => PoseByHand(bones), rounds: 300);
        report.Ratio($"a frame with 200 animated units of {Bones} bones", "posing them by hand", seconds);
        report.Allocation(host.RunFrame);
    }

    private static void PoseByHand(Transform[] bones)
    {
        float amount = Dice.Fraction;
        foreach (var bone in bones)
            (bone.LocalPosition, bone.LocalAngles) = (new(0, amount, 0), new(40 * amount, 0, 0));
    }
}
