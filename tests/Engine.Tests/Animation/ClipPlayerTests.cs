/*
 * Checks a ClipPlayer that moves a child called Arm: wrap modes, speed, fades, layers, queues,
 * events and the kinds of member that a track can set. The constructor clones a template with five
 * clips, and tests change the AnimationState of a clip, play it, move the clock by steps of 0.05
 * seconds and read the arm. Two nested components serve as targets, Dial for tracks and Ear for
 * events.
 */
namespace Engine.Tests;

public class ClipPlayerTests : EngineTest
{
    private readonly ClipPlayer player;
    private readonly Transform arm;

    public ClipPlayerTests()
    {
        Host.Clock.Step = 0.05;
        // The arm rests at X = 1, a place where left and right never hold it, so undriven and
        // driven can be told apart. Slide moves 10 units in its one second, so its X is ten times
        // its time. The events of ticks are out of order on purpose: they must be sent by their
        // times, not by their places in the list.
        player = LooseContent.Template("""
            ClipPlayer:
              Clips:
                - { Name: slide, Tracks: { Path: Arm, Member: Position.X, Keys: { 0: 0, 1: 10 } } }
                - { Name: left, Wrap: Loop, Length: 1, Tracks: { Path: Arm, Member: Position.X, Keys: { 0: -4 } } }
                - { Name: right, Wrap: Loop, Length: 1, Tracks: { Path: Arm, Member: Position.X, Keys: { 0: 4 } } }
                - { Name: spin, Wrap: Loop, Tracks: { Path: Arm, Member: Rotation, Keys: { 0: 0, 1: 360 } } }
                - Name: ticks
                  Events:
                    - { Time: 1, Method: Hear, Text: c }
                    - { Time: 0, Method: Hear, Text: a }
                    - { Time: 0.5, Method: Hear, Text: b }
            children:
              - { name: Arm, position: [1, 2, 3], SpriteRenderer: }
            """).Clone().GetComponent<ClipPlayer>()!;
        arm = player.Transform.GetChild(0);
    }

    private float X => MathF.Round(arm.LocalPosition.X, 3);

    /// <summary>
    /// The clip runs for 1.3 seconds. Once and Hold stop at 10, but only Hold still counts as
    /// playing; Loop is at 0.3 and PingPong on its way back at 0.7. Half speed reaches 0.65, and a
    /// negative speed starts from the end: 1 - 0.65 = 0.35, which is 3.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1, 10, false)]
    [InlineData(WrapMode.Hold, 1, 10, true)]
    [InlineData(WrapMode.Loop, 1, 3, true)]
    [InlineData(WrapMode.PingPong, 1, 7, true)]
    [InlineData(WrapMode.Once, 0.5f, 6.5f, true)]
    [InlineData(WrapMode.Once, -0.5f, 3.5f, true)]
    public void The_wrap_mode_and_the_speed_say_where_a_clip_has_got_to(WrapMode wrap, float speed, float x, bool plays)
    {
        (State("slide").Wrap, State("slide").Speed) = (wrap, speed);

        player.Play("slide");
        Host.Advance(1.3);

        Assert.Equal((x, plays), (X, player.IsPlaying("slide")));
        // A track for X alone must leave Y and Z as the template set them.
        Assert.Equal((2, 3), (arm.LocalPosition.Y, arm.LocalPosition.Z));
    }

    [Fact]
    public void Tracks_drive_rotations_colours_switches_and_sprites()
    {
        // Leg does not exist, so its track should cost one warning and leave the others working.
        var clip = LooseContent.Asset<AnimationClip>("blink.clip", """
            Tracks:
              - { Path: Arm, Member: Rotation.Y, Keys: { 0: 0, 1: 540 } }
              - { Path: Arm, Component: SpriteRenderer, Member: Color, Keys: { 0: red, 1: "#0000ff00" } }
              - { Path: Arm, Component: SpriteRenderer, Member: Sprite, Sprites: { 0.5: ~ } }
              - { Path: Arm, Member: Active, Keys: { 0: true, 0.6: false } }
              - { Path: Leg, Member: Scale, Keys: { 0: 1 } }
            """);
        var picture = arm.GetComponent<SpriteRenderer>()!;
        // The picture needs a sprite beforehand, or the null that the track sets at 0.5 would
        // prove nothing.
        picture.Sprite = new Sprite(new ImageTexture(1, 1));

        player.Play(player.AddClip(clip).Name);
        Host.Advance(0.5);

        // Angles are mixed as numbers: half of 540 is 270, which faces -X. Turning the short way
        // to 540, the same as 180, would give 90 and face +X.
        AssertNear(-Vector3.UnitX, arm.Forward);
        // Halfway from opaque red to clear blue each channel is mixed, alpha included. The switch
        // is still on, since it keeps its value until the key at 0.6.
        Assert.Equal((new Color(0.5f, 0, 0.5f, 0.5f), null, true), (picture.Color, picture.Sprite, picture.IsRunning));
        Assert.Contains("Template/Leg", Assert.Single(Host.Log.Take(LogLevel.Warning)));
        Host.Advance(0.15);
        Assert.False(picture.IsRunning);
    }

