/*
 * Covers the helpers that scripts reach through `ZLuaUtil`, from transforms, clones and UI
 * placement to files, bundles, logging and analytics. Tests prepare objects, files or settings,
 * call the helpers from Lua, and check the result on the engine's objects, on disk or in the log.
 * `Fails` gives the text of an expected script error. Where a test changes `Game.Configure` or
 * writes game files, it does so before the game starts. Clones are known to the helpers by id, and
 * that registry lives on between the calls of a test.
 */
using System.IO.Compression;
using Engine;

namespace Client.Tests.Scenes;

public class UtilityTests : SceneTest
{
    [Fact]
    public void Places_and_rotations_cross_as_plain_numbers()
    {
        Begin();
        Place("cart", "{ position: [10, 0, 0], children: [{ name: Load }] }");
        Run("load = tools.getObject(cart, 'Load') ZLuaUtil.SetLocalPos(load, 1, 2, 3) ZLuaUtil.SetRot(load, 0, 90, 0)");

        // The position was set relative to the cart at x = 10, but is read in world space: 10 + 1
        // = 11.
        Near(new(11, 2, 3), Eval<Vector3>("V(ZLuaUtil.GetPos(load, 0, 0, 0))"));
        // A quarter turn about y has sin 45° = 0.7071 as the y part of its quaternion; `V` takes
        // the first three parts.
        Near(new(0, 0.7071f, 0), Eval<Vector3>("V(ZLuaUtil.GetRot(load, 0, 0, 0))"));
    }

    /// <summary>
    /// The limit is 6 radians a second. A `dt` of 0.1 allows 0.6, while a `dt` of 1 allows more
    /// than the quarter turn to the left, which then stops exactly at its target. Without travel
    /// the unit keeps its heading, and an about-turn goes by way of positive x.
    /// </summary>
    [Theory]
    [InlineData("0, 0, 0", 0.1f, 0)]
    [InlineData("5, 0, 0", 0.1f, 0.6f)]
    [InlineData("-5, 0, 0", 1, -MathF.PI / 2)]
    [InlineData("0, 0, -1", 0.1f, 0.6f)]
    [InlineData("0, 0, 2", 0.1f, 0)]
    public void A_unit_turns_towards_its_travel_no_faster_than_it_may(string to, float dt, float radians)
    {
        Begin();
        var unit = Place("unit");
        Run($"ZLuaUtil.ResetRot(unit, 0, 0, 0, {to}, {dt})");
        Near(new(MathF.Sin(radians), 0, MathF.Cos(radians)), unit.Transform.Forward);
    }

    [Fact]
    public void Clones_answer_to_their_ids_until_they_are_forgotten()
    {
        Begin();
        var cart = Place("cart", "{ position: [10, 0, 0], children: [{ name: Load, position: [1, 0, 0] }] }");
        // The clones end in three ways: one is kept, one is deleted by the helper, which forgets
        // its id, and one is destroyed directly, which leaves its id known, so `SetRotByID` raises
        // no error. The cart did not come from the helper, so `DeleteGameObj` leaves it alone.
        Run("""
            local function clone() return ZLuaUtil.InstantiateGameObj(tools.getObject(cart, "Load")) end
            kept, deleted, dead = clone(), clone(), clone()
            ids = { kept.InstanceId, deleted.InstanceId, dead.InstanceId }
            see(kept.Transform.Position.x, kept.Transform.Parent)
            ZLuaUtil.SetPosByID(ids[1], 4, 5, 6)
            ZLuaUtil.DeleteGameObj(deleted)
            ZLuaUtil.DeleteGameObj(cart)
            dead:DestroyNow()
            ZLuaUtil.SetRotByID(ids[3], 0, 90, 0)
            """);
        Step();

        Assert.Equal(["11 nil"], Seen());
        Assert.True(cart.IsAlive);
        // The source also bears the name Load but has a parent, so this counts clones, of which
        // just the kept one is left.
        Assert.Single(SceneObject.FindComponents<Transform>(), found => found is { Name: "Load", Parent: null });
        Assert.Contains("key", Fails("ZLuaUtil.SetPosByID(ids[2], 0, 0, 0)"));

        // A collection must not drop the destroyed clone's entry: its id is accepted until
        // `DeleteGameObj` forgets it, and then the lookup fails.
        Game.State.CollectGarbage();
        Run("ZLuaUtil.SetPosByID(ids[3], 0, 0, 0) ZLuaUtil.DeleteGameObj(dead) ZLuaUtil.DeleteGameObj(nil)");
        Assert.Contains("key", Fails("ZLuaUtil.SetPosByID(ids[3], 0, 0, 0)"));
        Assert.Contains("SceneObject", Fails("ZLuaUtil.DeleteGameObj(ids[1])"));
        Assert.Contains("key", Fails("ZLuaUtil.ClearGameObjDic() ZLuaUtil.SetPosByID(ids[1], 0, 0, 0)"));
        // Clearing the registry forgets the ids and leaves the objects where they are.
        Near(new(4, 5, 6), Eval<Vector3>("kept.Transform.Position"));
    }

