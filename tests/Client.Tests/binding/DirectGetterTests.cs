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

        string first = Fails("count(1)");
        Assert.Equal(first, Fails("count(500)"));
        Assert.Contains(":6: attempt to index ChildCount on a nil value\n\tThe object has been destroyed.", first);
    }
}
