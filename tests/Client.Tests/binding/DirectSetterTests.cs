/*
 * Checks writes to a transform's variables from compiled loops: that they cost no Lua memory, and
 * that a destroyed object fails as it does in the interpreter. The scripts share globals between
 * runs, so the first test can fill its transforms in one run and measure in another.
 */
namespace Client.Tests.Binding;

public sealed class DirectSetterTests : GameTest
{
    [Fact]
    public void A_loop_that_moves_transforms_allocates_nothing_whatever_other_objects_had_set_before()
    {
        // Many sets of other classes' variables, from the interpreter, come first: they must not leave the loop below
        // a lookup that some other class's objects have compiled.
        Run("""
            transforms = {}
            for i = 1, 1000 do
                local made = Engine.SceneObject.New("Mover")
                made.Name, made.Layer = "mover " .. i, 0
                transforms[i] = made.Transform
            end
            """);

        // With the collector stopped, the count can't be lowered by a collection. Each round
        // overwrites used, so only the third counts, after the earlier ones have paid for
        // compiling. The count is in kilobytes: 2000 sets must take less than one.
        Run("""
            local used
            collectgarbage("stop")
            for round = 1, 3 do
                local before = collectgarbage("count")
                for i = 1, #transforms do
                    transforms[i].Position = Vector3.New(i, round, 0)
                    transforms[i].LocalRotation = Quaternion.FromAngles(0, 0, round)
                end
                used = collectgarbage("count") - before
            end
            collectgarbage("restart")
            see(used < 1, transforms[1000].Position, transforms[1000].LocalAngles)
            """);

        Assert.Equal(["true (1000, 3, 0) (0, 0, 3)"], Seen());
    }

    [Fact]
    public void A_transform_destroyed_on_the_way_fails_in_a_compiled_loop_as_it_does_at_first()
    {
        Run("""
            function move(last)
                local place = Engine.SceneObject.New("Gone").Transform
                for i = 1, last do
                    if i == last then place.SceneObject:DestroyNow() end
                    place.Position = Vector3.New(i, 0, 0)
                end
            end
            """);

        string first = Fails("move(1)");
        Assert.Equal(first, Fails("move(500)"));
        Assert.Contains(":5: attempt to index Position on a nil value\n\tThe object has been destroyed.", first);
    }
}
