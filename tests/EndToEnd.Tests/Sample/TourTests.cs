/*
 * Packs the sample, plays the zip through a tour that needs no input, and judges the pictures it
 * leaves. The test first follows the printed steps and waits for the exit, and only then loads the
 * pictures, one for a step. A table pairs pictures with a colour that has to show in an area; two
 * pixel counts and one absence cover what the table cannot say.
 */
using Engine;

namespace EndToEnd.Tests;

public class TourTests : SampleTest
{
    [Fact]
    public void The_packed_sample_plays_its_tour_and_each_screen_looks_as_it_should()
    {
        StartClient("pack", Game, "sample.zip").ExpectExit();
        // Set before the start, since the client takes from it where the pictures go; Load reads
        // them from the same folder.
        Variables["SAMPLE_TOUR"] = Folder["out"];

        // Two fixed steps to a frame, so they fall alike in the fight however many frames have gone before it.
        var tour = Start("play sample.zip --data data --fixed-step 0.04");

        // A name serves both as the step printed after "Tour: " and as the file name of that
        // step's picture.
        string[] steps =
        [
            "update", "login", "hall", "hall-browsed", "settings", "debug", "console",
            "battle-arena", "battle-tip", "battle-flare", "battle-king", "battle-won", "done",
        ];
        // A step at a time, so that a slow machine has the whole of its patience for each.
        foreach (string step in steps)
            tour.WaitFor($"Tour: {step}");
        // The exit is awaited before a picture is loaded, and a printed warning or error fails the
        // tour even if the screens look right.
        Assert.DoesNotContain(tour.ExpectExit(), line => line.StartsWith("warning") || line.StartsWith("error"));

        (string Picture, string What, Color Color, Rect Area)[] expected =
        [
            ("update", "the end of the bar", Color.FromBytes(240, 185, 88), new(960, 108, 20, 12)),
            ("update", "the moon", Color.FromBytes(255, 240, 205), new(380, 590, 60, 60)),
            ("login", "the title", Gold, new(410, 430, 270, 60)),
            ("login", "the button", ButtonGold, new(480, 160, 60, 36)),
            ("hall", "the first medal", Gold, FirstMedal),
            ("hall", "the temple", TempleSky, MiddleSky),
            ("hall", "the heart in the chat", Color.FromBytes(240, 108, 101), new(1171, 244, 18, 18)),
            ("hall", "the ferryman's link", Jade, new(1094, 165, 86, 12)),
            ("hall-browsed", "the blossom", BlossomSky, MiddleSky),
            ("settings", "the first tick", Jade, new(800, 395, 22, 18)),
            ("debug", "the overlay's memory bar", Color.FromBytes(150, 150, 150), new(200, 8, 100, 10)),
            ("console", "its window", Color.FromBytes(15, 17, 22), new(540, 300, 200, 60)),
            ("battle-arena", "the fox's robe", Color.FromBytes(174, 51, 85), new(626, 282, 28, 16)),
            ("battle-arena", "the head bar", Jade, new(620, 408, 40, 10)),
            ("battle-arena", "the turf of the chosen isle", Color.FromBytes(146, 96, 152), new(300, 100, 60, 30)),
            ("battle-arena", "the heart on the circle", Color.FromBytes(244, 121, 108), new(1170, 222, 20, 14)),
            ("battle-tip", "the skill's name", Gold, new(988, 355, 76, 20)),
            ("battle-flare", "the ring of fire", Color.FromBytes(245, 120, 70), new(500, 160, 280, 50)),
            ("battle-king", "the king", Color.FromBytes(117, 61, 185), new(600, 490, 80, 50)),
            ("battle-won", "the fox close by", Color.FromBytes(174, 51, 85), new(610, 250, 60, 70)),
            ("battle-won", "the first star", ButtonGold, new(925, 460, 20, 20)),
        ];
        // Leaves out the last step, "done", for which no picture is read.
        var pictures = steps[..^1].ToDictionary(name => name, Load);
        Assert.All(expected, sign => Assert.True(
            Shows(pictures[sign.Picture], sign.Color, sign.Area), $"{sign.Picture}.png lacks {sign.What}."));
        // The table has found gold in this same area of "hall", so its absence after browsing
        // shows that the list has moved.
        Assert.False(Shows(pictures["hall-browsed"], Gold, FirstMedal), "The ranking has not scrolled.");
        // Text has few pixels of the pure colour, so near ones count too, and 50 of the area's 140
        // × 70 = 9800 are enough.
        int ofLog = pictures["console"].Count(Color.Green, new(110, 590, 140, 70), tolerance: 0.3f);
        Assert.True(ofLog > 50, "The console shows no log.");
        int ofNumbers = pictures["battle-flare"].Count(Color.White, new(530, 400, 200, 80), tolerance: 0.02f);
        Assert.True(ofNumbers > 200, "No numbers float over the burnt foes.");
    }

    private Picture Load(string name) => Picture.Load(Folder[$"out/{name}.png"]).Keep($"tour-{name}");
}
