/*
 * Checks the tree of scene objects: sibling order, search by path and type, world and local
 * transforms, and cloning. The sibling order is tested twice, once with a fixed sequence and once
 * with random steps that are applied both to the engine and to a plain list, which must then
 * agree. Holder and Slot exist for the clone test, where they hold references of several shapes.
 */
using CsCheck;

namespace Engine.Tests;

public class HierarchyTests : EngineTest
{
    [Fact]
    public void Siblings_keep_their_order_as_they_come_move_and_go()
    {
        var parent = Make("parent");
        var (a, b, c, d) = (Make("a", parent), Make("b", parent), Make("c", parent), Make("d", parent));

        d.Transform.MakeFirstSibling();
        // An index past the end means the last place. The order goes from d, a, b, c to d, b, c,
        // a, and without b to d, c, a.
        a.Transform.SiblingIndex = 99;
        b.DestroyNow();

        Assert.Equal([d.Transform, c.Transform, a.Transform], parent.Transform.Children.ToArray());
        Assert.Equal((0, 1, 2), (d.Transform.SiblingIndex, c.Transform.SiblingIndex, a.Transform.SiblingIndex));
        // A parent cannot be put below its own child, as that would close a ring.
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Siblings_that_go_in_any_order_leave_the_others_in_theirs()
    {
        // A step: make a child (0), destroy one (1), move one (2), or ask one's place (3); its two numbers pick which.
        var step = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 1_000], Gen.Int[0, 1_000]);
        // The samples share this test's one engine, so they run on one thread, and each destroys
        // its parent at the end to leave nothing for the next.
        step.Array[1, 80].Sample(threads: 1, iter: 200, assert: steps =>
        {
            var parent = Make("parent");
            List<Transform> expected = [];
            foreach (var (kind, pick, place) in steps)
            {
                var chosen = expected.Count > 0 ? expected[pick % expected.Count] : null;
                switch (kind)
                {
                    // The condition covers both numbers: with no child to destroy, step 1 makes
                    // one instead. Steps 2 and 3 do nothing then.
                    case 0 or 1 when chosen is null:
                    case 0:
                        expected.Add(Make($"child {pick}", parent).Transform);
                        break;
                    case 1:
                        expected.Remove(chosen);
                        chosen.SceneObject.DestroyNow();
                        break;
                    case 2 when chosen is not null:
                        // The place counts in the list without the moved child. With x, y, z,
                        // moving x to 2 leaves y, z and then gives y, z, x.
                        int to = place % expected.Count;
                        expected.Remove(chosen);
                        expected.Insert(to, chosen);
                        chosen.SiblingIndex = to;
                        break;
                    case 3 when chosen is not null:
                        Assert.Equal(expected.IndexOf(chosen), chosen.SiblingIndex);
                        break;
                }

                Assert.Equal(expected.Count, parent.Transform.ChildCount);
            }

            Assert.Equal(expected, parent.Transform.Children.ToArray());
            parent.DestroyNow();
        });
    }

    [Theory]
    [InlineData("hand", "world/hero/hand")]
    [InlineData("hero/hand", "world/hero/hand")]
    [InlineData("/world/hero/hand/..", "world/hero")]
    [InlineData("/hero", null)]
    [InlineData("ghost", null)]
    public void Active_objects_are_found_by_name_or_path(string path, string? expected)
    {
        var world = Make("world");
        // This first hero has no hand, so the path "hero/hand" is found only if the search goes on
        // to the second hero.
        Make("hero", world);
        Make("hand", Make("hero", world));
        Make("ghost", world).SetActive(false);

        Assert.Equal(expected, SceneObject.Find(path)?.Transform.Path);
        // Find on a transform also reaches inactive children, unlike the search through the scene.
        Assert.NotNull(world.Transform.Find("ghost"));
    }

    [Fact]
    public void Components_are_found_by_type_or_by_the_name_of_any_base()
    {
        var root = Make("root");
        var hidden = Make("hidden", root);
        hidden.SetActive(false);
        var (first, second) = (hidden.AddComponent<Probe>(), Make("shown", root).AddComponent<Probe>());

        // Probe derives from ScriptComponent, so the name of the base finds it, even on an
        // inactive object.
        Assert.Same(first, hidden.GetComponent("ScriptComponent"));
        Assert.Null(hidden.GetComponent("Camera"));
        Assert.Same(second, root.GetComponentBelow<Probe>());
        Assert.Equal([first, second], root.GetComponentsBelow<Probe>(includeInactive: true));
        Assert.Equal([second], SceneObject.FindComponents<Probe>());
    }

    [Fact]
    public void World_values_follow_the_parent_and_survive_a_move()
    {
        var parent = Make("parent").Transform;
        var child = Make("child", parent.SceneObject).Transform;
        child.LocalPosition = new(0, 0, 1);
        AssertNear(new(0, 0, 1), child.Position);

        (parent.Position, parent.Angles, parent.LocalScale) = (new(10, 0, 0), new(0, 90, 0), new(2));
        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by 10 along
        // x.
        AssertNear(new(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(1, 2, 3), child.PointToLocal(child.PointToWorld(new(1, 2, 3))));

        // A move to another parent keeps the world values, so without a parent the local values
        // become equal to them.
        child.SetParent(null);
        AssertNear(new(12, 0, 0), child.LocalPosition);
        AssertNear(new(0, 90, 0), child.LocalAngles);
        AssertNear(new Vector3(2), child.LocalScale);
    }

    [Fact]
    public void A_clone_refers_to_its_own_parts_and_shares_only_what_lies_outside()
    {
        var outside = Make("outside");
        var source = Make("source");
        var child = Make("child", source);
        var holder = source.AddComponent<Holder>();
        holder.Targets = [child, outside];
        holder.Slots.Add(new Slot { Part = child.Transform, Numbers = [1, 2] });
        holder.Progress = 7;

        var copy = holder.Clone().GetComponent<Holder>()!;

        var copiedChild = copy.Transform.Find("child")!;
        Assert.Equal([copiedChild.SceneObject, outside], copy.Targets);
        Assert.Same(copiedChild, copy.Slots[0].Part);
        Assert.NotSame(holder.Slots[0].Numbers, copy.Slots[0].Numbers);
        Assert.Same(child.Transform, holder.Slots[0].Part);
        // Progress is marked NotAuthored and is not copied. The source woke with no targets, so 2
        // can only come from the copy's own wake, which must run after its fields are filled.
        Assert.Equal((0, 2), (copy.Progress, copy.TargetsAtWake));
    }

    /// <summary>
    /// A struct inside a list, so that cloning has to find references and arrays below the top
    /// level of a component.
    /// </summary>
    private struct Slot
    {
        public Transform Part;
        public int[] Numbers;
    }

    private sealed class Holder : Component
    {
        public SceneObject[] Targets = [];

        [NotAuthored]
        public int Progress;

        [Authored]
        public List<Slot> Slots { get; } = [];

        public int TargetsAtWake { get; private set; }

        protected override void OnWake() => TargetsAtWake = Targets.Length;
    }
}
