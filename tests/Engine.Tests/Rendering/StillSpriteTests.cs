using Engine.Tests.UI;

namespace Engine.Tests;

/// <summary>
/// A frame of sprites that stand still puts back what the last one drew, so every change must still show at once.
/// </summary>
public class StillSpriteTests : CanvasTest
{
    private static readonly Sprite Plain = new(new ImageTexture(8, 8) { Name = "plain" });
    private static readonly Sprite Other = new(new ImageTexture(8, 8) { Name = "other" });

    public static TheoryData<string> Changes =>
        ["place", "parent", "sprite", "colour", "flip", "order", "layer", "activity", "destruction", "material"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_sprite_that_stood_still_shows_in_the_next_frame(string change)
    {
        var camera = Make("Camera").AddComponent<Camera>();
        (camera.IsOrthographic, camera.CullingMask) = (true, 1 << Layers.Default);
        camera.Transform.Position = new(0, 0, -10);
        var first = SpriteAt("first", 0);
        SpriteAt("second", 0.02f);
        var holder = Make("holder");

        Draw();
        Draw();
        string still = Describe(Draw());
        Assert.Equal(still, Describe(Draw()));

        Action act = change switch
        {
            "place" => () => first.Transform.Position = new(0.5f, 0, 0),
            "parent" => () =>
            {
                holder.Transform.Position = new(0, 0.5f, 0);
                first.Transform.SetParent(holder.Transform, keepWorldPlace: false);
            }
            ,
            "sprite" => () => first.Sprite = Other,
            "colour" => () => first.Color = Color.Red,
            "flip" => () => first.FlipX = true,
            "order" => () => first.SortingOrder = 1,
            "layer" => () => first.SceneObject.Layer = Layers.UI,
            "activity" => () => first.SceneObject.SetActive(false),
            "destruction" => () => first.SceneObject.DestroyNow(),
            _ => () => first.SharedMaterial = new Material(Shader.Sprite) { Name = "own" },
        };
        act();
        string changed = Describe(Draw());

        Assert.NotEqual(still, changed);
        Assert.Equal(changed, Describe(Draw()));
    }

    [Fact]
    public void A_changed_shader_value_shows_in_the_next_frame()
    {
        var camera = Make("Camera").AddComponent<Camera>();
        camera.Transform.Position = new(0, 0, -10);
        var sprite = SpriteAt("sprite", 0);
        var block = new PropertyBlock();
        sprite.SetProperties(block);
        Draw();
        Draw();
        var still = Draw().Single().Paint;

        block.SetColor("_Color", Color.Red);
        sprite.SetProperties(block);

        Assert.NotEqual(still, Draw().Single().Paint);
    }

    private static SpriteRenderer SpriteAt(string name, float x)
    {
        var renderer = Make(name).AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Transform.Position) = (Plain, new(x, 0, 0));
        return renderer;
    }

    private static string Describe(SeenQuad[] quads) =>
        string.Join("; ", quads.Select(quad =>
            $"{string.Join(' ', quad.Corners)} {quad.Color:x8} {quad.Texture?.Name} {quad.Paint.Material.Name}"));
}