    [Fact]
    public void A_cross_fade_is_even_and_ends_on_time_though_it_is_asked_for_in_every_frame()
    {
        player.Play("left");
        List<float> places = [];
        for (int frame = 0; frame < 4; frame++)
        {
            // The fade takes 0.2 / 0.05 = 4 steps, and asking again must not restart it. Right
            // gains a quarter per step, so X goes from -4 by 8 * 0.25 to -2, 0, 2 and 4.
            player.CrossFade("right", 0.2f);
            Host.Step();
            places.Add(X);
        }

        Assert.Equal([-2, 0, 2, 4], places);
        Assert.False(player.IsPlaying("left"));
    }

    [Fact]
    public void What_the_next_clip_does_not_drive_goes_back_to_rest_but_a_stopped_player_keeps_its_pose()
    {
        player.Play("right");
        Host.Step();
        // Spin has no track for the position, so X leaves 4 and returns to the resting 1.
        player.Play("spin");
        Host.Advance(0.25);
        player.Stop();
        // The steps after Stop show that the 90 degrees, a quarter of 360, are not taken back.
        Host.Step(3);

        Assert.Equal(1, X);
        AssertNear(new(0, 0, 90), arm.LocalAngles);
    }

    /// <summary>
    /// After 0.5 seconds left gives -4 on the lower layer and slide gives 5 above it with weight
    /// 0.25. Mix yields -4 * 0.75 + 5 * 0.25 = -1.75, Add yields -4 + 5 * 0.25 = -2.75.
    /// </summary>
    [Theory]
    [InlineData(ClipBlend.Mix, -1.75f)]
    [InlineData(ClipBlend.Add, -2.75f)]
    public void A_higher_layer_covers_or_adds_to_a_lower_one_by_its_weight(ClipBlend blend, float x)
    {
        var slide = State("slide");
        (slide.Layer, slide.Blend, slide.Weight, slide.Enabled) = (1, blend, 0.25f, true);

        player.Play("left");
        Host.Advance(0.5);

        Assert.Equal(x, X);
        // The earlier Play left slide running on its own layer; StopAll reaches the other layers
        // as well.
        player.Play("right", PlayMode.StopAll);
        Assert.False(slide.Enabled);
    }

    [Fact]
    public void The_quality_setting_keeps_the_heaviest_clips()
    {
        Quality.BlendWeights = BlendWeights.One;
        (State("left").Weight, State("left").Enabled) = (0.4f, true);
        (State("right").Weight, State("right").Enabled) = (0.6f, true);

        Host.Step();

        // Only right, the heavier one, remains and counts in full. With both clips X would be -4 *
        // 0.4 + 4 * 0.6 = 0.8.
        Assert.Equal(4, X);
    }

    [Fact]
    public void Queued_clips_take_their_turns_and_the_last_fades_in_before_its_turn()
    {
        player.Play("slide");
        // The speed belongs to the queued turn alone. The first slide still takes a second and the
        // second one half a second, from 1.0 to 1.5.
        player.Queue("slide")!.Speed = 2;
        player.QueueCrossFade("left", 0.2f);

        Host.Advance(1.25);
        // At 1.25 the second slide is 0.25 * 2 = 0.5 through, and left waits until 1.3, which is
        // 0.2 before the end.
        Assert.Equal((5, false), (X, player.IsPlaying("left")));
        Host.Advance(0.15);
        // At 1.4 the fade is half done: slide stands at 8 and left at -4.
        Assert.Equal((8 - 4) / 2, X);
        Host.Advance(0.15);
        Assert.Equal((-4, false), (X, player.IsPlaying("slide")));

        player.Queue("slide");
        player.Queue("right", QueueMode.AtOnce);
        player.Stop("right");
        Host.Step();
        // Stopping right must not let the waiting slide take its turn.
        Assert.False(player.IsAnyPlaying);
    }

