/*
 * Plays a fight in the sample game's window to its loss, by mouse and keyboard, and leaves for the
 * hall. Each input is followed by a look that waits for its effect on the screen, so the steps
 * depend on their order.
 */
using Engine;

namespace EndToEnd.Tests;

public class BattleTests : SampleTest
{
    private static readonly Rect FullHealth = new(262, 644, 14, 8), TipTitle = new(988, 355, 76, 20);
    private static readonly Rect[] LeaveEnds = [new(895, 280, 12, 30), new(1133, 280, 12, 30)];

    [Fact]
    public void A_player_who_walks_into_the_ring_and_never_fights_back_loses_and_returns_to_the_hall()
    {
        // Must precede Play, which copies the variables into the new process.
        Variables["SAMPLE_SCREEN"] = "Battle";
        var game = Play();
        game.WaitFor("Screen: Battle");
        See(Jade, FullHealth);

        MoveTo(1082, 182);
        Display.Xdotool("mousedown", "1");
        See(Gold, TipTitle);
        Display.Xdotool("mouseup", "1");

        Display.Xdotool("windowfocus", "--sync", Window, "keydown", "w");
        // The key stays down until the health bar's area has lost its jade.
        SeeNo(Jade, FullHealth);
        Display.Xdotool("keyup", "w");

        // Both ends of the button, since the camera may take a lantern past either.
        var lost = LookUntil(seen => Array.TrueForAll(LeaveEnds, end => Shows(seen, ButtonGold, end))).Keep();
        // Judged on the picture that showed the button, not on a later one.
        Assert.False(Shows(lost, ButtonGold, new(925, 460, 20, 20)), "A lost fight has earned a star.");
        Click(1020, 294);
        See(Gold, FirstMedal);
        Quit(game);
    }
}
