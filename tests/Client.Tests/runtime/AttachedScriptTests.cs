/*
 * Checks how a Lua table is attached to a module or to a behaviour on a scene object, and which of
 * its handlers are then called and when. The constructor prepares a registered module, an object
 * named Thing and the function script, whose tables report each handler call through see. Most
 * tests attach such tables, cause events and compare the reported lines in order. Modules take a
 * table by attachScript and behaviours by Behaviour.link; in both, a table that is replaced is
 * told so, and a last argument of false keeps the new one from being told of its start.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Runtime;

public class AttachedScriptTests : GameTest
{
    // Tables from `script` inherit every handler, and each handler says that it was called.
    public AttachedScriptTests() => Run("""
        Behaviour = QVFramework.QVBehaviour
        local handlers = {}
        for name in ("onInit onReset onMessage onRemove awake start onDestroy onEnable onDisable"):gmatch("%a+") do
            handlers[name] = function(self, ...) see(self.name, name, ...) end
        end
        function script(name) return setmetatable({ name = name }, { __index = handlers }) end

        module = ZRFramework.ZRScripts.New()
        module:register("module")
        thing = Engine.SceneObject.New("Thing")
        """);

    [Fact]
    public void A_module_hands_its_life_to_the_table_that_was_attached_last()
    {
        // The false suppresses onInit for the second table, though the first still gets its
        // onRemove. Messages reach the module by its name or by the object itself, and a nil
        // between the arguments keeps its place.
        Run("""
            local first, second = script("first"), script("second")
            module:attachScript(first)
            see(first.container == module, module:getType())
            module:attachScript(second, false)
            QVFramework.QVObject.sSendMessage("module", 1, nil, "two")
            QVFramework.QVObject.sSendMessage(module)
            module:unregister()
            see(first.container, second.container, module:getTable())
            """);

        Assert.Equal(
            [
                "first onInit", "true 3", "first onRemove", "second onMessage 1 nil two", "second onMessage",
                "second onRemove", "nil nil nil",
            ],
            Seen());
    }

    [Fact]
    public void Attaching_nil_dismisses_the_table_but_leaves_it_attached()
    {
        // Attaching nil calls onRemove and clears the container, but getTable still returns the
        // table. That is why unregister calls onRemove a second time.
        Run("""
            local only = script("only")
            module:attachScript(only, false)
            module:attachScript(nil)
            see(only.container, module:getTable() == only)
            module:unregister()
            """);

        Assert.Equal(["only onRemove", "nil true", "only onRemove"], Seen());
    }

    [Fact]
    public void A_module_that_is_not_registered_takes_no_table()
    {
        // This module was made but never registered, so attachScript logs an error and returns
        // without calling onInit.
        Run("QVFramework.QVScripts.New():attachScript(script('refused'))");

        Assert.Empty(Seen());
        Assert.Equal(["Script : initScript错误!! 对象未注册!!!"], Logged(LogLevel.Error));
    }

    [Fact]
    public void Handlers_are_looked_up_once_under_the_names_of_that_moment()
    {
        // The name for onInit is changed before attaching, so awake is called in its place. The
        // handler and the name for onReset are changed afterwards and have no effect, because
        // attachScript has already looked the function up.
        Run("""
            local only = script("only")
            QVFramework.QVConfig_Script._onInit_ref_ = "awake"
            module:attachScript(only)
            only.onReset = error
            QVFramework.QVConfig_Script._onReset_ref_ = "start"
            module:onReset()
            """);

        Assert.Equal(["only awake", "only onReset"], Seen());
        // A handler that is not a function is refused when attaching, and an error inside the
        // first handler reaches the caller of attachScript. The name for onInit is still awake
        // here.
        Assert.Contains("expected, got number", Fails("module:attachScript({ onRemove = 5 })"));
        Assert.Contains("broken", Fails("module:attachScript({ awake = function() error('broken') end })"));
    }

    [Fact]
    public void A_handler_may_unregister_its_own_module()
    {
        // Both handlers unregister, so unregister can be entered again while it is still running,
        // and even before attachScript has returned. It must end with the module removed and no
        // table left.
        Run("""
            local function leave(self) module:unregister() end
            module:attachScript({ onInit = leave, onRemove = leave })
            see(module:isRemoved(), module:getTable())
            """);

        Assert.Equal(["true nil"], Seen());
    }

    [Theory]
    [InlineData("module:attachScript(table)", "module:unregister()")]
    [InlineData("Behaviour.link(thing, table)", "thing:DestroyNow()")]
    public void Tables_and_handlers_are_let_go_when_replaced_and_at_the_end(string attach, string end)
    {
        // The values of held are weak, so an entry lasts only while something else refers to it.
        // The handlers capture name, which makes them new functions in each call, and the local
        // named table is the one that the attach text refers to. Attaching it twice must not leave
        // an extra reference: 3 counts the second table with its two handlers, and 0 shows that
        // the end releases them.
        Run($$"""
            local held = setmetatable({}, { __mode = "v" })
            local function attachTwice(name)
                local table = { onReset = function() return name end, start = function() return name end }
                held[name], held[name .. 1], held[name .. 2] = table, table.onReset, table.start
                {{attach}} {{attach}}
            end
            local function count()
                collectgarbage()
                local number = 0
                for _ in pairs(held) do number = number + 1 end
                return number
            end
            attachTwice("first") attachTwice("second")
            see(count())
            {{end}}
            see(count())
            """);

        Assert.Equal(["3", "0"], Seen());
    }

    [Fact]
    public void A_behaviour_hands_the_engines_hooks_to_its_table()
    {
        // Linking calls awake at once, before see reports, while start waits for the next frame.
        Run("first = script('first') linked = Behaviour.link(thing, first) see(first.Behaviour == linked)");
        Step();
        // Linking again keeps the same component and only swaps its table: the first gets
        // onDestroy and loses its Behaviour field, and the second gets no awake because of the
        // false. DestroyNow then calls onDisable before onDestroy.
        Run("""
            thing:SetActive(false) thing:SetActive(true)
            second = script("second")
            see(Behaviour.link(thing, second, false) == linked, first.Behaviour)
            thing:DestroyNow()
            see(second.Behaviour)
            """);

        Assert.Equal(
            [
                "first awake", "true", "first start", "first onDisable", "first onEnable", "first onDestroy",
                "true nil", "second onDisable", "second onDestroy", "nil",
            ],
            Seen());
    }

    [Fact]
    public void Link_with_a_class_adds_only_one_that_derives_from_the_behaviour()
    {
        // The behaviour class itself and an unrelated class both give nil, and no handler is
        // called. Once a QVPlatformListener is there, the last link reuses it whatever class is
        // asked for, so c is dismissed and d takes its place silently.
        Run("""
            see(Behaviour.link(thing, script("a"), Behaviour), Behaviour.link(thing, script("b"), Engine.Transform))
            see(Behaviour.link(thing, script("c"), QVFramework.QVPlatformListener))
            see(Behaviour.link(thing, script("d"), Behaviour, false))
            """);

        Assert.Equal(
            ["nil nil", "c awake", "Thing (QVPlatformListener)", "c onDestroy", "Thing (QVPlatformListener)"], Seen());
    }

    [Fact]
    public void A_trigger_contact_brings_the_other_object()
    {
        // Both objects start at the same place, so the ball is inside the trigger from the first
        // physics step. Moving it 9 units away brings the exit.
        Run("""
            Behaviour.link(thing, {
                onTriggerEnter = function(_, other) see("enter", other.Name) end,
                onTriggerExit = function(_, other) see("exit", other.Name) end,
            })
            thing:AddComponent(Engine.BoxCollider).IsTrigger = true
            ball = Engine.SceneObject.New("Ball")
            ball:AddComponent(Engine.SphereCollider)
            ball:AddComponent(Engine.RigidBody)
            """);

        // Contacts are found as time advances, so each position needs its own stretch of time
        // before the next change.
        Host.Advance(0.1);
        Run("ball.Transform.Position = Vector3.New(9, 0, 0)");
        Host.Advance(0.1);

        Assert.Equal(["enter Ball", "exit Ball"], Seen());
    }

    [Fact]
    public void A_behaviour_finds_what_is_below_it_and_warns_of_a_miss_when_debugging()
    {
        // The miss for Foot comes before isDebug is set and returns nil without a word; only the
        // later miss for Hand/Ring is logged.
        Run("""
            Engine.SceneObject.New("Hand").Transform:SetParent(thing.Transform, false)
            local linked = Behaviour.link(thing, nil)
            see(linked:getObject("Hand").Name, linked:getComponent("Hand", "Transform"), linked:getObject("Foot"))
            QVFramework.QVConfig.isDebug = true
            see(linked:getTransform("Hand/Ring"))
            """);

        Assert.Equal(["Hand Hand (Transform) nil", "nil"], Seen());
        Assert.Equal(["在 Thing 中无法找到节点:Hand/Ring"], Host.Log.Take(LogLevel.Warning));
        // Linking nil still adds the component, just without a table.
        Assert.False(SceneObject.FindComponent<QVBehaviour>()?.hasScript());
    }
}
