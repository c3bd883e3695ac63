/*
 * Checks the tweening functions of QVUITransform in simulated time: moves that the call itself
 * creates on Mover, and orders given to the TweenPlayers already attached to Player. The
 * constructor builds both elements anew for each case. The tests on Player chain several orders,
 * each starting from where the previous one left the tween, so their order cannot be changed
 * freely.
 */
namespace Client.Tests.UI;

public class TweenAccessorTests : AccessorTest
{
    /// <summary>
    /// Mover is anchored to the left with an offset and a rotation, so that local and anchored
    /// positions differ and relative moves have a start other than zero. Player's second tween
    /// inherits the first one's settings through the YAML merge, but has the id fade and
    /// isAllowPlay off.
    /// </summary>
    public TweenAccessorTests() => Open("QVUITransform", """
        Canvas:
        QVUI: { rectTransforms: [Mover, Player] }
        children:
          - { name: Mover, RectTransform: { Anchor: Left, Position: [5, 0] }, rotation: 20 }
          - name: Player
            RectTransform:
            CanvasGroup:
            TweenPlayer:
              - &quiet { Property: Scale, To: 3, Ease: Linear, PlaysAtOnce: false }
              - { <<: *quiet, Property: Alpha, ToAlpha: 0, isAllowPlay: false, Id: fade }
        """);

    /// <summary>
    /// The last argument makes the value relative to the start: 5 + 10 gives 15, 20 + 90 gives 110
    /// degrees, and scale 1 grows by (1, 2, 0) to (2, 3, 1). Advancing 1.1 seconds passes the end
    /// of the one-second tween.
    /// </summary>
    [Theory]
    [InlineData("MovraPosition(0, 0, 10, 20, 0, 1, false)", "GetPosition(0, 0), 10, 20")]
    [InlineData("MovraLocalPosition(0, 0, 10, 20, 0, 1, false)", "GetLocalPosition(0, 0), 10, 20")]
    [InlineData("MovraAnchoredPosition(0, 0, 10, 20, 1, false)", "GetAnchoredPosition(0, 0), 10, 20")]
    [InlineData("MovraAnchoredPosition(0, 0, 10, 20, 1, true)", "GetAnchoredPosition(0, 0), 15, 20")]
    [InlineData("MovraLocalRatation(0, 0, 0, 0, 90, 1, false)", "CheckTransform(0, 0).LocalAngles, 0, 0, 90")]
    [InlineData("MovraLocalRatation(0, 0, 0, 0, 90, 1, true)", "CheckTransform(0, 0).LocalAngles, 0, 0, 110")]
    [InlineData("MovraLocalScale(0, 0, 1, 2, 0, 1, true)", "CheckTransform(0, 0).LocalScale, 2, 3, 1")]
    public void A_tween_ends_at_its_value_or_that_far_from_its_start(string call, string end)
    {
        Run(call);
        Host.Advance(1.1);

        Run($"near({end})");
    }

    /// <summary>
    /// The side decides the sign of the bend halfway, and a path of no length must stay at zero
    /// instead of bending. The curve is kept in a Lua global because the later snippet completes
    /// it, which puts the element exactly on its target.
    /// </summary>
    [Theory]
    [InlineData(30, 1, -11.25)]
    [InlineData(30, 0, 11.25)]
    [InlineData(0, 1, 0)]
    public void A_curve_bends_to_the_chosen_side(int x, int side, double halfWayY)
    {
        Run($"SetLocalPosition(0, 0, 0, 0, 0); curve = MovraLocalPositionCurve(0, 0, {x}, 0, 0, 1, {side}, 10)");
        Host.Advance(0.5);

        Run($"near(GetLocalPosition(0, 0), {x} / 2, {halfWayY})");
        Run($"curve:Complete(); near(GetLocalPosition(0, 0), {x}, 0)");
    }

    [Fact]
    public void Orders_to_all_players_skip_those_that_are_not_allowed()
    {
        // The scale runs from 1 to 3 in one second, so a quarter of a second is worth 0.5. Without
        // true, an order continues from the current value, as in 2 back to 1.5. With true it
        // starts over from the end it leaves: backwards from 3 to 2.5, forwards from 1 to 1.5.
        // Alpha stays 1 throughout, as fade is not allowed to play.
        After("PlayTweensOnTransform(0, 1)", scale: 1.5, alpha: 1);
        After("PauseTweensOnTransform(0, 1)", scale: 1.5, alpha: 1);
        After("PlayTweensOnTransform(0, 1)", scale: 2, alpha: 1);
        After("PlayTweensReverseOnTransform(0, 1, false)", scale: 1.5, alpha: 1);
        After("PlayTweensReverseOnTransform(0, 1, true)", scale: 2.5, alpha: 1);
        After("PlayTweensOnTransform(0, 1, true)", scale: 1.5, alpha: 1);
    }

    [Fact]
    public void Orders_by_id_reach_a_player_that_is_not_allowed_and_need_a_player_on_the_element()
    {
        // Mover has no player, so the first order changes nothing. Then fade runs backwards from 0
        // to 0.25, restarts forwards from 1 to 0.75 and continues to 0.5, although isAllowPlay is
        // off. The scale tween lacks the id and stays at 1.
        After("PlayTweensReverseOnTransformById(0, 0, 'fade', true)", scale: 1, alpha: 1);
        After("PlayTweensReverseOnTransformById(0, 1, 'fade', true)", scale: 1, alpha: 0.25);
        After("PlayTweensOnTransformById(0, 1, 'fade', true)", scale: 1, alpha: 0.75);
        After("PlayTweensOnTransformById(0, 1, 'fade')", scale: 1, alpha: 0.5);
    }

    /// <summary>Gives an order, and looks at the player's object a quarter of a second later.</summary>
    private void After(string order, double scale, double alpha)
    {
        Run(order);
        Host.Advance(0.25);
        Run($"near(CheckTransform(0, 1).LocalScale, {scale})");
        Run($"near(GetComponent(0, 1, Engine.CanvasGroup).Alpha, {alpha})");
    }
}
