using QVFramework;

namespace Client.Tests.Assets;

public sealed class UpdateTests : ArchiveTest
{
    [Fact]
    public void A_script_downloads_an_update_unpacks_it_and_then_uses_the_new_script_and_bundle()
    {
        WriteVersion("new");
        QVStart.Loader.Pack(this["game"], this["release"]);
        Shell("tar czf update.tgz -C release/assets Assets");
        byte[] update = File.ReadAllBytes(this["update.tgz"]);
        using var server = new LoopbackHttpServer(exchange => exchange.Send(200, update));
        WriteVersion("old");

        Run($$"""
            local data = QVFramework.QVPath.persistentDataPath
            local assets, download = QVFramework.QVAssetManager.New(), QVFramework.QVDownload.New()
            assets:register("AssetsManager")
            download:register("download")

            local function show()
                local texts = assets:createAsset("texts")
                see(dofile("Version"), texts:loadAsset("motto").Text)
                texts:release()
            end

            download.mCompleteDelegate = function()
                tgz(data .. "/update.tgz", data)
                archiver.mFinishCallback = function()
                    QVFramework.QVObject.sGetObject("GAME_GOD"):reload()
                    assets:clearUnusedAssets()
                    assets:init("AssetsManager")
                    show()
                end
            end
            show()
            download:downloadFile("{{server.Url}}/update.tgz", data .. "/update.tgz", true)
            """);
        StepUntil("#seen == 2");

        Assert.Equal(["old script old bundle", "new script new bundle"], Seen());
    }

    private void WriteVersion(string version)
    {
        Game.Write("Scripts/Version.lua", $"return '{version} script'");
        Game.Write("Bundles/texts/motto.txt", $"{version} bundle");
    }
}
