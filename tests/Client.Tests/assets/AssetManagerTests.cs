/*
 * Checks how bundles are loaded, counted, shared and unloaded, mostly through scripts. The
 * constructor writes small bundles and a Main that creates the manager "assets"; a test then runs
 * a script against it, lets Step carry asynchronous work and callbacks forward, and compares what
 * see noted. The bundles depend on one another in a chain and in a circle, which shapes the
 * expected reference counts. The last three tests call the C# classes directly and so begin with
 * Game.Start.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Assets;

public sealed class AssetManagerTests : GameTest
{
    public AssetManagerTests()
    {
        // town needs art, which needs base. yin and yang need each other.
        Game.Write("Bundles/base/Stone.template", "");
        Game.Write("Bundles/base/motto.txt", "shipped");
        Game.Write("Bundles/art/Lamp.template", "template: base:Stone");
        Game.Write("Bundles/town/Street.template", "template: art:Lamp");
        Game.Write("Bundles/yin/Dark.template", "template: yang:Spot");
        Game.Write("Bundles/yin/Dot.template", "");
        Game.Write("Bundles/yang/Light.template", "template: yin:Dot");
        Game.Write("Bundles/yang/Spot.template", "");
        // state writes the key and the count, with "!" for an asset that is not valid: "gone=2!"
        // is held twice but has no bundle. hear takes nil for either argument, so a callback
        // without asset and object reads "nil nil".
        Game.WriteMain("""
            function Main()
                assets = QVFramework.QVAssetManager.New()
                assets:register("AssetsManager")
            end
            function state(asset) return asset.mAssetKey .. "=" .. asset:getRef() .. (asset:isValid() and "" or "!") end
            function hear(asset, res) see(asset and state(asset), res and res.Name) end
            """);
    }

    [Fact]
    public void A_bundle_loads_with_its_dependencies_and_takes_them_along_when_released()
    {
        Run("""
            local base = assets:createAsset("base")
            base:increaseRef()
            local town = assets:createAsset("town", true)
            local art = town.mDependAssets[1]
            see(town == assets:createAsset("town"), town:loadAsset("Street").Name, state(town), state(art), state(base))
            town:increaseRef()
            town:release()
            see(state(town), state(art), town:getLife())
            town:release()
            see(state(town), state(art), state(base), town:getLife(), town.mDependAssets.Count)
            """);

        // The first release only undoes increaseRef, so art stays and the life is 0. The second
        // brings town to 0: art goes with it, base falls from 2 to 0 although the script had
        // raised that count itself, the life is 30 and the list of dependencies is empty.
        Assert.Equal(["true Street town=1 art=1 base=2", "town=1 art=1 0", "town=0 art=0 base=0 30 0"], Seen());
    }

    [Fact]
    public void What_is_missing_gives_nil_or_an_asset_that_is_not_valid()
    {
        // The manager without a manifest calls hear at once, before the script goes on, so those
        // two lines stand ahead of the one for "gone". createAssets skips the empty name, which
        // puts "gone" at index 0.
        Run("""
            local lost = QVFramework.QVAssetManager.New()
            lost:register("NoSuchManifest")
            see(lost:createAsset("base"), lost:createAssetAsync("base"), assets:createAsset(""))
            assert(assets:createAssets({}) == nil)
            lost:createAssetAsync("base", hear)
            lost:createAssetAsync("base", "Stone", hear)
            assets:createAsset("gone")
            local gone = assets:createAssets({ "", "gone" })[0]
            see(state(gone), gone:loadAsset("x"), gone:loadAllAssetsAsync(), gone:loadAssetWithSubAssets("x"))
            """);

        Assert.Equal(["nil nil nil", "nil nil", "nil nil", "gone=2! nil nil nil"], Seen());
        Assert.Equal(["Assets : loadAsync资源错误!! gone"], Logged(LogLevel.Error));
    }

    [Fact]
    public void Clearing_spares_what_a_bundle_in_use_needs_and_the_dump_shows_it()
    {
        // base has a count of 0, yet art is in use and needs it, so clearing must look at
        // dependencies and not at counts alone. town is at 0 too, but nothing needs it, so it is
        // unloaded and moves to the dump's third list.
        Run("""
            assets:createAsset("base"):release()
            assets:createAsset("art")
            assets:createAsset("town"):decreaseRef()
            assets:clearAssetsCachedObjects()
            assets:clearUnusedAssets()
            assets:dump()
            """);

        Assert.Equal(
            """
            Assets : ==================Assets dump begin =======================

            ---------- 使用中的 assets  (1)-

            || 引用: 1 || 资源名:art

            ---------- 未使用但合法的 assets (1)-

            || 资源名:base

            ---------- 曾经使用过的 assets (1)-

            || 资源名:town
            ======================Assets dump end!!!!! =======================
            """,
            Logged(LogLevel.Info)[^1]);
    }

    [Fact]
    public void Objects_are_cached_by_name_until_the_cache_is_emptied()
    {
        Run("""
            base = assets:createAsset("base")
            request = base:loadAssetAsync("motto")
            all = base:loadAllAssetsAsync()
            see(request.isDone, request.progress < 1)
            """);
        Step();
        // The cache goes by name alone: motto is a text, yet asking for it as a SceneObject finds
        // the cached one. After unload(false) the same call has to load afresh and gets nil for
        // the wrong type. unload(true) takes the loaded objects as well, so request.asset is gone.
        Run("""
            request:call()
            see(request.asset.Text, request.callAction, all.asset.Length, base:loadAssetAsync("motto").isDone)
            all:call()
            see(base:loadAllAssets().Length, base:loadAsset("motto", Engine.SceneObject).Text)
            base:unload(false)
            see(base:loadAsset("motto", Engine.SceneObject), base:isValid())
            base:unload(true)
            see(request.asset, base:isValid())
            """);

        Assert.Equal(["false true", "shipped nil 2 true", "2 shipped", "nil true", "nil false"], Seen());
    }

    [Fact]
    public void Requests_for_one_bundle_share_a_load_and_are_called_back_in_order_after_its_dependencies()
    {
        // The first callback throws on purpose. Its error must be logged without keeping the later
        // callbacks from their turn.
        Run("""
            first = assets:createAssetAsync("town", function(asset) error("the script's own fault") end)
            see(first == assets:createAssetAsync("town", hear), first.isDone, first.progress)
            assets:createAssetAsync("art", hear)
            assets:createAssetsAsync({ "gone", "town" }, function(all, res) see(state(all[0]), state(all[1]), res) end)
            """);
        Step(2);
        // town is loaded by now, so hear is called inside createAssetAsync, which then returns
        // nil. Its line therefore comes before that of the see it is an argument of. Without a
        // callback the call returns a request.
        Run("""
            see(first.progress, first.asset.Name, assets:createAssetAsync("town", hear))
            again = assets:createAssetAsync("town")
            """);
        Step(2);

        // art is heard before town although it was asked for later, because town waits for what it
        // needs.
        Assert.Equal(
            ["true false 0", "art=2 nil", "town=2 nil", "gone=1! town=2 nil", "town=3 nil", "1 town nil"], Seen());
        Assert.True(Eval<bool>("again.asset == first.asset"));
        Assert.Contains("own fault", Assert.Single(Logged(LogLevel.Exception)));
    }

    [Theory]
    [InlineData("town", "Street", "town=1 Street")]
    [InlineData("town", "Nothing", "town=1 nil")]
    [InlineData("gone", "Street", "gone=1! nil")]
    [InlineData("yin", "Dark", "yin=1 Dark")]
    public void A_request_for_an_object_is_called_back_once(string bundle, string name, string heard)
    {
        Run($"assets:createAssetAsync('{bundle}', '{name}', hear)");
        // Five steps leave time for a second call to show itself.
        Step(5);

        Assert.Equal([heard], Seen());
    }

    [Fact]
    public void A_callback_that_retries_a_failed_load_waits_for_the_new_one()
    {
        // If a failed load were answered at once, retry would call itself without end. Two steps
        // give just two calls, and the count grows with each request.
        Run("""
            local function retry(asset) hear(asset) assets:createAssetAsync("gone", retry) end
            assets:createAssetAsync("gone", retry)
            """);
        Step(2);

        Assert.Equal(["gone=1! nil", "gone=2! nil"], Seen());
    }

    [Fact]
    public void Bundles_that_need_each_other_can_be_held_and_released()
    {
        // Holding yin must hold yang too, and following the circle must come to an end. How high
        // yin's count gets is left open, so the loop releases until it is 0, and yang must then be
        // at 0 as well.
        Run("""
            local yin = assets:createAsset("yin")
            local yang = yin.mDependAssets[0]
            yin:decreaseRef()
            yang:decreaseRef()
            yin:increaseRef()
            see(yin:getRef() > 0, state(yang))
            while yin:getRef() > 0 do yin:release() end
            see(state(yin), state(yang))
            """);

        Assert.Equal(["true yang=1", "yin=0 yang=0"], Seen());
    }

    [Fact]
    public void An_object_releases_its_asset_when_it_is_destroyed_even_if_it_was_never_active()
    {
        // createAsset and two calls of increaseRef make 3. One goes with "assetReleaser", the
        // object used when none is given, and one with hidden. The clone holds no reference of its
        // own, so 1 is left; 0 would mean that it had released one too.
        Run("""
            base = assets:createAsset("base")
            base:increaseRef()
            base:increaseRef()
            QVFramework.QVAssetReleaser.autoRelease(base, nil)
            Engine.SceneObject.Find("assetReleaser"):Destroy()

            local hidden = base:loadAsset("Stone"):Clone()
            hidden:SetActive(false)
            QVFramework.QVAssetReleaser.autoRelease(base, hidden)
            hidden:Clone():Destroy()
            hidden:Destroy()
            """);
        Step(2);

        Assert.Equal(1, Eval<int>("base:getRef()"));
    }

    [Fact]
    public void A_composite_request_counts_what_is_absent_or_done_as_complete()
    {
        Game.Start();
        // The null and the request for an absent object count as complete, the two that share the
        // job do not: 2 / 4 = 0.5. One flag then completes both.
        var job = new QVThreadData(null, null);
        var request = new QVAssetsRequest([null, new(job), new((EngineObject?)null), new(job)]);
        Assert.Equal((false, 0.5f), (request.isDone, request.progress));

        job.isDone = true;
        Assert.Equal((true, 1f), (request.isDone, request.progress));
    }

    [Fact]
    public void A_slot_is_free_again_once_its_bundle_is_unloaded()
    {
        Game.Start();
        string[] names = ["base", "gone", "art"];
        // A bundle that is missing gives -1 and uses up no slot, so art comes right after base.
        Assert.Equal([0, -1, 1], names.Select(name => QVAssetBundleManager.load($"Assets/{name}")));
        Assert.NotNull(QVAssetBundleManager.loadAsset(0, "Stone"));

        QVAssetBundleManager.unload(0, true);
        // town takes slot 0, which base gave up. Slot 1 is still art's, so yin gets 2.
        Assert.Equal(0, QVAssetBundleManager.load("Assets/town"));
        Assert.Equal(2, QVAssetBundleManager.load("Assets/yin"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bundle_is_read_through_its_stream_whether_scrambled_or_plain(bool isScrambled)
    {
        Game.Start();
        byte[] plain = PackageFiles.Read($"{QVPath.dataPath}!assets/Assets/base") ?? [];
        // The scrambled form has four bytes in front, the last of them the key, and every byte of
        // the bundle is XORed with that key.
        byte[] stored = isScrambled ? [.. "ZR?"u8, 0xA7, .. plain.Select(value => (byte)(value ^ 0xA7))] : plain;
        using var stream = new ZRStream(Game.Folder.Write("stored", stored), FileMode.Open);

        stream.ReadFlag();
        // Two bytes read at offset 1 must leave the nines on both sides alone.
        byte[] buffer = [9, 9, 9, 9];
        stream.ReadExactly(buffer, 1, 2);
        Assert.Equal([9, plain[0], plain[1], 9], buffer);

        stream.Position -= 2;
        // The plain bytes go back to where they came from. If the stream did not scramble them
        // again where needed, the bundle would be spoilt for the reading below.
        stream.Write(buffer.AsSpan(1, 2));
        stream.ReadFlag();
        Assert.Equal("shipped", Bundle.Open(stream)?.Load<TextAsset>("motto")?.Text);
    }
}
