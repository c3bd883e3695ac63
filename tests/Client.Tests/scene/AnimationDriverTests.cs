/*
 * Drives QVAnimation over a unit that carries both a clip player and an animator, since its
 * answers depend on which of the two it wraps. The constructor places the unit once the base class
 * has begun the scene, and the tests wrap one of its components in a driver, then let time pass
 * with Host.Advance or Step. The last test goes through the script functions in tools instead.
 * Expected times rest on "idle" looping in 1 s and "open" playing once in 2 s.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Scenes;

public class AnimationDriverTests : AnimatedTest
{
    private readonly ClipPlayer player;
    private readonly Animator animator;

    public AnimationDriverTests()
    {
        // The child Arm is there for the bone lookup.
        var unit = PlaceAnimated("unit", "children: [{ name: Arm }]");
        (player, animator) = (unit.GetOrAddComponent<ClipPlayer>(), unit.GetOrAddComponent<Animator>());
    }

    [Fact]
    public void A_driver_without_a_component_complains_once_and_then_does_nothing()
    {
        animator.DestroyNow();
        // The destroyed animator counts as null. The one error covers the constructor and both
        // calls after it; queries then give false or null, and only getBone throws.
        var driver = new QVAnimation(animator);
        driver.playAnimation("idle");
        driver.setSpeed(2);

        Assert.Equal(["Other : QVAnimation 请指派正确的Animator, 当前为null"], Logged(LogLevel.Error));
        Assert.False(driver.animationExist("idle") || driver.isPlaying("idle") || driver.getAniLoop("idle"));
        Assert.Null(driver.crossFadeQueued("idle"));
        Assert.Throws<InvalidOperationException>(() => driver.getBone(""));
    }

    [Fact]
    public void Clips_are_played_queued_and_sped_up()
    {
        var driver = new QVAnimation(player);
        driver.playAnimation("open");
        driver.crossFade("unknown");
        Assert.NotNull(driver.playAnimationQueued("idle"));
        // At double speed the 2 s of "open" last 1 s, so it still plays at 0.9 s and has given way
        // to the queued "idle" at 1.1 s. The crossfade to an unknown clip has not disturbed it.
        driver.setSpeed(2, "open");
        Host.Advance(0.9);
        Assert.True(driver.isPlaying("open"));
        Host.Advance(0.2);

        Assert.True(driver.isPlaying("idle") && !driver.isPlaying("open"));
        // The length is that of the clip itself, 2 s, whatever its speed; an unknown clip has
        // length 0.
        Assert.Equal((2, 0), (driver.getAniLength("open"), driver.getAniLength("unknown")));
        Assert.Equal(("Arm", player.Transform), (driver.getBone("Arm")?.Name, driver.getBone(null)));
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [Fact]
    public void Stopping_the_loops_of_a_layer_leaves_everything_else()
    {
        var driver = new QVAnimation(player);
        // "open" goes to layer 1 while "idle" stays on layer 0, so that both can play at once.
        driver.setLayerAndWeight("open", 1, 1, 1);
        driver.playAnimation("idle");
        driver.playAnimation("open");

        // Layer 1 holds only "open", which does not loop and so plays on.
        driver.stopLayerLoopAnim(1);
        Assert.True(driver.isPlaying("idle") && driver.isPlaying("open"));
        driver.stopLayerLoopAnim(0);
        Assert.True(!driver.isPlaying("idle") && driver.isPlaying("open"));
        driver.resetLayer(1);
        Assert.True(driver.getAnimationState("open") is { Enabled: false, Weight: 0, Blend: ClipBlend.Add });
    }

    [Fact]
    public void An_animator_answers_for_the_state_that_it_is_going_to_until_that_is_nearly_over()
    {
        var driver = new QVAnimation(animator);
        Host.Advance(1.5);
        // An animator also takes a state's name with the controller in front, and answers
        // animationExist with true even for a name that it lacks.
        Assert.True(driver.isPlaying("idle") && driver.getAniLoop("gate.idle") && driver.animationExist("anything"));

        animator.CrossFade("open", 0.5f);
        Step();
        // During the crossfade only the state being entered has a length; the one being left
        // already gives 0.
        Assert.Equal((2, 0), (driver.getAniLength("open"), driver.getAniLength("idle")));
        Assert.True(driver.isPlaying("open") && !driver.isPlaying("idle"));
        Host.Advance(1.84);
        Assert.True(driver.isPlaying("open"));
        // The answer turns false close to the end of the 2 s clip, some 1.92 s after the first
        // step of the crossfade.
        Host.Advance(0.08);
        Assert.False(driver.isPlaying("open"));
    }

    [Fact]
    public void Scripts_find_clips_and_set_their_speed()
    {
        // For the animator the lookup gives nil under the plain controller, although that has an
        // "open" state. Under the override "stuck" it gives the replacement, "idle".
        Run("""
            local player, animator = unit:GetComponent(Engine.ClipPlayer), unit:GetComponent(Engine.Animator)
            tools.scaleAnimation(player, 3)
            see(player:GetState("open").Speed, tools.getAnimationClip(player, "open").Length)
            see(tools.getAnimationClip(player, "unknown"), tools.getAnimationClip(animator, "open"))
            animator.Controller = bundle:Load("stuck")
            see(tools.getAnimationClip(animator, "open").Name)
            """);

        Assert.Equal(["3 2", "nil nil", "idle"], Seen());
    }
}
