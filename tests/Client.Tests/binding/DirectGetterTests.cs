/*
 * Compares property reads from compiled loops with the same reads made at first by the
 * interpreter. Each test runs a script in the game of the base class; the loops go to 500 so that
 * they are compiled on the way, while a single pass is not. Results come back as the message of a
 * failed script or as the lines given to see.
 */
namespace Client.Tests.Binding;

public sealed class DirectGetterTests : GameTest
{
    [Fact]
    public void A_transform_destroyed_on_the_way_reads_in_a_compiled_loop_as_it_does_at_first()
    {
        Run("""
            function count(last)
                local place = Engine.SceneObject.New("Gone").Transform
                local children = 0
                for i = 1, last do
                    if i == last then place.SceneObject:DestroyNow() end
                    children = children + place.ChildCount
                end
                return children
            end
            """);

        // With 1 the object is destroyed before the first read; with 500, 499 reads succeed first,
        // so the failing one happens in a loop that is already compiled.
        string first = Fails("count(1)");
        Assert.Equal(first, Fails("count(500)"));
        // The 6 is the script's own line, the one that reads ChildCount, so the compiled read must
        // also report the right place.
        Assert.Contains(":6: attempt to index ChildCount on a nil value\n\tThe object has been destroyed.", first);
    }

    [Fact]
    public void Objects_read_directly_are_the_ones_that_the_usual_way_gives_even_after_their_userdata_was_collected()
    {
        // Each read once from the interpreter and then from a compiled loop; the transform's first userdata is
        // collected between the rounds, so the second round's first read makes another.
        Run("""
            local object = Engine.SceneObject.New("Holder")
            local renderer = object:AddComponent(Engine.SpriteRenderer)
            local child = Engine.SceneObject.New("Child")
            child.Transform:SetParent(object.Transform)
            for round = 1, 2 do
                collectgarbage()
                collectgarbage()
                local same, orphans, fathered = 0, 0, 0
                for i = 1, 500 do
                    local transform = object.Transform
                    if rawequal(transform, renderer.Transform) and rawequal(renderer.SceneObject, object)
                        and rawequal(transform.SceneObject, object) then
                        same = same + 1
                    end
                    if transform.Parent == nil then orphans = orphans + 1 end
                    if rawequal(child.Transform.Parent, transform) then fathered = fathered + 1 end
                end
                see(same, orphans, fathered, object.Transform.Parent, child.Transform.Parent.SceneObject.Name)
            end
            """);

        // Holder has no parent, so orphans reaches 500 as well, and the nil is its Parent.
        Assert.Equal(["500 500 500 nil Holder", "500 500 500 nil Holder"], Seen());
    }
}
