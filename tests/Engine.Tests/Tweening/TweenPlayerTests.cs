/*
 * Runs TweenPlayer components on a live host and checks what they do to the object they sit on.
 * Clone turns template text into an object named Panel; the tests then advance the host and read
 * the tweened property, and one adds its player from code instead.
 */
using Engine.UI;
using Movra.Tweening;

namespace Engine.Tests;

public class TweenPlayerTests : EngineTest
{
    [Fact]
    public void A_clone_plays_its_authored_tween_from_the_first_frame_and_tells_of_its_end()
    {
        // IsSwapped runs the tween from To back to the object's own scale, so the panel stands at
        // 0.5 before any frame has run and at 1 after half a second.
        var panel = Clone("TweenPlayer: { Property: Scale, To: 0.5, IsSwapped: true, Duration: 0.5 }");
        var player = panel.GetComponent<TweenPlayer>()!;
        player.Completed.Add(player.Destroy);
        Assert.Equal(new Vector3(0.5f), panel.Transform.LocalScale);

        Host.Advance(0.5);
        Assert.Equal((Vector3.One, true), (panel.Transform.LocalScale, player.IsDestroyed));
    }

    [Fact]
    public void An_order_by_id_reaches_the_players_of_that_id_on_one_object_only()
    {
        const string Template = """
            Text: { Content: "" }
            TweenPlayer:
              - { Property: Alpha, ToAlpha: 0, PlaysAtOnce: false, Id: fade }
              - { Property: Text, ToText: 你好, PlaysAtOnce: false, isAllowPlay: false, Id: greet }
            """;
        Text told = Clone(Template).GetComponent<Text>()!, other = Clone(Template).GetComponent<Text>()!;
        told.GetComponent<TweenPlayer>()!.PlayById("greet");
        Host.Advance(1);
        // Alpha stays 1 because the player with the id fade got no order, and the second clone
        // stays empty although it has a greet too.
        Assert.Equal(("你好", 1, ""), (told.Content, told.Alpha, other.Content));
    }

    [Fact]
    public void A_tween_that_has_never_run_can_be_completed_and_played_backwards()
    {
        var image = Clone("{ Image: {}, TweenPlayer: { Property: Alpha, ToAlpha: 0, PlaysAtOnce: false } }")
            .GetComponent<Image>()!;
        var player = image.GetComponent<TweenPlayer>()!;
        player.Complete();
        Assert.Equal(0, image.Alpha);

        player.PlayBackwards();
        // The tween may write alpha alone: the red set here must survive while alpha climbs back
        // from 0 to 1.
        image.Color = Color.Red with { A = 0 };
        Host.Advance(1);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void A_player_that_a_script_adds_plays_once_it_is_filled_in()
    {
        var player = Make("Thing").AddComponent<TweenPlayer>();
        (player.Property, player.To) = (TweenProperty.LocalPosition, Vector3.One);
        // The fields were set after AddComponent returned, so the player has to read them no
        // earlier than its first frame.
        Host.Advance(1);
        Assert.Equal(Vector3.One, player.Transform.LocalPosition);
    }

    [Fact]
    public void A_player_with_nothing_to_change_says_so_once()
    {
        Clone("TweenPlayer: { Property: Color }");
        // Two frames, so that a message repeated in the second would show.
        Host.Step(2);
        Assert.Equal(["Panel has no component whose Color could be tweened."], Host.Log.Take(LogLevel.Exception));
    }

    private static SceneObject Clone(string template) => LooseContent.Template(template, "Panel").Clone();
}
