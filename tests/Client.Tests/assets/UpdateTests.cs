/*
 * Plays a whole update in one script: download an archive, unpack it, reload, and use the new
 * content. The test packs the new version into an archive for the server, then turns the game's
 * files back to the old version before the script starts. The script shows its state once before
 * the download and once after the unpacking, and the two lines are compared.
 */
using QVFramework;

namespace Client.Tests.Assets;

public sealed class UpdateTests : ArchiveTest
{
    [Fact]
    public void A_script_downloads_an_update_unpacks_it_and_then_uses_the_new_script_and_bundle()
    {
        // Only the new manifest knows that the new sign needs the bundle "fonts".
        WriteVersion("new");
        Game.Write("Bundles/fonts/Bold.template", "");
        Game.Write("Bundles/texts/Sign.template", "template: fonts:Bold");
        QVStart.Loader.Pack(this["game"], this["release"]);
        Shell("tar czf update.tgz -C release/assets Assets");
        byte[] update = File.ReadAllBytes(this["update.tgz"]);
        using var server = new LoopbackHttpServer(exchange => exchange.Send(200, update));
        // Removes the sign and the fonts bundle along with the new text, so the first show finds
        // no sign and reports false.
        Directory.Delete(this["game/Bundles"], recursive: true);
        WriteVersion("old");

        // Lua's require caches modules, so package.loaded.Version must be cleared or the second
        // show would repeat the old script's text. The asset manager is likewise cleared and
        // initialised again before show runs.
        Run($$"""
            local data = QVFramework.QVPath.persistentDataPath
            local assets, download = QVFramework.QVAssetManager.New(), QVFramework.QVDownload.New()
            assets:register("AssetsManager")
            download:register("download")

            local function show()
                local texts = assets:createAsset("texts")
                see(require("Version"), texts:loadAsset("motto").Text, texts:loadAsset("Sign") ~= nil)
                texts:release()
            end

            download.mCompleteDelegate = function()
                tgz(data .. "/update.tgz", data)
                archiver.mFinishCallback = function()
                    QVFramework.QVObject.sGetObject("GAME_GOD"):reload()
                    package.loaded.Version = nil
                    assets:clearUnusedAssets()
                    assets:init("AssetsManager")
                    show()
                end
            end
            show()
            download:downloadFile("{{server.Url}}/update.tgz", data .. "/update.tgz", true)
            """);
        StepUntil("#seen == 2");

        Assert.Equal(["old script old bundle false", "new script new bundle true"], Seen());
    }

    /// <summary>
    /// Script and bundle change together, so each line of output tells which version both came
    /// from.
    /// </summary>
    private void WriteVersion(string version)
    {
        Game.Write("Scripts/Version.lua", $"return '{version} script'");
        Game.Write("Bundles/texts/motto.txt", $"{version} bundle");
    }
}