    /// <summary>
    /// 45 steps make 2.25 seconds of a clip that lasts 1. A loop passes the end and the start
    /// together, so "c" is followed by "a"; PingPong turns at the end and sends "c" once. The last
    /// row covers the same 2.25 seconds in a single step and must skip nothing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1, "abc")]
    [InlineData(WrapMode.Once, -1, "cba")]
    [InlineData(WrapMode.Hold, 1, "abc")]
    [InlineData(WrapMode.Loop, 1, "abcabca")]
    [InlineData(WrapMode.PingPong, 1, "abcba")]
    [InlineData(WrapMode.Loop, 45, "abcabca", 1)]
    public void Each_event_is_sent_once_for_each_time_that_it_is_passed(
        WrapMode wrap, float speed, string expected, int frames = 45)
    {
        var ear = player.SceneObject.AddComponent<Ear>();
        (State("ticks").Wrap, State("ticks").Speed) = (wrap, speed);

        player.Play("ticks");
        Host.Step(frames);

        Assert.Equal(expected, ear.Heard);
    }

    [Fact]
    public void An_event_may_destroy_its_object()
    {
        var ear = player.SceneObject.AddComponent<Ear>();
        (ear.Then, State("ticks").Speed) = (() => player.SceneObject.DestroyNow(), 100);

        player.Play("ticks");
        Host.Step(2);

        Assert.Equal("a", ear.Heard);
    }

    [Fact]
    public void A_looping_clip_sets_fields_and_properties_of_every_kind_without_allocating()
    {
        var dial = arm.SceneObject.AddComponent<Dial>();
        var clip = LooseContent.Asset<AnimationClip>("dial.clip", """
            Wrap: Loop
            Tracks:
              - { Path: Arm, Component: Dial, Member: Needle, Keys: { 0: 0, 1: 10 } }
              - { Path: Arm, Component: Dial, Member: Notch, Keys: { 0: 0, 1: 10 } }
              - { Path: Arm, Component: Dial, Member: Lit, Keys: { 0: true } }
              - { Path: Arm, Component: Dial, Member: Corner, Keys: { 0: [0, 0], 1: [4, 8] } }
              - { Path: Arm, Component: Dial, Member: Gauge.W, Keys: { 0: 0, 1: 2 } }
              - { Path: Arm, Component: SpriteRenderer, Member: Color, Keys: { 0: red, 1: blue } }
              - { Path: Arm, Component: SpriteRenderer, Member: Sprite, Sprites: { 0: ~ } }
              - { Path: Arm, Member: Rotation, Keys: { 0: 0, 1: 360 } }
              - { Path: Arm, Member: Position.Y, Keys: { 0: 0, 1: 1 } }
              - { Path: Arm, Member: Active, Keys: { 0: true } }
            """);
        player.Play(player.AddClip(clip).Name);
        Host.Advance(0.5);
        // The clip is halfway, so each number lies midway between its keys, also in the int
        // property and in a single channel of a vector field.
        Assert.Equal((5, 5, true, new Vector2(2, 4), 1), (dial.Needle, dial.Notch, dial.Lit, dial.Corner, dial.Gauge.W));

        // Playing and the first half second come before this, so the preparations of the tracks
        // are not what is measured.
        Allocations.AssertNoneOnceWarm(() => Host.Step(10));
    }

    private AnimationState State(string name) => player.GetState(name)!;

    /// <summary>
    /// Offers a track plain fields, properties, a whole number, a switch and vectors. Needle starts
    /// at -1, outside the range of its keys.
    /// </summary>
    private sealed class Dial : Component
    {
        public float Needle = -1;
        public Vector4 Gauge = Vector4.One;

        public int Notch { get; set; }

        public bool Lit { get; set; }

        public Vector2 Corner { get; set; }
    }

    private sealed class Ear : Component
    {
        public string Heard { get; private set; } = "";

        public Action? Then { get; set; }

        /// <summary>
        /// The events name this method by its text in the template, so renaming it means changing
        /// the clip too.
        /// </summary>
        public void Hear(AnimationEvent moment)
        {
            // The text is stored before Then runs, so it can still be read when Then destroys the
            // object.
            Heard += moment.Text;
            Then?.Invoke();
        }
    }
}
