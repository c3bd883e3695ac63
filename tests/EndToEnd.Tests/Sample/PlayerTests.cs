using Engine;

namespace EndToEnd.Tests;

public class PlayerTests : SampleTest
{
    private static readonly Rect FirstTick = new(800, 395, 22, 18), SecondTick = new(800, 327, 22, 18);
    private static readonly Color Selection = Color.FromBytes(106, 89, 71), Caret = Color.FromBytes(255, 244, 220);

    [Fact]
    public void A_player_updates_logs_in_and_uses_the_hall_by_mouse_and_keyboard()
    {
        var game = Play();
        game.WaitFor("Updated to 1.1");
        See(ButtonGold, new(535, 225, 20, 24));
        Click(640, 236);

        game.WaitFor("Login: Signed in");
        See(ButtonGold, new(480, 190, 60, 8));
        Click(760, 240);
        Press("ctrl+a");
        See(Selection, new(486, 230, 80, 20));
        Type("Juniper");
        Press("Return");
        game.WaitFor("Logged in as Juniper");

        See(Gold, FirstMedal);
        MoveTo(170, 400);
        Display.Xdotool("click", "--repeat", "8", "5");
        SeeNo(Gold, FirstMedal);
        Display.Xdotool("click", "--repeat", "8", "4");
        See(Gold, FirstMedal);

        // The link to Blossom Cay, in the first of the three lines of chat.
        See(Jade, new(1026, 296, 90, 12));
        Click(1060, 302);
        See(BlossomSky, MiddleSky);

        // A drag of one card's width brings the temple back.
        MoveTo(850, 430);
        Display.Xdotool("mousedown", "1");
        MoveTo(835, 430);
        MoveTo(625, 430);
        See(TempleSky, MiddleSky);
        Display.Xdotool("mouseup", "1");

        // The field keeps the keyboard after Enter. Only the ferryman's second answer ends on a link.
        Click(1080, 63);
        See(Caret, new(983, 57, 3, 12));
        foreach (string line in (string[])["hi", "ho"])
        {
            Type(line);
            Press("Return");
        }

        See(Jade, new(1026, 145, 84, 12));

        // The next start finds the update installed, and goes straight on.
        Quit(game);
        game = Play();
        game.WaitFor("Screen: Login");
        Assert.DoesNotContain("Updated to 1.1", Quit(game));
    }

    [Fact]
    public void A_setting_survives_a_restart_even_after_a_kill()
    {
        var game = PlayInTheHall();
        OpenSettings();
        See(Jade, FirstTick);
        Click(640, 404);
        SeeNo(Jade, FirstTick);
        game.Signal("KILL");
        game.ExpectExit(137);

        game = PlayInTheHall();

        Assert.Equal(0, OpenSettings().Count(Jade, FirstTick));
        Quit(game);
    }

    [Fact]
    public void The_debug_panel_and_the_consoles_reach_the_scripts()
    {
        var game = PlayInTheHall();
        OpenSettings();
        Click(640, 268);
        See(Color.FromBytes(150, 150, 150), new(200, 8, 100, 10));

        Click(326, 589);
        game.WaitFor("资源名:hall");
        Press("grave");
        SeeNo(Jade, SecondTick);
        Type("lua help");
        Press("Return");
        game.WaitFor("The commands are");
        Quit(game);
    }

    private Picture OpenSettings()
    {
        Click(1234, 672);
        See(Jade, SecondTick);
        // The window has stopped growing once its title is in place.
        return See(Gold, new(560, 472, 100, 16));
    }
}
