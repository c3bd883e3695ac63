/*
 * Checks the way from a game folder to a running game: which settings and names packing accepts,
 * when it packs again, and what it refuses to read or overwrite. Each test writes files through
 * SampleGame, which already holds Scripts/Main.lua, and then packs, loads or runs them with the
 * shared loader. Loading a folder packs it when needed, while a ready package is loaded as it is.
 * Refusals are GameExceptions, and the tests compare their messages because these name the file at
 * fault.
 */
using System.IO.Compression;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class GameTests : IDisposable
{
    private readonly SampleGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_folder_with_only_scripts_starts_with_the_app_object_and_has_the_base_scripts()
    {
        game.Write("Scripts/Ui/Login.lua", "-- login").Run();

        // Scripts of all folders lie in one bundle under flat names in small letters, so
        // Scripts/Ui/Login.lua becomes ui_login.lua. The base script base/all.lua joins them as
        // base_all.lua.
        var scripts = SampleGame.Open("Scripts/framework.script");
        Assert.NotNull(SceneObject.Find("/App")?.GetComponent<Ignition>());
        Assert.Equal("-- login", scripts.Load<TextAsset>("ui_login.lua.bytes")?.Text);
        Assert.Equal(["base_all.lua", "main.lua", "ui_login.lua"], scripts.GetAssetNames());
    }

    [Fact]
    public void The_settings_reach_the_engine_and_a_scene_brings_the_bundles_that_it_needs()
    {
        // The version must stay text, as the number 1.10 would become 1.1. The group ui makes its
        // subfolders bundles, hence the name ui/sign.
        var host = game
            .Write("game.yaml", """
                name: Lantern
                version: 1.10
                layers: { Props: 8 }
                sortingLayers: [Ground, Sky]
                scenes: [App, Town]
                bundleGroups: [ui]
                standIns: { Seconds: 3 }
                """)
            .Write("Bundles/words/help.txt", "Hello")
            .Write("Bundles/ui/sign/Sign.template", "Gadget: { Notes: words:help }")
            .Write("Scenes/Town.scene", """
                - { name: First, layer: Props, Gadget: { Target: Last, Partner: ui/sign:Sign } }
                - { name: Last }
                """)
            .Run(game.Pack("package.zip"));

        // The scene needs ui/sign and, through it, words. The test opens neither, so loading the
        // scene has to do it, and the step lets the new scene take over.
        Scene.Load("Town");
        host.Step();

        var first = SceneObject.Find("First")!.GetComponent<Gadget>()!;
        Assert.Equal(("Lantern", "1.10", 1), (Application.ProductName, Application.Version, Scene.Active.BuildIndex));
        Assert.Equal(["Ground", "Sky"], host.Engine.Options.SortingLayers);
        // The section standIns is handed on unread, and a type given by the reader, here
        // Gadget.Step, says how to understand it.
        Assert.Equal(3, host.Engine.Options.StandIns?.Read<Gadget.Step>().Seconds);
        Assert.Equal((8, "Hello"), (first.SceneObject.Layer, first.Partner?.Notes?.Text));
        // First refers to an object that comes after it in the file. Neighbour is looked up on
        // waking, so both objects must exist before First wakes.
        Assert.All([first.Target, first.Neighbour], found => Assert.Same(SceneObject.Find("Last"), found));
    }

    [Fact]
    public void The_same_files_pack_to_the_same_bytes_wherever_and_whenever_they_were_written()
    {
        using var twin = new SampleGame();
        (string Path, string Text)[] files =
            [("Bundles/a/A.template", "Gadget: { Notes: b:b }"), ("Bundles/b/b.txt", "b"), ("Streaming/c", "c")];
        Array.ForEach(files, file => game.Write(file.Path, file.Text));
        // The twin gets the same files in reverse order, and one of them an old time, so neither
        // order nor time may reach the package.
        Array.ForEach([.. files.Reverse()], file => twin.Write(file.Path, file.Text));
        File.SetLastWriteTimeUtc($"{twin.Path}/Streaming/c", DateTime.UnixEpoch);

        Assert.Equal(File.ReadAllBytes(game.Pack("one.zip")), File.ReadAllBytes(twin.Pack("other.zip")));
    }

    [Fact]
    public void A_game_folder_is_packed_again_only_when_it_has_changed()
    {
        string marker = $"{game.Load().StreamingAssetsPath}/marker";
        // The marker lies within the packed copy and not in the game folder. It outlives a load
        // that reuses the copy and vanishes when the copy is written anew.
        File.WriteAllText(marker, "");

        game.Load();
        Assert.True(File.Exists(marker));

        game.Write("Scripts/Main.lua", "-- changed").Run();
        Assert.False(File.Exists(marker));
        Assert.Equal("-- changed", SampleGame.Open("Scripts/framework.script").Load<TextAsset>("main.lua")?.Text);
    }

    /// <summary>
    /// Each row adds one faulty file to a sound game and gives a part of the expected message.
    /// Names clash after flattening and without regard to case: base_All.lua and base/all.lua both
    /// become base_all.lua, and more/HELP.txt meets help.txt. Where a name is nearly right, the
    /// message suggests the one that exists.
    /// </summary>
    [Theory]
    [InlineData("game.yaml", "verison: 2", "game.yaml:1: There is no setting 'verison'. Did you mean 'version'?")]
    [InlineData("game.yaml", "layers: { Props: 5 }", "game.yaml:1: Layer 5 is called 'UI' already.")]
    [InlineData("game.yaml", "identifier: ../x", "game.yaml:1: Expected an identifier")]
    [InlineData("game.yaml", "scenes: [App, Twon]", "game.yaml:1: There is no Scenes/Twon.scene. Did you mean 'Town'?")]
    [InlineData("game.yaml", "scenes: [Town]", "Scenes/Town.scene: This is the first scene, but nothing in it starts")]
    [InlineData("Scripts/base_All.lua", "", "Scripts/base_All.lua: This and the base script base/all.lua would both")]
    [InlineData("Bundles/words/more/HELP.txt", "", "Bundles/words/more/HELP.txt: This and Bundles/words/help.txt")]
    [InlineData("Bundles/Scripts/a.txt", "", "Bundles/Scripts: This and Scripts/ would both")]
    [InlineData("Streaming/Assets/words", "", "Streaming/Assets/words: This and Bundles/words would both")]
    [InlineData("Bundles/art/hero.png", "no picture", "Bundles/art/hero.png: ")]
    [InlineData("Bundles/stray.txt", "", "Bundles/stray.txt: This file is in no bundle.")]
    [InlineData("Bundles/a/A.template", "Gadget: { Notes: word:help }", ":1: There is no bundle 'word'. Did you mean")]
    [InlineData("Bundles/a/A.template", "Gadget: { Notes: words:hlep }", "bundle 'words'. Did you mean 'help'?")]
    [InlineData("Scenes/A.scene", "- { name: A, Gadget: { Notes: help } }", "another bundle. Write 'words:help'.")]
    public void A_mistake_shows_when_packing_and_leaves_the_old_package(string path, string text, string message)
    {
        // The first packing must succeed, which shows that the faults come from the row's file and
        // leaves a package to compare with.
        string package = game.Write("Bundles/words/help.txt", "").Write("Scenes/Town.scene", "").Pack("package.zip");
        byte[] before = File.ReadAllBytes(package);

        game.Write(path, text);

        Assert.Contains(message, Assert.ThrowsAny<GameException>(() => game.Pack("package.zip")).Message);
        // A failed packing must leave the former package as it was, byte for byte.
        Assert.Equal(before, File.ReadAllBytes(package));
    }

    [Fact]
    public void Packing_does_not_replace_what_is_not_a_package()
    {
        // The folder art has a folder called assets inside, much like a package, and notes is a
        // plain file. Neither may be replaced.
        string[] precious = [game.Folder.Write("art/assets/hero.psd", "art"), game.Folder.Write("notes", "notes")];

        Assert.All(["art", "notes"], name => Assert.ThrowsAny<GameException>(() => game.Pack(name)));
        Assert.Equal(["art", "notes"], precious.Select(File.ReadAllText));
    }

    [Fact]
    public void What_is_no_game_is_refused_by_name()
    {
        string climbing = game.Pack("climbing.zip");
        // The directory of a zip file stands at its end, so without the last 30 bytes it cannot be
        // read. The copy is cut before the next step changes the whole file.
        game.Folder.Write("cut.zip", File.ReadAllBytes(climbing)[..^30]);
        // The entry is written when the archive is disposed of, so the block must end before the
        // package is loaded.
        using (var zip = ZipFile.Open(climbing, ZipArchiveMode.Update))
            zip.CreateEntry("assets/../../escape");

        // Each message begins with the full path, so the user learns which file was refused.
        Assert.All<(string Name, string Fault)>(
            [
                ("missing", "There is no such game."),
                ("game/Scripts", "This is not a game."),
                ("cut.zip", "This is cut short or is not a package."),
                ("climbing.zip", "The entry 'assets/../../escape' climbs out of its folder."),
            ],
            row => Assert.StartsWith(
                $"{game.Folder[row.Name]}: {row.Fault}",
                Assert.ThrowsAny<GameException>(() => game.Load(game.Folder[row.Name])).Message));
    }

    [Fact]
    public void Editor_mode_reads_the_games_own_script_files_beside_the_base_scripts()
    {
        game.Write("Scripts/Old.lua", "").Write("Scripts/base/own.lua", "-- own").Load(isEditor: true);
        // The script was there for the first load and is gone before the second, which must not
        // leave it in the project; its empty text would be a fourth entry below.
        File.Delete($"{game.Path}/Scripts/Old.lua");
        // The text of this file beside the data folder is the path of the project whose scripts
        // the editor mode reads.
        string project = File.ReadAllText($"{game.Load(isEditor: true).DataPath}/../FrameworkProjectDataDir");

        // Saved after the last load, so the new text can appear only if the project reads the
        // game's own file and not a copy.
        game.Write("Scripts/Main.lua", "-- saved while playing");

        Assert.Equal(
            ["-- base", "-- own", "-- saved while playing"],
            Directory.GetFiles($"{project}/Scripts", "*", SearchOption.AllDirectories)
                .Select(File.ReadAllText).Order());
        // The base script shows up in the project without being written into the game's folder.
        Assert.False(File.Exists($"{game.Path}/Scripts/base/all.lua"));
    }
}