    [Fact]
    public void A_ui_element_is_put_over_a_point_of_the_world()
    {
        Game.Configure = options => options with { ScreenWidth = 1920, ScreenHeight = 1440 };
        Begin();
        Place("camera", "{ position: [0, 0, -10], Camera: { IsOrthographic: true, OrthographicSize: 7.2 } }");
        Place("label", "RectTransform:");
        Run("mark = ZLuaUtil.InstantiateGameObj(label) ZLuaUtil.SetUIPosFormWorldPosByID(mark.InstanceId, 7, 0, 0)");
        // Without the `UI Root` canvas there is no scale to work with, and the element ends up at
        // zero.
        Assert.Equal(Vector2.Zero, Eval<Vector2>("mark.Transform.AnchoredPosition"));

        Place("UI Root", "{ Canvas: {}, CanvasScaler: { ReferenceResolution: [1280, 720], Match: 0.5 } }");
        Run("ZLuaUtil.SetUIPosFormWorldPosByID(mark.InstanceId, 7, -3.5, 0)");
        // The view is 2 × 7.2 = 14.4 units high on 1440 pixels, so a unit is 100 pixels and the
        // point lies at (700, -350). The canvas scale is halfway between 1920 / 1280 = 1.5 and
        // 1440 / 720 = 2, and dividing by 1.75 gives (400, -200).
        Near(new(400, -200, 0), new(Eval<Vector2>("mark.Transform.AnchoredPosition"), 0));
        Assert.Contains(
            "not a UI element",
            Fails("ZLuaUtil.SetUIPosFormWorldPosByID(ZLuaUtil.InstantiateGameObj(camera).InstanceId, 0, 0, 0)"));
    }

    [Fact]
    public void A_folder_is_sized_in_full_however_large_and_then_deleted()
    {
        Begin();
        Game.Folder.Write("patch/small.bin", "12345");
        Game.Folder.Write("patch/other.txt", "123");
        using (var sparse = File.OpenWrite(Game.Folder.Write("patch/deep/large.bin", "")))
            sparse.SetLength(5_000_000_000);
        Game.Set("folder", Game.Folder["patch"]);

        // The pattern leaves out the text file, and the search goes into subfolders: 5,000,000,000
        // + 5.
        Assert.Equal([5_000_000_005.0], Run("return ZLuaUtil.GetDirectoryFilesSize(folder, '*.bin')"));
        // The second call finds no folder and must pass quietly; the size of a missing folder is
        // 0.
        Run("ZLuaUtil.DirectoryDelete(folder) ZLuaUtil.DirectoryDelete(folder)");
        Assert.Equal([0.0], Run("return ZLuaUtil.GetDirectoryFilesSize(folder, '*')"));
    }

    [Fact]
    public void A_file_is_copied_out_of_the_package_and_a_missing_one_leaves_the_destination()
    {
        Game.Write("Streaming/hello.txt", "你好");
        Begin();
        // Reading the log here discards the lines of the start, so that the comparison below sees
        // those of the copies.
        Logged(LogLevel.Info);
        // The old text is longer than the new one, so a copy that failed to cut the file would
        // leave a tail.
        Game.Set("dest", Game.Folder.Write("copy.txt", "something older and longer"));
        Run("""
            ZLuaUtil.copyStreamAsset(QVFramework.QVPath.dataPath .. "!assets/hello.txt", dest)
            ZLuaUtil.copyStreamAsset("file:///nowhere.txt", dest)
            """);

        Assert.Equal("你好", File.ReadAllText(Game.Folder["copy.txt"]));
        Assert.Equal(["\n\tno such file 'file:///nowhere.txt' in streamingAssetsPath!"], Logged(LogLevel.Info));
    }

    [Fact]
    public void A_large_file_is_copied_without_being_held_and_a_destination_that_cannot_be_written_is_an_error()
    {
        const int size = 128 << 20;
        Begin();
        using (var sparse = File.OpenWrite(Game.Folder.Write("package/assets/large.bin", "")))
            sparse.SetLength(size);
        ZipFile.CreateFromDirectory(Game.Folder["package"], Game.Folder["package.zip"]);
        Game.Set("source", Game.Folder["package.zip"] + "!assets/large.bin");
        Game.Set("dest", Game.Folder["copies/large.bin"]);
        // `blocked` is a file, so nothing can be created beneath it.
        Game.Set("blocked", Game.Folder.Write("blocked", "a file, not a folder") + "/large.bin");

        long resident = Resident.Reset();
        Run("ZLuaUtil.copyStreamAsset(source, dest)");
        // Memory may grow by 32 MiB at most for a file of 128 MiB, which rules out reading it
        // whole.
        Assert.InRange(Resident.Peak - resident, 0, size / 4);
        Assert.Equal(size, new FileInfo(Game.Folder["copies/large.bin"]).Length);
        Assert.Contains("blocked", Fails("ZLuaUtil.copyStreamAsset(source, blocked)"));
    }

