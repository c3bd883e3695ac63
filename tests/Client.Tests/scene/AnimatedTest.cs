using Engine;

namespace Client.Tests.Scenes;

/// <summary>The base of tests with animated units: "idle" loops in 1 s, "open" plays once in 2 s.</summary>
public abstract class AnimatedTest : SceneTest
{
    protected AnimatedTest() => Begin();

    /// <summary>Puts an object into the scene that has both a clip player and an animator, and whatever else.</summary>
    protected SceneObject PlaceAnimated(string name, string more = "")
    {
        var bundle = LooseContent.Bundle(
            name,
            ("idle.clip", "{ Wrap: Loop, Length: 1 }"),
            ("open.clip", "{ Wrap: Once, Length: 2 }"),
            ("gate.controller", "States: [{ Name: idle, Clip: idle }, { Name: open, Clip: open }]"),
            ("stuck.override", "{ Base: gate, Clips: { open: idle } }"),
            ("unit.template", $"ClipPlayer: {{ Clips: [idle, open] }}\nAnimator: {{ Controller: gate }}\n{more}"));
        var unit = Assert.IsType<SceneObject>(bundle.Load("unit")).Clone();
        Game.Set(name, unit);
        Game.Set("bundle", bundle);
        return unit;
    }
}
