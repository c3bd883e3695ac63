/*
 * Declares the pack command: both paths pass the parser in Paths, which refuses an empty one or
 * one that starts with two dashes, and the action prints what Pack returns.
 */
using System.CommandLine;
using QVFramework;

namespace Desktop;

/// <summary><c>pack GAME PACKAGE</c></summary>
internal sealed class PackCommand : Command
{
    public PackCommand()
        : base("pack", "Checks a game's files and builds its package.")
    {
        var game = Paths.Argument("GAME", "A game folder.");
        var package = Paths.Argument("PACKAGE", "The package: a zip if it ends in .zip, otherwise a folder.");
        Add(game);
        Add(package);
        SetAction(given =>
            Console.WriteLine(QVStart.Loader.Pack(given.GetRequiredValue(game), given.GetRequiredValue(package))));
    }
}
