/*
 * Packs a small game, runs it and checks how its bundles are opened, loaded, unloaded and read
 * when damaged. The sample bundles form a chain, screen to panel to parts to words, and loading an
 * asset needs the bundles that it refers to to be open. Tests therefore open words before they
 * load Knob from parts, unless the missing bundle is the point. SampleGame holds the folder and
 * the host, and disposing of it ends both.
 */
using System.IO.Compression;
using SkiaSharp;

namespace Engine.Tests.Content;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// Knob exists as a template and as a text, to test how a name shared by two assets is settled.
    /// The text help lies in a deeper folder, which does not become part of its name.
    /// </summary>
    private readonly SampleGame game = new SampleGame()
        .Write("Bundles/words/deep/help.txt", "Hello")
        .Write("Bundles/words/spare.txt", "Unused")
        .Write("Bundles/parts/Knob.template", "Gadget: { Notes: words:help }")
        .Write("Bundles/parts/Knob.txt", "A text of the same name")
        .Write("Bundles/panel/Panel.template", "children: { template: parts:Knob }")
        .Write("Bundles/screen/Screen.template", "Gadget: { Target: panel:Panel }");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("package")]
    [InlineData("package.zip")]
    public void Assets_are_found_by_name_and_type_in_either_form_of_package(string package)
    {
        // Pack returns the path of what it wrote, a folder or a zip by the name's ending, and Run
        // starts from that path.
        game.Run(game.Pack(package));
        var (words, parts) = (SampleGame.Open("words"), SampleGame.Open("parts"));

        Assert.Equal("Hello", words.Load<TextAsset>("HELP")?.Text);
        // Without a type the template wins over the text of the same name; a type or a file ending
        // picks the text.
        Assert.IsType<SceneObject>(parts.Load("Knob"));
        Assert.Same(parts.Load<TextAsset>("Knob"), parts.Load("knob.txt"));
        Assert.Equal(["help", "spare"], words.LoadAll().Select(asset => asset.Name));
        Assert.IsType<Gadget>(Assert.Single(parts.LoadAll(typeof(Gadget))));
        Assert.Null(words.Load<SceneObject>("help"));
        Assert.Null(words.Load("missing"));
        // Opening a bundle that is open already gives the same object, not a second copy.
        Assert.Same(words, SampleGame.Open("words"));
    }

    [Fact]
    public void A_file_with_settings_beside_it_gives_sub_assets_that_templates_can_name()
    {
        // With cells of 4 pixels a picture of 8 by 4 is cut into two sprites, icons_0 and icons_1.
        using var picture = new SKBitmap(8, 4);
        game.Folder.Write("game/Bundles/art/icons.png", picture.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        var host = game
            .Write("Bundles/art/icons.png.yaml", "Cell: 4")
            .Write("Bundles/art/Sword.template", "SpriteRenderer: { Sprite: icons#icons_1 }")
            .Run();
        var art = SampleGame.Open("art");

        var sprites = art.LoadWithSubAssetsInBackground("icons", typeof(Sprite));
        // The background request has its results only after a step of the host.
        host.Step();

        // The settings file beside the picture is no asset of its own.
        Assert.Equal(["Sword", "icons"], art.GetAssetNames());
        // Without a type the picture itself comes first, followed by its sprites; the request
        // above asked for sprites and leaves the picture out.
        Assert.Equal([art.Load<Texture>("icons")!, .. sprites.AllAssets], art.LoadWithSubAssets("icons"));
        Assert.Equal(["icons_0", "icons_1"], sprites.AllAssets.Select(sprite => sprite.Name));
        Assert.Same(sprites.AllAssets[1], art.Load<SpriteRenderer>("Sword")?.Sprite);
    }

    [Fact]
    public void The_manifest_lists_dependencies_transitively_and_outlives_its_bundle()
    {
        game.Run();
        var bundle = SampleGame.Open("AssetsManager");
        var manifest = bundle.Load<BundleManifest>("AssetBundleManifest")!;
        // The manifest was loaded before, and without its assets the unloading takes only the
        // bundle away.
        bundle.Unload(withAssets: false);

        Assert.True(manifest.IsAlive && !bundle.IsAlive);
        Assert.Equal(["panel", "parts", "screen", "words"], manifest.GetAllBundles());
        Assert.Equal(["panel"], manifest.GetDirectDependencies("screen"));
        // Each bundle comes after those that it depends on itself, so opening them in this order
        // has everything ready in time.
        Assert.Equal(["words", "parts", "panel"], manifest.GetAllDependencies("screen"));
        Assert.Empty(manifest.GetAllDependencies("unknown"));
    }

    [Fact]
    public void An_asset_whose_dependency_is_not_loaded_says_so_and_loads_once_it_is()
    {
        var host = game.Run();
        var parts = SampleGame.Open("parts");

        Assert.Null(parts.Load<SceneObject>("Knob"));
        Assert.Equal(
            ["Bundles/parts/Knob.template:1: The bundle 'words' is not loaded. Load it before this asset."],
            host.Log.Take(LogLevel.Error));

        SampleGame.Open("words");
        // The failed load is not remembered: the same call succeeds once words is open.
        Assert.Equal("Hello", parts.Load<Gadget>("Knob")?.Notes?.Text);
    }

    [Fact]
    public void Background_loads_end_on_a_later_frame_in_the_order_in_which_they_began()
    {
        var host = game.Run();
        List<string?> ended = [];
        var requests = Array.ConvertAll(["parts", "missing", "words"], name =>
            Bundle.OpenInBackground($"{Application.DataPath}!assets/Assets/{name}"));
        // The handlers are added after the requests have begun, which is in time because none ends
        // before the next step.
        Array.ForEach(requests, request => request.Completed += _ => ended.Add(request.Bundle?.Name));
        Assert.Empty(ended);
        host.Step();
        // The missing bundle ends in its turn like the others, with null in place of a bundle.
        Assert.Equal(["parts", null, "words"], ended);

        var knob = requests[0].Bundle!.LoadInBackground("Knob", typeof(Gadget));
        host.Step();
        Assert.Equal("Hello", Assert.IsType<Gadget>(knob.Asset).Notes?.Text);

        var tooLate = requests[2].Bundle!.LoadAllInBackground();
        // The bundle goes away while the request is waiting. The request must still end, done and
        // without an asset, or whoever waits for it would wait for ever.
        requests[2].Bundle!.Unload(withAssets: true);
        host.Step();
        Assert.Equal((true, 1, null), (tooLate.IsDone, tooLate.Progress, tooLate.Asset));
    }

    [Fact]
    public void Unloading_destroys_the_assets_but_not_their_clones()
    {
        game.Run();
        var (words, parts) = (SampleGame.Open("words"), SampleGame.Open("parts"));
        var template = parts.Load<SceneObject>("Knob")!;
        var clone = template.Clone();
        var help = words.Load("help")!;

        // Help is unloaded alone while words stays open, and Knob goes together with its whole
        // bundle. The clone belongs to the scene and survives both.
        Bundle.UnloadAsset(help);
        parts.Unload(withAssets: true);

        Assert.Equal((false, false, true), (help.IsAlive, template.IsAlive, clone.IsAlive));
        // An unloaded asset is not lost: its bundle makes it anew when asked, and a bundle can be
        // opened again.
        Assert.True(words.Load("help").IsAlive);
        Assert.True(SampleGame.Open("parts").Load("Knob").IsAlive);
    }

    [Fact]
    public void Only_assets_that_nothing_holds_count_as_unused()
    {
        game.Run();
        var (words, parts) = (SampleGame.Open("words"), SampleGame.Open("parts"));
        // Gives numbers instead of assets, so that keeping the result keeps no asset in use. An
        // asset that was unloaded and loaded again has a new number.
        int[] Ids() => [.. words.LoadAll().Select(asset => asset.InstanceId)];
        // On a thread of its own, so that nothing on this one's stack holds the assets.
        int[] before = [];
        var loading = new Thread(() => before = Ids());
        loading.Start();
        loading.Join();
        // The clone's Gadget refers to words:help, which keeps that text in use; nothing refers to
        // spare.
        parts.Load<SceneObject>("Knob")!.Clone();

        Bundle.UnloadUnusedAssets();

        // In the order of LoadAll help comes first and has kept its number, while spare had to be
        // made again.
        Assert.Equal([true, false], Ids().Zip(before, (now, then) => now == then));
    }

    [Fact]
    public void A_stream_is_read_from_its_position_and_a_replaced_file_gives_a_new_bundle()
    {
        string package = game.Pack();
        game.Run(package);
        var old = SampleGame.Open("words");
        // The four bytes in front are not part of the bundle, so opening works only if reading
        // starts at the stream's position. They are read before the package is written again and
        // thus carry the old contents.
        byte[] bytes = [1, 2, 3, 4, .. File.ReadAllBytes($"{package}/assets/Assets/words")];
        game.Write("Bundles/words/spare.txt", "Changed").Pack();

        var streamed = Bundle.Open(new MemoryStream(bytes) { Position = 4 })!;

        // The old bundle loads spare only now, after its file was replaced, and must still give
        // the old text. Opening the same path again notices the change and gives a new bundle.
        Assert.Equal(
            ["Unused", "Unused", "Changed"],
            new[] { old, streamed, SampleGame.Open("words") }.Select(bundle => bundle.Load<TextAsset>("spare")?.Text));
    }

    [Fact]
    public void A_cut_damaged_or_foreign_file_gives_nothing_and_never_wrong_contents()
    {
        var host = game.Run();
        byte[] whole = PackageFiles.Read($"{Application.DataPath}!assets/Assets/words")!;
        // A sound zip file that is no bundle.
        ZipFile.CreateFromDirectory(game.Path, game.Folder["foreign.zip"]);

        Assert.Null(Bundle.Open(game.Folder["foreign.zip"]));
        Assert.Contains("foreign.zip is cut short or is not a bundle", Assert.Single(host.Log.Take(LogLevel.Warning)));
        // Takes each position once, as the length of a cut file and as the place of a damaged
        // byte. A cut file must not open at all.
        for (int at = 0; at < whole.Length; at++)
        {
            Assert.Null(Bundle.Open(new MemoryStream(whole[..at])));
            byte[] damaged = [.. whole];
            // Exclusive or with a value other than zero is sure to change the byte.
            damaged[at] ^= 0x55;
            // Damage may lie where help does not depend on it, so the right text is allowed, as is
            // no bundle or no asset; any other text fails.
            Assert.True(Bundle.Open(new MemoryStream(damaged))?.Load<TextAsset>("help")?.Text is "Hello" or null);
        }
    }

    [Theory]
    [InlineData("package")]
    [InlineData("package.zip")]
    public void An_address_reads_a_file_of_the_package_and_cannot_climb_out(string name)
    {
        string package = game.Write("Streaming/maps/town.txt", "Town").Pack(name);

        // Double slashes and steps back are resolved as long as the path stays inside the package.
        Assert.Equal("Town"u8.ToArray(), PackageFiles.Read($"{package}!assets//maps/../maps/town.txt"));
        Assert.Equal("Town"u8.ToArray(), PackageFiles.Read($"{game.Load(package).StreamingAssetsPath}/maps/town.txt"));
        // In the folder form this path would lead to the script that SampleGame has written, yet
        // the answer is null.
        Assert.Null(PackageFiles.Read($"{package}!assets/../../game/Scripts/Main.lua"));
        // A folder is not a file and gives null as well.
        Assert.Null(PackageFiles.Read($"{package}!assets/maps"));
    }
}
