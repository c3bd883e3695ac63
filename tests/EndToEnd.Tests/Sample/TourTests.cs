using Engine;

namespace EndToEnd.Tests;

public class TourTests : SampleTest
{
    [Fact]
    public void The_packed_sample_plays_its_tour_and_each_screen_looks_as_it_should()
    {
        Start("dotnet", [ClientProcess.Program, "pack", Game, "sample.zip"]).ExpectExit();
        Variables["SAMPLE_TOUR"] = Folder["out"];

        var tour = Start("play sample.zip --data data --fixed-step 0.05");

        string[] steps =
        [
            "update", "login", "hall", "hall-browsed", "settings", "debug",
            "battle-arena", "battle-tip", "battle-flare", "battle-king", "battle-won", "done",
        ];
        // A step at a time, so that a slow machine has the whole of its patience for each.
        foreach (string step in steps)
            tour.WaitFor($"Tour: {step}");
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
            ("hall-browsed", "the peak", FrostSky, MiddleSky),
            ("settings", "the first tick", Jade, new(800, 395, 22, 18)),
            ("debug", "the overlay's memory bar", Color.FromBytes(150, 150, 150), new(200, 8, 100, 10)),
        ];
        var pictures = steps[..^1].ToDictionary(name => name, Load);
        Assert.All(expected, sign => Assert.True(
            Shows(pictures[sign.Picture], sign.Color, sign.Area), $"{sign.Picture}.png lacks {sign.What}."));
        Assert.False(Shows(pictures["hall-browsed"], Gold, FirstMedal), "The ranking has not scrolled.");
    }

    private Picture Load(string name) => Picture.Load(Folder[$"out/{name}.png"]).Keep($"tour-{name}");
}
