/*
 * Tests short-lived feedback on the screen: floating texts from a pooled emitter, counting
 * numbers, and notices that destroy themselves. The emitter names its labels by number in order of
 * creation, and the tests use these names to tell a reused label from a new one. Simulated time
 * decides when a text ends and its label becomes free, so the amounts advanced must stay on the
 * right side of those limits.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Widgets;

public class FloatingTextTests : TemplateTest
{
    [Fact]
    public void A_text_follows_its_curves_and_its_label_is_used_again_on_top()
    {
        var emitter = Emitter();
        // The last argument is the scale, and a text starts fully transparent in its own colour.
        // The values at 0.75 seconds come from the emitter's default curves.
        emitter.create("-5", Color.Red, 2);
        var first = At<Text>(emitter, "0");
        Assert.Equal(new(1, 0, 0, 0), first.Color);

        Host.Advance(0.75);
        Assert.Equal(Color.Red, first.Color);
        Assert.Equal(new(2), first.Transform.LocalScale);
        AssertNear(new(6.25f), first.Transform.LocalPosition.AsVector2());

        emitter.create("-6", 1);
        // After 1.05 seconds in all, the first text has ended while the second still runs. The
        // third takes over label 0, which must move behind label 1 in the child order to be drawn
        // on top.
        Host.Advance(0.3);
        Assert.Equal("1", Showing(emitter));
        emitter.create("-7", 1);
        Assert.Equal("1 0", Showing(emitter));
        Assert.Equal("-7", first.Content);
    }

    [Fact]
    public void Texts_hide_while_the_emitter_is_off_and_destroyed_labels_are_forgotten()
    {
        var emitter = Emitter();
        emitter.create("pooled", 1);
        // The first text has ended, so its label is destroyed while it waits in the pool, and
        // label 2 is destroyed while it is in use. The emitter must hand out neither again nor
        // fail on them in the next step; "kept" therefore gets a new label, number 1.
        Host.Advance(1.1);
        At<Text>(emitter, "0").SceneObject.DestroyNow();
        emitter.create("kept", 1);
        emitter.create("lost", 1);
        At<Text>(emitter, "2").SceneObject.DestroyNow();
        Step();

        emitter.Enabled = false;
        Assert.False(At<Text>(emitter, "1").Enabled);
        emitter.Enabled = true;
        Step();
        Assert.True(At<Text>(emitter, "1").IsRunning);
    }

    [Fact]
    public void Random_texts_scatter_within_their_ranges_and_to_both_sides()
    {
        // The seed makes the draws repeatable. Curves of zero leave only the random offset in the
        // positions, so the ranges can be checked directly.
        Dice.Seed(1);
        var emitter = Emitter(
            "offsetCurveX: 0, offsetCurveY: 0, useRandomX: true, useRandomY: true, useRandomFlipX: true");
        for (int i = 0; i < 200; i++)
            emitter.create("1", 1);

        Host.Advance(0.5);

        Vector3[] places = [.. emitter.SceneObject.GetComponentsBelow<Text>().Select(t => t.Transform.LocalPosition)];
        Assert.All(places, place => Assert.True(Math.Abs(place.X) is >= 10 and <= 50 && place.Y is >= 50 and <= 200));
        // An even flip puts about 100 of 200 texts on the right, and the wide bounds allow for
        // chance. The count of distinct places shows that each text draws its own offset.
        Assert.InRange(places.Count(place => place.X > 0), 70, 130);
        Assert.True(places.Distinct().Count() > 190);
    }

    [Fact]
    public void A_stream_of_texts_allocates_nothing_once_the_pool_is_full()
    {
        var emitter = Emitter("useRandomX: true");

        // Labels are created until ended texts free as many as new ones need. Only after this
        // warm-up must creating and stepping run without allocation.
        Allocations.AssertNoneOnceWarm(Stream);

        void Stream()
        {
            for (int frame = 0; frame < 200; frame++)
            {
                emitter.create("-120", 1);
                Step();
            }
        }
    }

    [Theory]
    [InlineData(0, 100.5f, 1, 0, "x0 x25 x50 x75 x100 x100.5")]
    [InlineData(12.5f, 3, 0, 0, "x12.5 x3 x3 x3 x3 x3")]
    [InlineData(10, -5, 0.4f, 0.5f, "x10 x10 x0 x-5 x-5 x-5")]
    public void A_number_counts_in_whole_steps(float start, float end, float time, float delay, string expected)
    {
        // A quarter of a second per step gives the sampled values: 100.5 * 0.25 = 25.125 is shown
        // as x25. Start and end keep their fractions, a time of 0 jumps to the end on the first
        // step, and counting down stops at -5.
        Host.Clock.Step = 0.25;
        var number = Add<JumpNumber>("{ Text: , JumpNumber: { text: . } }");
        var label = At<Text>(number);

        number.ShowJumpNumber("x", start, end, time, delay);

        Assert.Equal(expected, $"{label.Content} {string.Join(' ', Watch(5, () => label.Content))}");
    }

    [Fact]
    public void Notices_show_their_direction_on_their_own_layer_and_destroy_themselves()
    {
        var plain = Add<NotablePop>("{ Canvas: , NotablePop: { canvas: . } }");
        var power = Add<NotablePopPowerChange>("""
            Canvas:
            NotablePopPowerChange: { canvas: ., upBg: Up, downBg: Down, downPowerChangText: Loss, particleTrans: Spark }
            children:
              - { name: Up, active: false }
              - { name: Down, active: false }
              - { name: Loss, active: false, Text: }
              - { name: Spark, active: false }
            """);

        // A decrease shows only the Down background and the loss text, leaving Up and Spark
        // inactive. The first argument returns as the sorting order.
        power.SetPowerChangeData(7, "900", isIncrease: false, "-100");
        Host.Advance(2.4);
        Assert.Equal(("Down Loss", "-100"), (Showing(power), At<Text>(power, "Loss").Content));
        Assert.Equal(("LabelMessage", 7), (At<Canvas>(power).SortingLayerName, power.GetOrder()));

        // The two notices have different lifetimes: at 3.4 seconds the power notice is gone and
        // the plain one remains, and by 3.6 that one has gone too.
        Host.Advance(1);
        Assert.True(power.SceneObject.IsDestroyed && plain.IsAlive);
        Host.Advance(0.2);
        Assert.True(plain.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Experience_eases_to_its_final_value()
    {
        var change = Add<NotablePopExpChange>("NotablePopExpChange:");
        change.Initiate(100, 200, 1);
        change.MovraFloat();

        // An even count would stand at 150 halfway. A value between 170 and 180 requires one that
        // starts fast and slows down, and isDone may turn true only with the exact final value.
        Host.Advance(0.5);
        Assert.True(change is { nowExpValue: > 170 and < 180, isDone: false });
        Host.Advance(0.6);
        Assert.True(change is { nowExpValue: 200, isDone: true });
    }

    /// <summary>
    /// The inactive Label is the pattern for the numbered labels. The doubled braces insert the
    /// extra fields while single ones stay YAML, and the trailing comma left by an empty string is
    /// valid there.
    /// </summary>
    private AnimationText Emitter(string fields = "") => Add<AnimationText>($$"""
        Canvas:
        AnimationText: { label: Label, {{fields}} }
        children: { name: Label, active: false, Text: }
        """);
}
