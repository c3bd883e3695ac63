/*
 * Exercises the script functions behind `tools` on a small tree of objects: cloning, deletion,
 * component searches, shared materials, unloading, navigation and mesh combining. The constructor
 * starts the game and places `unit`, and xUnit runs it anew for each test case, so no test sees
 * another's changes to the tree. The tests run Lua that reports through `see`, then compare the
 * lines from `Seen` or single values from `Eval`. Several effects, deletion above all, show only
 * after `Step`, so the place of a step is part of what is checked.
 */
using Engine;
using Engine.Scenes;

namespace Client.Tests.Scenes;

public class SceneToolsTests : SceneTest
{
    /// <summary>
    /// The root has one renderer, the inactive Hidden a second, and the collider sits two levels
    /// down, so searches that differ in depth or in their care for inactive objects give different
    /// counts.
    /// </summary>
    private const string Unit = """
        position: [1, 2, 3]
        MeshRenderer: { Material: { Shader: Unlit } }
        children:
          - { name: Hidden, active: false, SpriteRenderer: {} }
          - { name: Body, children: [{ name: Arm, BoxCollider: {} }] }
        """;

    public SceneToolsTests()
    {
        Game.Write("Scenes/Empty.scene", "[]");
        Begin();
        Place("unit", Unit);
    }

    [Fact]
    public void Clones_take_a_name_and_a_place_and_the_source_keeps_its_own()
    {
        // The third call gives a place to a material, which has none: the copy must still come
        // back with its Unlit shader. A nil source yields nil instead of an error.
        Run("""
            named = tools.instantiate(unit, "twin")
            placed = tools.instantiate(unit.Transform, "far", V(9, 0, 0), Quaternion.New(0, 1, 0, 0))
            paint = tools.instantiate(unit:GetComponent(Engine.Renderer).SharedMaterial, V(9, 0, 0), Quaternion.New())
            see(named.Name, placed.Name, unit.Name, placed.Position.x, paint.Shader.Name)
            see(tools.instantiate(nil), tools.instantiate(nil, "x"))
            """);

        Assert.Equal(["twin far unit 9 Unlit", "nil nil"], Seen());
    }

    [Fact]
    public void Only_kept_objects_outlive_their_scene()
    {
        // `made` is kept by the flag at its creation and `unit` by way of its transform, while
        // `lost` has neither.
        Run("""
            tools.createGameObject("made", true)
            tools.createGameObject("lost")
            tools.dontDestroyOnLoad(unit.Transform)
            """);
        Scene.Load("Empty");
        Step();

        // Looking for `unit/Body` rather than `unit` shows that a kept root takes its children
        // along.
        Run("for _, name in ipairs { 'made', 'lost', 'unit/Body' } do see(tools.findGameObject(name) ~= nil) end");
        Assert.Equal(["true", "false", "true"], Seen());
    }

    [Theory]
    [InlineData("Android", true)]
    [InlineData("Ios", false)]
    public void Immediate_deletion_waits_and_spares_assets_on_one_platform(string platform, bool isAtOnce)
    {
        // On Android both go at once. On Ios the scene object lasts until the next step and the
        // template survives even with the flag set, so `isAtOnce` gives the expected result for
        // both.
        var (thing, template) = (Place("thing"), LooseContent.Template("{}"));
        Game.Set("template", template);
        Run($"""
            QVFramework.QVPlatform.targetPlatform = QVFramework.QVPlatform.PlatformName.{platform}
            tools.deleteObjImmediate(thing)
            tools.deleteObjImmediate(template, true)
            tools.deleteObjImmediate(nil)
            """);

        Assert.Equal(isAtOnce, thing.IsDestroyed);
        Step();
        Assert.True(thing.IsDestroyed);
        Assert.Equal(isAtOnce, template.IsDestroyed);
    }

    [Fact]
    public void Deleting_children_spares_those_that_come_later()
    {
        Run("tools.deleteChildObjects(unit)");
        Run("tools.setTransformParent(tools.createGameObject().Transform, unit.Transform)");
        // The two deleted children still count until the step: 2 + 1 new = 3. The step then
        // removes those two and must not touch the child added after the call.
        Assert.Equal(3, Eval<int>("unit.Transform.ChildCount"));
        Step();
        Assert.Equal(1, Eval<int>("unit.Transform.ChildCount"));
    }

    [Theory]
    [InlineData("addComponent", 2, false)]
    [InlineData("tryAddComponent", 1, false)]
    [InlineData("addOnlyComponent", 1, true)]
    public void Adding_a_component_twice(string function, int left, bool isFirstGone)
    {
        // The second call adds another light, keeps the first, or replaces it, depending on the
        // function. Even the replaced light stays alive until the step, hence the check before it.
        var first = Eval<Component>($"tools.{function}(unit, Engine.Light)");
        Run($"tools.{function}(unit, Engine.Light)");
        Assert.True(first.IsAlive);
        Step();

        Assert.Equal(left, Eval<int>("tools.findComponents(Engine.Light).Length"));
        Assert.Equal(isFirstGone, first.IsDestroyed);
    }

