/*
 * Starts a game from a main script that the test writes, and checks what scripts, log and engine
 * report from the start to the closing of the state. Scripts report through see, and Seen() gives
 * those lines in order; Logged(level) gives the entries of a level and takes them out of the log.
 * The first Run, Eval, Seen, Logged or Game.State starts the game if need be, so scripts and
 * settings have to be in place before it. A Logged call whose result is dropped clears earlier
 * lines, so that a later assertion sees only what follows.
 */
using Engine;
using Engine.Scenes;
using QVFramework;
using Scripting;
using ZRFramework;

namespace Client.Tests.Runtime;

public class StartUpTests : GameTest
{
    private const string Listening = "function OnCSharpMessage(...) see(...) end ";

    [Fact]
    public void Main_runs_first_and_start_is_posted_once_the_listener_exists()
    {
        Game.WriteMain("""
            local function hasListener() return Engine.SceneObject.Find("Platform Listener") ~= nil end
            see("file")
            function Main() see("Main", hasListener()) end
            function OnCSharpMessage(...) see(hasListener(), ...) end
            function OnLevelWasLoaded(index) see("level", index) end
            """);

        // The order is the point: the file body runs, then Main while the listener does not exist
        // yet, then the start message once it does, and last the load of scene 0.
        Assert.Equal(["file", "Main false", "true QVApp start", "level 0"], Seen());
        Assert.Collection(
            Logged(LogLevel.Info),
            line => Assert.Equal("Game : 使用默认脚本管理器", line),
            line => Assert.StartsWith("Register lua type cost time: ", line),
            line => Assert.Equal("Game : ANDROID!!", line));
        // The three info lines were taken out above, so an empty log means that the start gave no
        // warning or error.
        Assert.Empty(Host.Log.Entries);
        Assert.Equal("android", Eval<string>("QVFramework.QVPlatformUtility.getPlatformName()"));
        Assert.Equal(Game.Folder["data"], Eval<string>("QVFramework.QVPath.persistentDataPath"));
    }