    [Theory]
    [InlineData("stalls")]
    [InlineData("breaks off")]
    [InlineData("is not found")]
    public void A_copy_that_fails_leaves_no_half_file_and_one_from_a_silent_server_ends_in_time(string server)
    {
        using var web = new LoopbackHttpServer(exchange =>
        {
            if (server == "stalls")
            {
                exchange.Stall();
            }
            else if (server == "breaks off")
            {
                // Ten bytes are promised and five sent, so the body ends too early.
                exchange.SendHead(200, "Content-Length: 10");
                exchange.Connection.Write("12345"u8);
            }
            else
            {
                exchange.Send(404, "nothing here"u8);
            }
        });
        Begin();
        Host.Engine.Companion<WebLimits>().Patience = 0.25;
        Logged(LogLevel.Info);
        Game.Set("dest", Game.Folder.Write("copies/copy.txt", "older"));
        Run($"""
            frames = 0
            UpdateBeat:Add(function() frames = frames + 1 end)
            ZLuaUtil.copyStreamAsset("{web.Url}/copy.txt", dest)
            """);

        Assert.Equal([$"\n\tno such file '{web.Url}/copy.txt' in streamingAssetsPath!"], Logged(LogLevel.Info));
        // The destination must be the sole file in its folder, which shows that no partial copy
        // stays beside it.
        Assert.Equal([Game.Folder["copies/copy.txt"]], Directory.GetFiles(Game.Folder["copies"]));
        Assert.Equal("older", File.ReadAllText(Game.Folder["copies/copy.txt"]));
        Step();
        // One step gives a count of one, so no frame ran while the script waited for the copy.
        Assert.Equal(1, Eval<int>("frames"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bundle_loads_from_a_file_scrambled_or_not_and_again_after_unloading(bool isScrambled)
    {
        Game.Write("Bundles/story/line.txt", "Once upon a time");
        Begin();
        byte[] plain = File.ReadAllBytes($"{Application.StreamingAssetsPath}/Assets/story");
        // The scrambled form has a header of four bytes, and the bytes after it are XORed with the
        // last of them, here 0x5a.
        byte[] bytes = isScrambled ? [.. "ZR"u8, 0, 0x5a, .. plain.Select(value => (byte)(value ^ 0x5a))] : plain;
        Game.Set("path", Game.Folder.Write("story.bundle", bytes));
        Game.Set("rubbish", Game.Folder.Write("rubbish.bundle", "ZR?? and no bundle"));
        // The second round shows that unloading frees the same path for another load. A file with
        // the right first letters but no bundle inside gives nil, whereas a missing file is an
        // error that names it.
        Run("""
            for _ = 1, 2 do
                local bundle = ZLuaUtil.LoadASBundle(path)
                see(bundle:Load("line").Text)
                bundle:Unload(true)
            end
            see(ZLuaUtil.LoadASBundle(rubbish))
            """);

        Assert.Equal(["Once upon a time", "Once upon a time", "nil"], Seen());
        Assert.Contains("story.bundle.lost", Fails("ZLuaUtil.LoadASBundle(path .. '.lost')"));
    }

    [Fact]
    public void An_emoji_is_told_by_the_low_sixteen_bits_of_its_number()
    {
        // The range runs from 0x2702 to 0x27B0 with both ends in it, and the two surrogate halves
        // count too. The last number loses its fraction and upper bits to become 0x2705.
        Run("for _, c in ipairs { 0x263A, 0x2701, 0x27B1, 0x2702, 0x27B0, 0xD83D, 0xDE00, 0x12705 + 0.9 } do "
            + "see(ZLuaUtil.BEmoji(c)) end");
        Assert.Equal(["false", "false", "false", "true", "true", "true", "true", "true"], Seen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_keeps_its_log(bool isDevelopment)
    {
        Game.Write("game.yaml", $"development: {isDevelopment}");
        Run("ZLuaUtil.InitDebugLog() print('still here')");
        Assert.Equal(isDevelopment, Logged(LogLevel.Info).Contains("still here"));
    }

    [Fact]
    public void Analytics_take_a_dictionary_and_the_fixed_answers_are_given()
    {
        Run("""
            local facts = System.Collections.Generic.Dictionary_string_string.New()
            ZLuaUtil.LogEventSDKInit("appsflyer", facts)
            ZLuaUtil.LogEvent("level_up", facts)
            see(ZPackageUtil.GetChannelID(), ZLuaUtil.GetIDFV() .. ZLuaUtil.GetFCMToken() == "")
            """);

        Assert.Equal(["1 true"], Seen());
        string[] texts = ["12", ".5", "0.5", "3000000000"];
        // `.5` lacks a digit before the point, and 3000000000 is above the 32-bit limit of
        // 2147483647, so neither test accepts them.
        Assert.Equal(["0.5"], texts.Where(ZRLogEvent.IsFloat));
        Assert.Equal(["12"], texts.Where(ZRLogEvent.IsInteger));
    }
}
