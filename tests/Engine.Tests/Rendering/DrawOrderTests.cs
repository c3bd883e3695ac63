/*
 * Checks the order in which things are drawn, how they are batched and how long materials and
 * recorded draws last. Tests build a scene with Cube or Make and compare the string from Drawn,
 * which lists the material names of the frame's draws in order. The sorting layers run Ground,
 * Default, Sky, and results depend on that list.
 */
namespace Engine.Tests;

public class DrawOrderTests() : RenderingTest(options => options with { SortingLayers = ["Ground", "Default", "Sky"] })
{
    [Fact]
    public void Opaque_goes_first_then_layer_order_queue_and_distance_decide()
    {
        // A layer that is not in the list sorts after all that are.
        Cube("unlisted").SortingLayerName = "Extra";
        Cube("sky").SortingLayerName = "Sky";
        // The extreme orders here and below would overflow if they were compared by subtraction.
        // At z = 9 this cube and the queued one are the farthest, so distance alone would draw
        // them first.
        Cube("ordered", z: 9).SortingOrder = int.MaxValue;
        Cube("queued", z: 9).Material.RenderQueue = 3001;
        Cube("near", z: -1);
        Cube("far", z: 1);
        Cube("under", z: -2).SortingOrder = int.MinValue;
        Cube("ground").SortingLayerName = "Ground";
        // Opaque things ignore the layer here: this one is in the last listed layer and still
        // comes first.
        Cube("opaque", shader: "Lit").SortingLayerName = "Sky";

        Assert.Equal("opaque ground under far near queued ordered sky unlisted", Drawn());
    }

    [Fact]
    public void A_group_is_sorted_as_one_thing_for_as_long_as_it_runs_and_holds_its_members()
    {
        var outer = Make("outer").AddComponent<SortingGroup>();
        var inner = Make("inner", outer.SceneObject).AddComponent<SortingGroup>();
        var deep = Cube("deep", parent: inner.SceneObject);
        deep.SortingOrder = 9;
        Cube("member", parent: outer.SceneObject).SortingOrder = 5;
        Cube("outside").SortingOrder = 1;
        // Inside the inner group the 9 counts for nothing outside it. The inner group stands at 0
        // before the member's 5, and the outer group as a whole at 0 before the outside cube's 1.
        Assert.Equal("deep member outside", Drawn());

        outer.Enabled = false;
        // Without the outer group the inner one (0), the outside cube (1) and the member (5) are
        // compared directly.
        Assert.Equal("deep outside member", Drawn());

        deep.Transform.SetParent(null);
        // Out of every group, the cube's own order of 9 puts it last.
        Assert.Equal("outside member deep", Drawn());
    }

    [Fact]
    public void Things_that_differ_only_in_colour_share_a_draw_call_and_a_frame_allocates_nothing()
    {
        var sprite = new Sprite(new ImageTexture(4, 4));
        var block = new PropertyBlock();
        Make("Sun").AddComponent<Light>();
        for (int i = 0; i < 100; i++)
        {
            var shape = SceneObject.CreatePrimitive(i % 2 == 0 ? Primitive.Cube : Primitive.Sphere);
            block.SetColor("_Color", new(i / 100f, 0, 0));
            // Every third shape gets its colour from a property block and the rest from their own
            // material. Both kinds occur among cubes and spheres alike, so each batch has to mix
            // them.
            if (i % 3 == 0)
                shape.GetOrAddComponent<MeshRenderer>().SetProperties(block);
            else
                shape.GetOrAddComponent<MeshRenderer>().Material.Color = block.GetColor("_Color");
            Make("sprite", shape).AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        Allocations.AssertNoneOnceWarm(() => Host.Step(3));
        // Fifty cubes and fifty spheres make one instanced draw each, while the hundred sprites
        // share a single draw of one instance.
        Assert.Equal([50, 50, 1], Host.Graphics.Commands.Select(command => command.InstanceCount));
    }

    [Fact]
    public void A_renderers_own_material_is_copied_once_and_a_destroyed_one_gives_way_to_the_default()
    {
        var first = Cube("shared", shader: "Lit");
        var second = (Renderer)first.Clone();

        (second.Material.Name, second.Material.RenderQueue) = ("own", 2001);
        second.Material.SetFloat("_Cutoff", 0.5f);
        // Reading Material repeatedly must give the same copy, or the settings above would be
        // spread over several.
        Assert.Same(second.Material, second.SharedMaterial);
        Assert.Equal("shared own", Drawn());

        first.SharedMaterial?.DestroyNow();
        // Without its mesh the second renderer draws nothing, so the only name left is the default
        // material that the first one falls back on.
        second.GetComponent<MeshFilter>()?.DestroyNow();
        Assert.Equal("Lit", Drawn());
    }

    [Fact]
    public void An_instanced_draw_lasts_a_frame_and_a_command_buffer_until_it_is_removed()
    {
        var (quad, block, commands) = (Mesh.Of(Primitive.Quad), new PropertyBlock(), new CommandBuffer());
        Cube("top").SortingLayerName = "Sky";
        commands.DrawMesh(quad, Matrix4x4.Identity, new Material(Shader.Text) { Name = "recorded" });
        Camera.AddCommands(commands);
        Drawing.MeshInstanced(quad, 0, new Material(Shader.UI) { Name = "bars" }, new Matrix4x4[30], block);

        Assert.Equal("top bars recorded", Drawn());
        Assert.Equal(30, Host.Graphics.Commands[1].InstanceCount);
        // The second frame no longer has the instanced draw, but the command buffer is replayed
        // until it is removed.
        Assert.Equal("top recorded", Drawn());
        Camera.RemoveAllCommands();
        Assert.Equal("top", Drawn());
    }

    [Fact]
    public void A_recorded_draw_keeps_the_colours_and_the_parent_that_its_block_had()
    {
        var (block, commands, list) = (new PropertyBlock(), new CommandBuffer(), new DrawList());
        block.SetVectors(ShaderProperties.Color, [Vector4.UnitX, Vector4.UnitY]);
        block.SetMatrix(ShaderProperties.ParentMatrix, Matrix4x4.CreateScale(2));
        Matrix4x4[] places = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1, 0, 0)];

        commands.Record(Mesh.Of(Primitive.Quad), 0, new Material(Shader.UI), places, block, Layers.UI);
        // The block is overwritten after recording, so the replay shows whether the values were
        // copied in time.
        block.SetVectors(ShaderProperties.Color, [Vector4.Zero, Vector4.Zero]);
        commands.Replay(list, Layers.All);

        // The parent matrix is applied after the place: a shift of 1 is scaled to 2, where the
        // other order would leave it at 1.
        Assert.Equal((Vector4.UnitY, 2), (list.Instances[1].Color, list.Instances[1].Matrix.Translation.X));
    }
}
