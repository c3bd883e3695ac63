/*
 * Checks components that act on effects over time: a timer that destroys its object, a freezer
 * that halts animation and particles, and a tuner that thins particles. Objects are placed from
 * short templates, scripts call the components, and Host.Advance or Step lets the time pass. The
 * timer tests share PlaceTimed, which leaves the globals spark and timer and a callback that
 * reports through see.
 */
using Engine;

namespace Client.Tests.Scenes;

public class EffectTests : AnimatedTest
{
    [Fact]
    public void The_timer_waits_for_its_start_keeps_its_time_over_a_pause_and_tells_once()
    {
        // Only time after action counts, and none during the pause: 1 + 0.96 = 1.96 s is short of
        // the 2 s, and 0.08 s more passes them.
        var spark = PlaceTimed();
        Host.Advance(1);
        Run("timer:action(2)");
        Host.Advance(1);
        Run("timer:pause()");
        Host.Advance(5);
        Run("timer:resume()");
        Host.Advance(0.96);
        Assert.Empty(Seen());

        Host.Advance(0.08);
        Assert.Equal(["going spark"], Seen());
        Assert.True(spark.IsDestroyed);
    }

    /// <summary>
    /// The object may go by its time, by tools.deleteObject, or by the callback's own DestroyNow,
    /// and the callback still runs once, even if it replaces itself. A start with 0 followed by one
    /// with 0.01 is expected to leave the object and the callback alone for the three steps.
    /// </summary>
    [Theory]
    [InlineData("timer:action()", true)]
    [InlineData("timer:action(0) timer:action(0.01)", false)]
    [InlineData("timer:action(9) tools.deleteObject(spark)", true)]
    [InlineData("timer:action() QVFramework.QVPlatform.targetPlatform = QVFramework.QVPlatform.PlatformName.Ios", true)]
    [InlineData("timer:action() timer.mDestroyCall = function() see('going spark') spark:DestroyNow() end", true)]
    [InlineData("timer:action() timer.mDestroyCall = function() see('going spark') timer.mDestroyCall = see end", true)]
    public void However_the_object_goes_the_callback_runs_once(string script, bool goes)
    {
        var spark = PlaceTimed();
        Run(script);
        Step(3);

        Assert.Equal(goes ? ["going spark"] : [], Seen());
        Assert.Equal(goes, spark.IsDestroyed);
    }

    [Fact]
    public void A_failing_callback_does_not_keep_the_object()
    {
        var spark = PlaceTimed();
        Run("timer.mDestroyCall = function() error('oops') end timer:action()");
        Step(3);

        // The error is logged once, and the destruction goes ahead regardless.
        Assert.Contains("oops", Assert.Single(Logged(LogLevel.Exception)));
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void An_effect_freezes_after_its_time_with_its_hidden_parts()
    {
        // The stop time of 0.5 s falls between the two looks, at 0.48 and 0.54 s. The inactive
        // child checks that hidden parts are reached as well.
        var effect = PlaceAnimated("effect", """
            QVFrozen: { stopTime: 0.5 }
            ParticleSystem:
            children: [{ name: Hidden, active: false, Animator: {} }]
            """);
        var (particles, player) = (effect.GetOrAddComponent<ParticleSystem>(), effect.GetOrAddComponent<ClipPlayer>());
        player.Play("idle");
        Host.Advance(0.48);
        Assert.True(particles.IsPlaying && player.IsAnyPlaying);

        Host.Advance(0.06);
        // The particles are paused and not cleared, so some have to be left.
        Assert.True(particles is { IsPaused: true, ParticleCount: > 0 } && !player.IsAnyPlaying);
        Assert.Equal([0, 0], effect.GetComponentsBelow<Animator>(includeInactive: true).Select(one => one.Speed));
    }

    /// <summary>
    /// Shares build on each other: 0.5 twice takes 40 to 20 and then 10. Burst counts stay whole,
    /// so 5 becomes 2.5 and then 3, and a second half makes 1.5 and then 2. A share of 1 or -0.1
    /// changes nothing, while 0 takes everything.
    /// </summary>
    [Theory]
    [InlineData("1, -0.1", "40-40 10-20 0-0", "5-100")]
    [InlineData("0.5", "20-20 5-10 0-0", "3-50")]
    [InlineData("0.6", "24-24 6-12 0-0", "3-60")]
    [InlineData("0.5, 0.5", "10-10 2.5-5 0-0", "2-25")]
    [InlineData("0", "0-0 0-0 0-0", "0-0")]
    public void Particles_are_thinned_from_what_they_are_now(string shares, string rates, string burst)
    {
        var torch = Place("torch", """
            PaticleOptimize:
            ParticleSystem: { Emission: { Rate: 40, Bursts: [{ Time: 0, Count: [5, 100] }] } }
            children:
              - { name: Smoke, active: false, ParticleSystem: { Emission: { Rate: [10, 20] } }, TrailRenderer: {} }
              - { name: Sparks, ParticleSystem: { Emission: { Rate: [[0, 5], [1, 20]] } } }
            """);
        Run($$"""
            tuner = torch:GetComponent(PaticleOptimize)
            for _, share in ipairs { {{shares}} } do tuner:setOptRate(share) end
            tuner:enableTrailRender(false)
            tuner.Rate = 0.2
            """);

        static string Range(Amount amount) => $"{amount.Min}-{amount.Max}";
        var emissions = Array.ConvertAll(torch.GetComponentsBelow<ParticleSystem>(true), system => system.Emission);
        Assert.Equal(rates, string.Join(' ', emissions.Select(emission => Range(emission.Rate))));
        Assert.Equal(burst, Range(emissions[0].Bursts[0].Count));
        // A curve reads as 0-0 in the text above, so its form is checked here instead.
        Assert.Equal(AmountForm.Curve, emissions[2].Rate.Form);
        Assert.False(torch.GetComponentBelow<TrailRenderer>(includeInactive: true)?.Enabled);
        // Rate is expected to read 1 although the script assigned 0.2, and the rates above show no
        // trace of that 0.2 either.
        Assert.Equal(1, Eval<float>("tuner.Rate"));
    }

    /// <summary>
    /// The timer does not run until a test calls action. The callback reads the object's name, so
    /// it also shows that the object can still be used at that moment.
    /// </summary>
    private SceneObject PlaceTimed()
    {
        var spark = Place("spark", "QVDestroySelf:");
        Run("""
            timer = spark:GetComponent(QVFramework.QVDestroySelf)
            timer.mDestroyCall = function() see("going", spark.Name) end
            """);
        return spark;
    }
}
