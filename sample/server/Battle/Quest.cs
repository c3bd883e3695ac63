using static SampleServer.Fighter;

namespace SampleServer;

/// <summary>Who fights a battle: the hero, and the foes who come, wave after wave.</summary>
internal sealed record Quest(Fighter Hero, params (string Title, Fighter[] Foes)[] Waves)
{
    public static readonly Quest Dusk = new(
        new Fighter("Fox", Health: 300),
        ("The gloom stirs", [Gloom, Gloom, Gloom, Gloom, Gloom]),
        ("Moths to the flame", [Moth, Gloom, Moth, Gloom, Moth, Gloom, Moth, Gloom, Moth]),
        ("The Gloom King wakes", [Moth, Gloom, Moth, Gloom, King, Gloom, Moth, Gloom, Moth]));
}
