namespace Client.Tests.Binding;

/// <summary>Loops of the shapes that games are written in stay compiled, and so make no vectors for real.</summary>
public sealed class CompiledLoopTests : GameTest
{
    [Fact]
    public void A_crowd_made_and_placed_in_one_loop_leaves_its_constructor_and_its_move_compiled()
    {
        // The loop that makes the crowd leaves its trace at each call of the host. Then Vector3.New grows hot by
        // itself, and LuaJIT would leave it to the interpreter for good if no trace that begins at it could finish.
        Run($$"""
            local funcbc = require("jit.util").funcbc
            local blacklisted = funcbc(function() end, 0) % 256 + 1
            transforms = {}
            for i = 1, 100000 do
                local renderer = Engine.SceneObject.New("Sprite"):AddComponent(Engine.SpriteRenderer)
                renderer.Transform.Position = Vector3.New(i % 1280 / 100, i % 720 / 100, 0)
                transforms[i] = renderer.Transform
            end

            {{Weighed(3, """
                for i = 1, #transforms do
                    transforms[i].Position = Vector3.New(i % 1280 / 100 + round, 0, 0)
                end
                """)}}
            see(funcbc(Vector3.New, 0) % 256 ~= blacklisted, used < 1, transforms[100000].Position)
            """);

        Assert.Equal(["true true (4.6, 0, 0)"], Seen());
    }

    [Fact]
    public void A_loop_that_calls_a_host_method_stays_compiled_past_the_call()
    {
        Run($$"""
            {{Movers(1_000)}}

            local inside
            {{Weighed(3, """
                inside = 0
                for i = 1, #transforms do
                    local transform = transforms[i]
                    if transform:IsWithin(transform) then
                        inside = inside + 1
                    end
                    transform.Position = Vector3.New(i, round, 0)
                end
                """)}}
            see(used < 1, inside, transforms[1000].Position)
            """);

        Assert.Equal(["true 1000 (1000, 3, 0)"], Seen());
    }

    [Fact]
    public void A_loop_that_moves_each_object_through_its_transform_stays_compiled()
    {
        // The read of each object's transform, and of each renderer's, reaches the host from inside a lookup; through
        // a host function there, the rest of the turn would run in the interpreter, and each vector would be made. In
        // the first round no transform has its userdata yet, and the turns that make one leave the trace until a side
        // trace covers them, which a round or two may take.
        Run("""
            objects, renderers = {}, {}
            for i = 1, 10000 do
                renderers[i] = Engine.SceneObject.New("Sprite"):AddComponent(Engine.SpriteRenderer)
                objects[i] = renderers[i].SceneObject
            end
            """);

        foreach (string list in (string[])["objects", "renderers"])
        {
            Run($$"""
                {{Weighed(5, $$"""
                    for i = 1, #{{list}} do
                        local transform = {{list}}[i].Transform
                        transform.Position = Vector3.New(i, round, 0)
                    end
                    """)}}
                see(used < 1, objects[10000].Transform.Position)
                """);
        }

        Assert.Equal(["true (10000, 5, 0)", "true (10000, 5, 0)"], Seen());
    }

    [Fact]
    public void A_loop_that_reaches_the_host_through_functions_with_many_locals_stays_compiled()
    {
        // A trace holds a limited number of slots, the whole frame of each function that it enters included, and so
        // that of the host method's guard too.
        Run($$"""
            local function move(transform, i)
                local a, b, c, d, e, f, g, h, j, k, l, m = 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12
                local n, o, p, q, r, s, t, u, v, w, x, y = 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24
                if transform:IsWithin(transform) then
                    transform.Position = Vector3.New(i, a + y, 0)
                end
            end
            local function step(transform, i)
                local a, b, c, d, e, f, g, h, j, k, l, m = 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12
                local n, o, p, q, r, s, t, u, v, w, x, y = 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24
                move(transform, i)
                return a + y
            end

            {{Movers(1_000)}}
            {{Weighed(3, """
                for i = 1, #transforms do
                    step(transforms[i], i)
                end
                """)}}
            see(used < 1, transforms[1000].Position)
            """);

        Assert.Equal(["true (1000, 25, 0)"], Seen());
    }

    [Fact]
    public void A_loop_that_reads_a_host_property_before_it_moves_stays_compiled_past_the_read()
    {
        // Each read reaches the host from inside a lookup; after a call of a host function there, the rest of the turn
        // would run in the interpreter, and each vector would be made for real.
        Run($$"""
            {{Movers(100_000)}}
            Engine.SceneObject.New("Child").Transform:SetParent(transforms[2])
            """);

        // The clock's reading is left out of the sum, which then holds in any run: in a real client time has passed.
        foreach (string read in (string[])["transform.ChildCount", "Engine.Time.Now * 0"])
        {
            Run($$"""
                local sum
                {{Weighed(3, $$"""
                    sum = 0
                    for i = 1, #transforms do
                        local transform = transforms[i]
                        sum = sum + {{read}}
                        transform.Position = Vector3.New(i, round, sum)
                    end
                    """)}}
                see(used < 1, sum, transforms[100000].Position)
                """);
        }

        Assert.Equal(["true 1 (100000, 3, 1)", "true 0 (100000, 3, 0)"], Seen());
    }

    [Fact]
    public void A_loop_that_reads_each_position_to_move_it_makes_no_vectors()
    {
        // Each read makes the table of a vector, which the host would allocate for real; made in the trace from the
        // components that the getter gives, it goes no further than the next vector or the set, and is never made.
        Run(Movers(10_000));

        foreach (string move in (string[])[
            "local p = transform.Position transform.Position = Vector3.New(p.x + 1, p.y, 0)",
            "transform.Position = transform.Position + Vector3.Up",
            "transform.LocalRotation = transform.LocalRotation * Quaternion.FromAngles(0, 0, 90)",
        ])
        {
            Run($$"""
                {{Weighed(3, $$"""
                    for i = 1, #transforms do
                        local transform = transforms[i]
                        {{move}}
                    end
                    """)}}
                see(used < 1, transforms[10000].Position, transforms[10000].LocalAngles)
                """);
        }

        Assert.Equal(
            ["true (3, 0, 0) (0, 0, 0)", "true (3, 3, 0) (0, 0, 0)", "true (3, 3, 0) (0, 0, 270)"], Seen());
    }

    /// <summary>Lua that fills the global <c>transforms</c> with the transforms of new objects.</summary>
    private static string Movers(int count) => $$"""
        transforms = {}
        for i = 1, {{count}} do
            transforms[i] = Engine.SceneObject.New("Mover").Transform
        end
        """;

    /// <summary>
    /// Lua that runs a round of moves a number of times with the collector stopped, and leaves in <c>used</c> the
    /// kilobytes that the last round allocated: none, once its loop is compiled.
    /// </summary>
    private static string Weighed(int rounds, string round) => $$"""
        local used
        collectgarbage("stop")
        for round = 1, {{rounds}} do
            local before = collectgarbage("count")
            {{round}}
            used = collectgarbage("count") - before
        end
        collectgarbage("restart")
        """;
}
