/*
 * Runs particle systems and trails on a clock the tests control, then compares counts and bounds
 * with what rate, lifetime and motion predict. Systems come from template text through Clone, are
 * advanced by the host, and are read back through their component. Small ranges are allowed where
 * chance or the moment of a frame decides the last few particles.
 */
namespace Engine.Tests;

public class EffectTests : EngineTest
{
    [Theory]
    [InlineData("Emission: { Rate: 40 }", 100, 0)]
    [InlineData("Emission: { Rate: [20, 60] }", 100, 10)]
    [InlineData("Emission: { Rate: [[0, 0], [1, 80]] }, Loops: false", 40, 2)]
    [InlineData("Emission: { Rate: 0, Bursts: [[0, 5], [0.75, 100]] }", 215, 0)]
    [InlineData("Emission: { Rate: 0, Bursts: [[0, 5]] }, StartDelay: 1", 10, 0)]
    [InlineData("Emission: { Rate: 1e9 }, MostParticles: 70", 70, 0)]
    [InlineData("Emission: { Rate: 1e9 }, MostParticles: 70, StartDelay: -1e30", 70, 0)]
    [InlineData("Emission: { Enabled: false, Bursts: [[0, 5]] }", 0, 0)]
    public void Rates_and_bursts_emit_the_same_at_any_frame_rate(string settings, int expected, int leeway)
    {
        // Both steps reach 2.51 seconds, one in fine frames and one in fifty coarse ones. A
        // lifetime of 99 lets no particle die, so the count is all that was emitted: with cycles
        // of one second, bursts at 0 and 0.75 give 3 * 5 + 2 * 100 = 215.
        foreach (double step in (double[])[0.01, 0.0502])
        {
            Host.Clock.Step = step;
            var system = Clone($"ParticleSystem: {{ Lifetime: 99, {settings} }}");

            Host.Advance(2.51);

            Assert.InRange(system.ParticleCount, expected - leeway, expected + leeway);
        }
    }

    [Fact]
    public void A_system_pauses_plays_and_stops_with_its_children()
    {
        var parent = Clone("""
            ParticleSystem:
            children: { name: Sparks, ParticleSystem: { Emission: { Rate: 100 } } }
            """);
        var child = parent.Transform.GetChild(0).GetComponent<ParticleSystem>()!;
        Host.Advance(0.5);
        var before = (child.ParticleCount, child.Bounds);

        parent.Pause();
        Host.Advance(5);
        Assert.Equal((before, false), ((child.ParticleCount, child.Bounds), child.IsPlaying));

        parent.Play();
        Host.Advance(2);
        // Particles live one second here, so a rate of 100 settles near 100 however long the
        // system plays.
        Assert.InRange(child.ParticleCount, 99, 101);

        parent.Stop();
        Host.Advance(0.5);
        // Stopping ends emission but leaves living particles to age: half are gone after half a
        // second, and the system counts as playing until the last has died.
        Assert.InRange(child.ParticleCount, 49, 51);
        Host.Advance(0.6);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void A_clone_has_emission_settings_of_its_own()
    {
        var template = LooseContent.Template("ParticleSystem: { Emission: { Rate: [4, 2], Bursts: [[0, [5, 9]]] } }");
        var thinned = template.Clone().GetComponent<ParticleSystem>()!.Emission;
        (thinned.Rate, thinned.Bursts[0].Count) = (1, 1);

        var fresh = template.Clone().GetComponent<ParticleSystem>()!.Emission;

        // The template is cloned again after the first clone was changed, so shared settings would
        // show up as 1 here. The bounds written as [4, 2] are also put in order.
        Assert.Equal((Amount.Between(2, 4), Amount.Between(5, 9)), (fresh.Rate, fresh.Bursts[0].Count));
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 0)]
    public void Particles_fly_and_either_follow_their_object_or_are_left_behind(bool leaves, float x)
    {
        // Two dollar signs make double braces the holes, so the single braces of the template stay
        // as text.
        var system = Clone($$"""
            ParticleSystem:
              LeavesParticles: {{leaves}}
              Speed: 4
              Acceleration: [0, -8]
              Shape: { Angle: 0 }
              Emission: { Rate: 0 }
            """);
        system.Emit(1);

        system.Transform.Position = new(50, 0, 0);
        Host.Advance(0.5);

        // The one particle is the whole of the bounds. Its height is 4 * 0.5 - 8 * 0.5² / 2 = 1.
        AssertNear(new(x, 1, 0), system.Bounds.Center);
    }

    [Fact]
    public void A_trail_covers_the_way_of_its_lifetime_and_fades_behind_an_object_that_stops()
    {
        var trail = Make("Comet").AddComponent<TrailRenderer>();
        (trail.Lifetime, trail.Width, trail.Spacing, Host.Clock.Step) = (0.5f, 0, 0.35f, 0.01);
        for (int frame = 1; frame <= 100; frame++)
        {
            trail.Transform.Position = new(frame / 10f, 0, 0);
            Host.Step();
        }

        // The object moves 10 units a second, so half a second of trail runs from 5 to 10. The
        // width of 0 keeps the bounds on the path itself.
        AssertNear(new(5, 0, 0), trail.Bounds.Min);
        AssertNear(new(10, 0, 0), trail.Bounds.Max);
        // Five units at a spacing of 0.35 make about 14 points.
        Assert.InRange(trail.PointCount, 13, 15);

        Host.Advance(0.6);
        Assert.Equal(1, trail.PointCount);
    }

    private static ParticleSystem Clone(string template) =>
        LooseContent.Template(template).Clone().GetComponent<ParticleSystem>()!;
}
