/*
 * Turns the command line of play into a PlayRequest and hands it to Player. The constructor
 * registers the argument and the options, then attaches validators, and the action runs once
 * parsing has found no errors. The Parse methods serve twice: the validators call them to refuse
 * bad text, and Read calls them again for the value. They give null for missing and malformed text
 * alike, so Read can take null to mean that an option was not given only because the validators
 * have already refused the malformed kind.
 */
using System.CommandLine;
using System.Globalization;

namespace Desktop;

/// <summary><c>play GAME [options]</c></summary>
internal sealed class PlayCommand : Command
{
    public new const string Name = "play";

    private const int LongestSide = Engine.Texture.LongestSide;

    private readonly Argument<string> game = Paths.Argument("GAME", "A game folder, packed on the way, or a package.");

    private readonly Option<string> data =
        Paths.Option("--data", "DIR", "The persistent data folder. [default: in the user's data directory]");

    private readonly Option<bool> headless = Switch("--headless", "No window and no graphics; everything else runs.");

    private readonly Option<string> frames = Valued("--frames", "N", "Quit after N frames.");

    private readonly Option<string> fixedStep =
        Valued("--fixed-step", "SECONDS", "Every frame takes this much game time, and frames are not paced.");

    private readonly Option<string> size = Valued("--size", "WxH", "The size of the screen. [default: 1280x720]");

    private readonly Option<string> screenshot = Paths.Option("--screenshot", "FILE", "Save the last frame as PNG.");

    private readonly Option<bool> editor = Switch("--editor", "Editor mode: scripts from folders, gizmos drawn.");

    public PlayCommand()
        : base(Name, "Plays a game.")
    {
        Add(game);
        foreach (var option in (Option[])[data, headless, frames, fixedStep, size, screenshot, editor])
            Add(option);

        Demand(frames, "a whole number from 0", text => ParseFrames(text) is not null);
        Demand(fixedStep, "seconds above 0, such as 0.02", text => ParseStep(text) is not null);
        Demand(size, $"a size such as 1280x720, up to {LongestSide} a side", text => ParseSize(text) is not null);
        Validators.Add(given =>
        {
            // A switch that was not typed can still have a result, marked implicit, so only an
            // explicit one conflicts with the screenshot.
            if (given.GetResult(headless) is { Implicit: false } && given.GetResult(screenshot) is not null)
                given.AddError("--screenshot needs graphics, which --headless turns off.");
        });
        SetAction(given => Player.Play(Read(given)));
    }

    private static Option<bool> Switch(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    private static Option<string> Valued(string name, string valueName, string description) =>
        new(name) { HelpName = valueName, Description = description };

    /// <summary>
    /// Tests the text only when the option has exactly one token. An option that is absent, or that
    /// lacks its value, gets no message from here.
    /// </summary>
    private static void Demand(Option option, string expected, Func<string, bool> isValid) =>
        option.Validators.Add(given =>
        {
            if (given.Tokens is [var value] && !isValid(value.Value))
                given.AddError($"{option.Name} takes {expected}, not '{value.Value}'.");
        });

    private static int? ParseFrames(string? text) => ParseWhole(text, 0, int.MaxValue);

    /// <summary>
    /// The invariant culture makes 0.02 mean the same on every machine. Zero, negative numbers, NaN
    /// and infinity give null.
    /// </summary>
    private static double? ParseStep(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
        && seconds > 0 && double.IsFinite(seconds)
            ? seconds
            : null;

    /// <summary>
    /// 1280x720 splits into two parts and gives (1280, 720). A single number, three parts, or a
    /// side of 0 or above LongestSide gives null.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text) =>
        text?.Split('x', 'X') is [var across, var down]
        && (ParseWhole(across, 1, LongestSide), ParseWhole(down, 1, LongestSide)) is ({ } width, { } height)
            ? (width, height)
            : null;

    /// <summary>
    /// Both bounds are inclusive. Null text and numbers that overflow an int fail in TryParse and
    /// give null too.
    /// </summary>
    private static int? ParseWhole(string? text, int least, int most) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out int number) && number >= least && number <= most
            ? number
            : null;

    private PlayRequest Read(ParseResult given) => new(given.GetRequiredValue(game))
    {
        DataFolder = given.GetValue(data),
        IsHeadless = given.GetValue(headless),
        Frames = ParseFrames(given.GetValue(frames)),
        FixedStep = ParseStep(given.GetValue(fixedStep)),
        Size = ParseSize(given.GetValue(size)),
        Screenshot = given.GetValue(screenshot),
        IsEditor = given.GetValue(editor),
    };
}