    [Fact]
    public void The_scripts_hear_of_pause_resume_input_and_reset()
    {
        Game.WriteMain(Listening);
        Run("""
            local module = ZRFramework.ZRScripts.New()
            module:register("module")
            module:attachScript({ onReset = function() see("onReset") end })
            """);

        Host.Input.Queue(new(InputKind.Paused));
        Step();
        Host.Input.Queue(new(InputKind.Resumed));
        Step();
        // gameReset tells the registered module first and posts its message afterwards, hence
        // "onReset" before "QVApp reset".
        Run("ZRFramework.ZRApp.gameInput() QVFramework.QVApp.gameReset()");

        Assert.Equal(["QVApp start", "QVApp pause", "QVApp resume", "QVApp input", "onReset", "QVApp reset"], Seen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_end_release_comes_once_and_then_the_state_closes(bool byQuitting)
    {
        // print goes to the info log with tabs between its values, where the lines can still be
        // read after the state has closed.
        Game.WriteMain("OnCSharpMessage = print");
        var state = Game.State;
        Run("""
            QVFramework.QVObject.sGetObject("GAME_GOD"):attachScript({ onRemove = function() print("onRemove") end })
            """);
        Logged(LogLevel.Info);

        if (byQuitting)
            Host.Engine.Dispose();
        else
            SceneObject.Find("App")?.DestroyNow();

        // The one attached script is expected to hear onRemove twice, both times after the single
        // release message.
        Assert.Equal(["QVApp\trelease", "onRemove", "onRemove"], Logged(LogLevel.Info));
        Assert.True(state.IsClosed);
        Assert.Null(LuaClient.Current);
        Assert.Null(ZRApp.appGameObject);
        // The two appGameObject members differ here: ZRApp's reads null after the end, while
        // QVApp's does not.
        Assert.NotNull(QVApp.appGameObject);
    }

    [Fact]
    public void A_script_can_destroy_the_application_from_inside_a_beat()
    {
        Run("""
            UpdateBeat:Add(function() ZRFramework.ZRApp.appGameObject:DestroyNow() print("still here") end)
            Wait.Start(function() Wait.Frame() print("never") end)
            """);
        Logged(LogLevel.Info);

        // The beat that destroys the application still finishes its own function. The second step
        // gives a surviving beat or wait the chance to print again.
        Step(2);

        Assert.Equal(["still here"], Logged(LogLevel.Info));
        Assert.Null(LuaClient.Current);
    }

    [Theory]
    [InlineData("function Main() error('broken') end", "Main.lua:1: broken")]
    [InlineData("Main = nil", "no function Main")]
    [InlineData("require('missing.module')", "no script file 'missing/module.lua'")]
    // Packing refuses a script that does not compile, but an update brings its scripts unpacked.
    [InlineData("function Main(", "Main.lua:1:", true)]
    public void A_main_script_that_fails_ends_the_run_as_a_failure(string script, string problem, bool isUpdate = false)
    {
        if (isUpdate)
            Game.Folder.Write("data/Scripts/Main.lua", Listening + script);
        else
            Game.WriteMain(Listening + script);

        // WriteMain and Folder.Write only place the script; reading the log here is what starts
        // the game and lets it fail.
        Assert.Contains(problem, Assert.Single(Logged(LogLevel.Exception)));
        Assert.Equal(["Game : 脚本初始化失败!!"], Logged(LogLevel.Error));
        Assert.True(Host.Engine is { HasFailed: true, IsQuitting: true });
        Assert.Null(SceneObject.Find("Platform Listener"));
    }

    [Fact]
    public void Without_the_script_bundle_nothing_starts_but_the_registry_still_runs()
    {
        Game.Configure = options => options with { DataPath = Game.Folder["elsewhere"] };

        // Only the last three errors are compared, from the cause outwards: bundle, script
        // resources, game.
        Assert.Equal(
            ["无法加载ABAssets/Scripts/framework.script", "Script : lua资源初始化失败!!", "Game : 脚本初始化失败!!"],
            Logged(LogLevel.Error)[^3..]);
        Assert.True(Host.Engine.HasFailed);
        // With nothing registered, the ?. would skip the call and nothing would be thrown, so this
        // also proves that a manager is registered without a usable state.
        Assert.Throws<InvalidOperationException>(() => IQVScripts.Registered?.doString("return 1"));

        var job = QVThread.sStartThread(null, null);
        Host.StepUntil(() => job.thread is null);
    }

    [Fact]
    public void Messages_are_dropped_until_the_scripts_listen()
    {
        Game.WriteMain("OnCSharpMessage = nil");
        // The start message finds no function to call, which costs one warning and not an
        // exception.
        Assert.Contains("OnCSharpMessage", Assert.Single(Logged(LogLevel.Warning)));

        // select('#') counts nils too, so 'a', nil, 2, true arrives as 4 values and the empty
        // message as 0.
        Run("function OnCSharpMessage(...) see(select('#', ...), ...) end");
        IQVScripts.Registered?.postMessage();
        Run("QVFramework.QVObject.sGetObject('GAME_GOD'):postMessage('a', nil, 2, true)");

        Assert.Equal(["0", "4 a nil 2 true"], Seen());
    }

    [Fact]
    public void The_application_outlives_a_scene_load_and_the_scripts_hear_of_it()
    {
        // The position in this list is the index that OnLevelWasLoaded receives: First is 0,
        // Second is 1.
        Game.Write("game.yaml", "scenes: [First, Second]");
        Game.Write("Scenes/First.scene", "- name: App\n  QVStart: {}");
        Game.Write("Scenes/Second.scene", "- name: Field");
        Game.WriteMain("function OnLevelWasLoaded(index) see(index) end");
        Step();

        Scene.Load("Second");
        Step();

        Assert.Equal(["0", "1"], Seen());
        // The second scene holds nothing but Field, so the listener can be found only because it
        // outlived the first scene.
        Assert.NotNull(SceneObject.Find("Platform Listener"));
    }

    [Theory]
    [InlineData("Mac", true)]
    [InlineData("Window", false)]
    public void A_second_start_makes_a_second_state_which_has_bit_only_on_a_Mac(string platform, bool hasBit)
    {
        var first = Game.State;
        // Counts the beats of the first state, to show below whether that state still runs beside
        // the second.
        Run("UpdateBeat:Add(function() beats = (beats or 0) + 1 end)");

        Run($"""
            local app = QVFramework.QVApp
            assert(app.gameInit(app.behaviour, QVFramework.QVPlatform.PlatformName.{platform}))
            """);
        Step();

        Assert.NotSame(first, Game.State);
        Assert.Equal(hasBit, Eval<bool>("bit ~= nil"));
        // One step gives one beat, so 1 means that the first state is still driven. Its bit stays
        // nil whatever the platform of the second.
        Assert.Equal([1.0, null], first.DoString("return beats, bit"));
    }

    [Fact]
    public void Scripts_that_start_the_game_again_at_every_start_are_stopped()
    {
        // Each start makes a state whose main script answers its own start message with yet
        // another start, so without a limit this would not end.
        Game.WriteMain("""
            function OnCSharpMessage(_, verb)
                local app = ZRFramework.ZRApp
                if verb == "start" then app.gameInit(app.behaviour, QVFramework.QVPlatform.targetPlatform) end
            end
            """);

        Assert.Contains("script states", Assert.Single(Logged(LogLevel.Exception)));
    }

    [Fact]
    public void States_on_objects_that_are_switched_off_count_towards_the_limit()
    {
        // The new QVLua component makes a state that runs this same script again, while the object
        // before it is switched off but not destroyed. A count of active objects alone would miss
        // those.
        Game.WriteMain("""
            local app = ZRFramework.ZRApp
            app.appGameObject:SetActive(false)
            app.appGameObject = Engine.SceneObject.New()
            app.appGameObject:AddComponent(QVFramework.QVLua)
            """);

        Assert.Contains("script states", Assert.Single(Logged(LogLevel.Exception)));
        Logged(LogLevel.Error);
    }

    [Fact]
    public void Reset_runs_the_main_script_again_in_the_same_state()
    {
        Game.WriteMain("function Main() runs = (runs or 0) + 1 end");
        // Looking for a component does not start the game. Without this call the ?. below could
        // skip the reset, and runs would be 1.
        Game.Start();

        SceneObject.FindComponent<QVLua>()?.reset();

        // The global runs survives the reset, so the second Main makes it 2; a fresh state would
        // have begun again at 1.
        Assert.Equal(2, Eval<int>("runs"));
    }
}
