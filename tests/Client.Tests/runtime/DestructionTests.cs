/*
 * Checks that destroying objects ends in an orderly way even when their onDestroy hooks create,
 * attach or destroy more. The constructor writes a scene with two objects and defines doomed,
 * which makes an object whose hook adds one to calls and then runs the given function. Tests start
 * a destruction, step the host so that the pending ones are carried out, and compare calls, logged
 * exceptions and the root objects that remain. Destroy waits for such a pass, whereas DestroyNow
 * acts within the call.
 */
using Engine;

namespace Client.Tests.Runtime;

/// <summary>Scripts whose last hooks make more to destroy. Each frame must still end.</summary>
public class DestructionTests : GameTest
{
    public DestructionTests()
    {
        Game.Write("Scenes/Side.scene", "[{ name: First }, { name: Second }]");
        Run("""
        calls = 0
        -- Links a table whose "onDestroy" counts its calls, and then does what it is given.
        function doomed(name, parent, onDestroy)
            local thing = Engine.SceneObject.New(name)
            if parent then thing.Transform:SetParent(parent.Transform) end
            QVFramework.QVBehaviour.link(thing, { onDestroy = function(self)
                calls = calls + 1
                onDestroy(self, thing)
            end })
            return thing
        end
        """);
    }

    [Fact]
    public void A_parent_is_no_longer_alive_for_the_hooks_of_its_children()
    {
        // Were the parent still alive in the hook, each child would put another in its place
        // without end. The first line seen is true because Destroy only marks the parent for the
        // coming step; in the hook both are dead, though the child's path can still be read.
        Run("""
            parent = Engine.SceneObject.New("Parent")
            local function replace(self, child)
                see(Engine.EngineObject.IsAlive(parent), Engine.EngineObject.IsAlive(child), child.Transform.Path)
                if Engine.EngineObject.IsAlive(parent) then doomed("Child", parent, replace) end
            end
            doomed("Child", parent, replace)
            parent:Destroy()
            see(Engine.EngineObject.IsAlive(parent))
            """);
        Step();

        Assert.Equal(["true", "false false Parent/Child"], Seen());
        Assert.Equal(1, Eval<int>("calls"));
        Assert.Empty(Roots());
    }

    /// <summary>
    /// The cases add to the parent itself or, through GetChild(0), to Sibling, which was attached
    /// first. The refusal therefore has to cover the whole tree and not only the object that
    /// Destroy was called on.
    /// </summary>
    [Theory]
    [InlineData("thing.Transform:SetParent(parent.Transform)", "Parent is being destroyed, so it takes no new child.")]
    [InlineData("thing.Transform:SetParent(parent.Transform:GetChild(0))", "so it takes no new child.")]
    [InlineData("thing:Clone(parent.Transform)", "Parent is being destroyed, so it takes no new")]
    [InlineData("parent:AddComponent(Engine.Light)", "Parent is being destroyed, so it takes no new component.")]
    public void A_tree_whose_destruction_has_begun_takes_nothing_new(string add, string refusal)
    {
        Run($$"""
            parent = Engine.SceneObject.New("Parent")
            Engine.SceneObject.New("Sibling").Transform:SetParent(parent.Transform)
            local function always(self, child)
                local thing = Engine.SceneObject.New("Thing")
                {{add}}
            end
            doomed("Child", parent, always)
            parent:Destroy()
            """);
        Step();

        Assert.Equal(1, Eval<int>("calls"));
        // The refusal is raised inside the hook, ends it and is logged once. Logged hands entries
        // out only once, so the check after the next step sees just what that step added.
        Assert.Contains(refusal, Assert.Single(Logged(LogLevel.Exception)));
        Step();
        Assert.Empty(Logged(LogLevel.Exception));
    }

    [Fact]
    public void What_the_hooks_of_a_pass_make_and_destroy_waits_for_the_next_pass()
    {
        // Each hook leaves one new object waiting, so a step makes one call. After three steps
        // there are three calls, and the last Next is still among the roots.
        Run("""
            local function again(self, thing) doomed("Next", nil, again):Destroy() end
            doomed("First", nil, again):Destroy()
            """);

        Step(3);
        Assert.Equal(3, Eval<int>("calls"));
        Assert.Equal(["Next"], Roots());
    }

    [Fact]
    public void A_pass_still_destroys_in_one_go_what_its_hooks_ask_of_older_objects()
    {
        // All 50 objects exist before the pass begins, so each Destroy from a hook is carried out
        // in the same step. The last hook finds no next link and ends the chain.
        Run("""
            local chain = {}
            for i = 1, 50 do
                chain[i] = doomed("Link" .. i, nil, function() if chain[i + 1] then chain[i + 1]:Destroy() end end)
            end
            chain[1]:Destroy()
            """);
        Step();

        Assert.Equal(50, Eval<int>("calls"));
    }

    [Fact]
    public void Hooks_that_destroy_at_once_what_they_make_end_in_an_error_and_not_in_a_crash()
    {
        // DestroyNow runs the next hook inside the current one, so the calls nest until an error
        // stops them. The test fixes no exact depth: at least 2 shows that nesting happened, and
        // 1000 bounds it.
        Run("""
            local function again(self, thing) doomed("Next", nil, again):DestroyNow() end
            doomed("First", nil, again):Destroy()
            """);
        Step();

        Assert.InRange(Eval<int>("calls"), 2, 1000);
        Assert.NotEmpty(Logged(LogLevel.Exception));
    }

    [Fact]
    public void An_unloaded_scene_takes_no_new_object_and_none_of_its_own_is_alive_for_the_hooks()
    {
        // Loading takes time, so the script runs as a coroutine that Wait.For can suspend.
        // Newcomer is created before SetParent fails, which is why it stays behind as a root of
        // the active scene.
        Run("""
            Wait.Start(function()
                Wait.For(Engine.Scenes.Scene.Load("Side", Engine.Scenes.SceneLoadMode.Add))
                local first, second = Engine.SceneObject.Find("First"), Engine.SceneObject.Find("Second")
                QVFramework.QVBehaviour.link(first, { onDestroy = function()
                    see(Engine.EngineObject.IsAlive(first), Engine.EngineObject.IsAlive(second))
                    Engine.SceneObject.New("Newcomer").Transform:SetParent(second.Transform)
                end })
                first.Scene:Unload()
            end)
            """);
        Step(2);

        Assert.Equal(["false false"], Seen());
        Assert.Contains("Second is being destroyed", Assert.Single(Logged(LogLevel.Exception)));
        Assert.Equal(["Newcomer"], Roots());
    }

    /// <summary>
    /// Names the root objects of the active scene only; those of a scene loaded beside it are not
    /// listed.
    /// </summary>
    private static string[] Roots() => [.. Engine.Scenes.Scene.Active.GetRootObjects().Select(root => root.Name)];
}