    [Fact]
    public void Searches_reach_inactive_objects_only_where_they_say_so()
    {
        // With inactive objects included there are two renderers, without them one, and none when
        // the search starts at Hidden itself. The layer, by contrast, must reach the whole tree,
        // inactive objects too.
        Run("""
            local hidden = tools.getObject(unit, "Hidden")
            see(tools.getRenderers(unit).Length, tools.getComponentsInChild(unit, Engine.Renderer, true).Length)
            see(tools.getComponentsInChild(unit.Transform, Engine.Renderer, false).Length)
            see(tools.getComponentsInChild(hidden, Engine.Renderer, false).Length)
            see(tools.getComponentInChild(hidden, Engine.Renderer), tools.findComponent(Engine.SpriteRenderer))
            see(tools.getComponentInChild(unit, Engine.Collider).Name)
            tools.setLayer(unit, 9)
            see(hidden.Layer, tools.getComponent(unit, "Body/Arm", "BoxCollider").SceneObject.Layer)
            """);

        Assert.Equal(["2 2", "1", "0", "nil nil", "Arm", "9 9"], Seen());
        // Other objects may be in the scene, so the names are cut down to the two of interest; the
        // inactive Hidden has to be missing.
        var active = Assert.IsType<SceneObject[]>(Eval<object>("tools.findComponents(Engine.SceneObject)"));
        Assert.Equal(["Arm"], active.Select(one => one.Name).Intersect(["Arm", "Hidden"]));
    }

    [Fact]
    public void A_path_to_nowhere_is_logged_only_from_a_transform_and_only_when_debugging()
    {
        // Each of the first two misses lacks one condition: `Quiet` comes before debugging is on,
        // and `Tail` starts from an object. `Body/Leg` meets both and gives the one error.
        Run("""
            see(tools.getComponent(unit.Transform, "Quiet", "Light"))
            QVFramework.QVConfig.isDebug = true
            see(tools.getComponent(unit, "Tail", "Light"), tools.getComponent(unit.Transform, "Body/Leg", "Light"))
            """);

        Assert.Equal(["nil", "nil nil"], Seen());
        Assert.Equal(["在 unit 中无法找到节点:Body/Leg"], Logged(LogLevel.Error));
    }

    [Fact]
    public void Scripts_get_whole_random_numbers_only_from_randomInt()
    {
        // The seed makes the 60 draws repeatable. The upper bound is left out, so `randomInt(1,
        // 3)` yields 1 and 2.
        Dice.Seed(1);
        var draws = Enumerable.Range(0, 60).Select(_ => Eval<int>("tools.randomInt(1, 3)"));
        Assert.Equal([1, 2], draws.Distinct().Order());
        Assert.False(double.IsInteger(Eval<double>("tools.random(1, 3)")));
    }

    [Fact]
    public void A_render_queue_reaches_all_that_share_the_material()
    {
        // The clone is made before the queue is set, so finding 3100 on it proves that the shared
        // material itself was changed, not a copy.
        Run("other = tools.instantiate(unit) tools.setRenderQueue(unit, 3100)");
        Assert.Equal(3100, Eval<int>("other:GetComponent(Engine.Renderer).SharedMaterial.RenderQueue"));
    }

    [Fact]
    public void Unloading_takes_assets_and_leaves_objects_and_bundles()
    {
        var bundle = LooseContent.Bundle("art", ("note.txt", "hello"), ("Prop.template", "{}"));
        EngineObject?[] things = [bundle, bundle.Load("Prop"), bundle.Load<SceneObject>("Prop")?.Transform];
        // Held apart from `things` because it is the one that must die: the bundle, the template
        // and the transform are to be passed over.
        var note = bundle.Load("note");
        Game.Set("things", things.Append(note).ToArray());
        Run("for i = 0, things.Length - 1 do tools.unloadAsset(things[i]) end");

        Assert.All(things, thing => Assert.True(thing.IsAlive));
        Assert.False(note.IsAlive);
    }

    [Fact]
    public void The_navigation_mesh_is_sampled_and_becomes_a_collider()
    {
        Place("ground", "NavSurface: { Area: 1, Polygons: [[[-5, 0, -5], [-5, 0, 5], [5, 0, 5], [5, 0, -5]]] }");
        // The ground spans -5 to 5 at height 0, so the nearest point to (8, 1, 0) is (5, 0, 0),
        // about 3.16 away. A reach of 2 is too short, and a mask of 1 admits area 0 but not the
        // ground's area 1; both give the point back unchanged.
        Near(new(5, 0, 0), Eval<Vector3>("tools.sampleNavMeshPosition(V(8, 1, 0))"));
        Near(new(8, 1, 0), Eval<Vector3>("tools.sampleNavMeshPosition(V(8, 1, 0), 2)"));
        Near(new(8, 1, 0), Eval<Vector3>("tools.sampleNavMeshPosition(V(8, 1, 0), 9, 1)"));

        // The probe stands at the origin, within the ground, so its trigger message proves that
        // the new object has a working collider.
        Place("probe", "{ SphereCollider: { IsTrigger: true }, QVTriggerScript: { script: hit } }");
        Run("see(tools.navMeshToMeshCollider().Name)");
        Step();
        Assert.Equal(["navMesh", "triggered hit"], Seen());
    }

    [Fact]
    public void Collected_meshes_combine_where_their_transforms_stood()
    {
        Run("quad = Engine.Mesh.Of(Engine.Primitive.Quad)");
        Assert.Contains("beginCombineMesh", Fails("tools.addCombineMesh(quad, unit.Transform)"));
        // The same quad is added with the unit at z = 3 and again after its transform is reset.
        // Four vertices at 3 and four at 0 show that the transform is read when the mesh is added,
        // not at the end.
        Run("""
            tools.beginCombineMesh()
            tools.addCombineMesh(quad, unit.Transform)
            tools.toInitTransform(unit.Transform)
            tools.addCombineMesh(quad, unit.Transform)
            whole = Engine.Mesh.New()
            whole:Combine(tools.endCombineMesh())
            """);

        var whole = Eval<Mesh>("whole");
        Assert.NotNull(whole);
        Assert.Equal([3, 3, 3, 3, 0, 0, 0, 0], whole.Vertices.Select(vertex => vertex.Z));
        // The first `endCombineMesh` emptied the collection, so a second one gives an empty array.
        Assert.Equal(0, Eval<int>("tools.endCombineMesh().Length"));
    }
}
