/*
 * Checks where a script is found when several places hold one of the same name: the data folders,
 * asset bundles and the package. The constructor puts a copy in the package and in each of two
 * bundles, and every copy returns a word naming its place. `Found` runs whichever copy wins, so
 * its value tells the search order after each change. Further tests cover reload, debug output,
 * running text and editor mode.
 */
using Engine;

namespace Client.Tests.Runtime;

public class ScriptSearchTests : GameTest
{
    public ScriptSearchTests()
    {
        Game.WriteMain("scripts = QVFramework.QVObject.sGetObject('GAME_GOD')");
        // In a bundle the path Dir/Name becomes dir_name, in lower case with an underscore.
        Game.Write("Scripts/Dir/Name.lua", "return 'packed'");
        Game.Write("Bundles/early/dir_name.lua.bytes.txt", "return 'early'");
        Game.Write("Bundles/late/dir_name.lua.bytes.txt", "return 'late'");
    }

    /// <summary>
    /// Runs the file anew on each read, so it notices changes that `require` would hide behind its
    /// cached result. Index 0 is the first result, as this is a .NET array.
    /// </summary>
    private string? Found => Eval<string>("scripts:doFile('Dir/Name')[0]");

    [HostSide]
    [Fact]
    public void The_data_folders_win_over_the_package_in_their_order()
    {
        Assert.Equal("packed", Eval<string>("require('Dir.Name')"));

        // Goes from the weakest folder to the strongest. Earlier files stay in place, so each new
        // one has to win over all those before it.
        foreach (string folder in (string[])["Scripts/Adapter", "Scripts/Framework", "Scripts"])
        {
            Game.Folder.Write($"data/{folder}/Dir/Name.lua", $"return '{folder}'");
            Assert.Equal(folder, Found);
        }
    }

    [Fact]
    public void A_bundle_is_searched_first_or_with_head_last()
    {
        // With true the bundle goes behind the package, so "packed" still wins; without it the
        // bundle goes to the front.
        Run("assert(scripts:addSearchingBundle('Assets/late', true))");
        Assert.Equal("packed", Found);

        Run("assert(scripts:addSearchingBundle('Assets/early'))");
        Assert.Equal("early", Found);

        Assert.False(Eval<bool>("scripts:addSearchingBundle('Assets/none')"));
        Assert.Contains("无法加载ABAssets/none", Logged(LogLevel.Error));
    }

    [HostSide]
    [Fact]
    public void A_reload_takes_a_downloaded_bundle_and_skips_one_that_has_gone()
    {
        Run("scripts:addSearchingBundle('Assets/early')");
        string shipped = Path.Join(Application.StreamingAssetsPath, "Assets");

        // Stores the content of "late" under the name "early", so the result tells the downloaded
        // copy from the shipped one.
        Game.Folder.Write("data/Assets/early", File.ReadAllBytes($"{shipped}/late"));
        Run("assert(scripts:reload())");
        Assert.Equal("late", Found);

        // Both copies have to go, or the search could still find one. The reload succeeds all the
        // same and leaves the package to answer.
        File.Delete(Game.Folder["data/Assets/early"]);
        File.Delete($"{shipped}/early");
        Run("assert(scripts:reload())");
        Assert.Equal("packed", Found);

        // After a clear not even the package is searched.
        Run("scripts:clear()");
        Assert.Contains("Dir/Name", Fails("scripts:doFile('Dir/Name')"));
    }

    [Fact]
    public void Off_Android_a_bundle_comes_from_the_streaming_folder()
    {
        // The data path leads nowhere, so the bundle can be found only in the streaming folder.
        Run("""
            QVFramework.QVPlatform.setTargetPlatform(QVFramework.QVPlatform.PlatformName.Ios)
            QVFramework.QVPath.dataPath = "nowhere"
            see(scripts:addSearchingBundle("Assets/early"), scripts:addSearchingBundle("Assets/none"))
            """);

        Assert.Equal(["true false"], Seen());
        Assert.Equal("early", Found);
    }

    [Fact]
    public void The_debug_switches_show_what_is_looked_for()
    {
        Logged(LogLevel.Info);

        // The extension is recognised in lower case only: ".LUA" is kept, the bundle name becomes
        // dir_name.lua.lua.bytes, and nothing is found. Case in the rest does not matter, and the
        // 15 bytes are those of "return 'packed'".
        Run("""
            QVFramework.QVConfig.isDebug, QVFramework.QVConfig.isDebugAssets = true, true
            see(scripts:readFile("Dir/Name.LUA"), QVFramework.QVScriptsLoader.New():ReadFile("DIR/name.lua").Length)
            """);

        Assert.Equal(["nil 15"], Seen());
        Assert.Equal(
            [
                "Script : 加载lua文件: Dir/Name.LUA",
                "查找bundle ->Assets/Scripts/framework.script  读取文件:  dir_name.lua.lua.bytes",
            ],
            Logged(LogLevel.Info)[..2]);
    }

    [Fact]
    public void The_module_runs_text_and_finds_globals_by_path()
    {
        // The last line asks for a function as a table, for a path with a missing middle and for
        // no path. All three give nil, but just two of them log a warning.
        Run("""
            a = { b = { c = print } }
            local results = scripts:doString("return 1, 'two'")
            see(results.Length, results[1], scripts:getTable("a.b") == a.b, scripts:getFunction("a.b.c") == print)
            see(scripts:getTable("a.b.c"), scripts:getFunction("a.x.c"), scripts:getTable())
            """);

        Assert.Equal(["2 two true true", "nil nil nil"], Seen());
        Assert.Equal(2, Logged(LogLevel.Warning).Length);
        Assert.Contains("[string \"LuaState\"]:1: broken", Fails("scripts:doString('error(\"broken\")')"));
    }

    [Fact]
    public void In_editor_mode_every_script_comes_from_a_folder_as_it_is_now()
    {
        // Set before anything else uses the game, since it decides where scripts are read from.
        Game.IsEditor = true;
        Assert.Contains($"Game : 项目目录: {Game.Folder["data/Editor"]}", Logged(LogLevel.Info));

        Game.Write("Scripts/Dir/Name.lua", "return 'saved'");

        Assert.Equal("saved", Found);
        // In this mode a bundle that does not exist is accepted, and the base scripts still load.
        Assert.True(Eval<bool>("scripts:addSearchingBundle('Assets/none') and Vector3.One.x == 1"));
    }

    [Fact]
    public void A_game_can_replace_a_base_script_from_its_data_folder()
    {
        // Written before the first script runs, so it is in place when the base scripts load.
        Game.Folder.Write("data/Scripts/base/Color.lua", "Color = 'ours'");

        Assert.Equal("ours", Eval<string>("Color"));
    }
}
