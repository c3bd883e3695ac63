/*
 * Puts sprites in front of an orthographic camera, draws until the frames repeat, makes one change
 * and looks at the quads of the frames that follow. The constructor sets up the camera, SpriteAt
 * makes the sprites, and StillFrame has to run before the change, or the sprites would still be
 * new and no standing picture would be at stake. Describe and Names turn quads into strings in
 * drawing order, so a mere change of order counts as a difference too. Draw, Make, Calls and Host
 * are inherited.
 */
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A frame of sprites that stand still puts back what the last one drew, so every change must still show at once.
/// </summary>
public class StillSpriteTests : CanvasTest
{
    /// <summary>
    /// As large as the plain sprite, so in the "sprite" case the texture's name is what tells the
    /// two apart in Describe. The cases share it, so none may destroy it.
    /// </summary>
    private static readonly Sprite Other = new(new ImageTexture(8, 8) { Name = "other" });

    /// <summary>
    /// Belongs to the instance, which xUnit makes anew for each case, because the "texture" case
    /// destroys its texture.
    /// </summary>
    private readonly Sprite plain = new(new ImageTexture(8, 8) { Name = "plain" });
    private readonly Camera camera;

    public StillSpriteTests()
    {
        camera = Make("Camera").AddComponent<Camera>();
        (camera.IsOrthographic, camera.OrthographicSize, camera.CullingMask) = (true, 5, 1 << Layers.Default);
        // The sprites stand at z = 0, ten units ahead. With a half-height of 5 the view reaches 5
        // times the aspect ratio to each side, about 8.9 at 16:9, which takes in x = 0 but not x =
        // 12.
        camera.Transform.Position = new(0, 0, -10);
    }

    /// <summary>Changes to one of two sprites, with the number of sprites that are drawn after it.</summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "place", 2 },
        { "parent's place", 2 },
        { "parent", 2 },
        { "sprite", 2 },
        { "colour", 2 },
        { "flip", 2 },
        { "order", 2 },
        { "sorting layer", 2 },
        { "layer", 1 },
        { "activity", 1 },
        { "destruction", 1 },
        { "material", 2 },
        { "queue", 2 },
        { "shader", 2 },
        { "texture", 0 },
        { "group", 2 },
    };

    /// <summary>
    /// What a camera ten units away and five high sees after a change, where it saw a sprite at x = 0 but not one at
    /// x = 12 or one on the UI layer.
    /// </summary>
    public static TheoryData<string, string> CameraChanges => new()
    {
        { "place", "near far" },
        { "turn", "far near" },
        { "zoom", "near far" },
        { "perspective", "near far" },
        { "mask", "near hidden" },
        { "screen", "near far" },
        { "viewport", "near far" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_sprite_that_stood_still_shows_in_the_next_frame(string change, int drawn)
    {
        var holder = Make("holder");
        // The "parent" case needs this offset: with keepWorldPlace false the sprite keeps its
        // local place, so it moves by 0.5 when it leaves this holder for one without an offset.
        holder.Transform.Position = new(0, 0.5f, 0);
        var elsewhere = Make("elsewhere");
        var first = SpriteAt("first", 0, holder);
        var second = SpriteAt("second", 0.02f);
        string still = Describe(StillFrame());

        // The cases act on the first sprite or its holder, except that "shader" changes the second
        // one's material and "texture" destroys what both sprites show, which leaves no quad at
        // all. "order" and "queue" alter no corner, colour or name and show only because the first
        // sprite is now drawn after the second. The last arm is "group".
        Action act = change switch
        {
            "place" => () => first.Transform.Position = new(0.5f, 0, 0),
            "parent's place" => () => holder.Transform.Position = new(0, 1, 0),
            "parent" => () => first.Transform.SetParent(elsewhere.Transform, keepWorldPlace: false),
            "sprite" => () => first.Sprite = Other,
            "colour" => () => first.Color = Color.Red,
            "flip" => () => first.FlipX = true,
            "order" => () => first.SortingOrder = 1,
            "sorting layer" => () => first.SortingLayerName = "Top",
            "layer" => () => first.SceneObject.Layer = Layers.UI,
            "activity" => () => first.SceneObject.SetActive(false),
            "destruction" => () => first.SceneObject.DestroyNow(),
            "material" => () => first.SharedMaterial = new Material(Shader.Sprite) { Name = "own" },
            "queue" => () => first.SharedMaterial!.RenderQueue = RenderQueues.Transparent + 1,
            "shader" => () => second.SharedMaterial!.Shader = Shader.Named("Unlit"),
            "texture" => () => plain.Texture.DestroyNow(),
            _ => () => holder.AddComponent<SortingGroup>(),
        };
        act();
        var changed = Draw();

        Assert.Equal(drawn, changed.Length);
        // A stale picture would equal the one from before. The frame after must then repeat the
        // new picture and not fall back to the old one.
        Assert.NotEqual(still, Describe(changed));
        Assert.Equal(Describe(changed), Describe(Draw()));
    }

    [Theory]
    [MemberData(nameof(CameraChanges))]
    public void A_camera_that_changes_sees_what_it_now_has_in_sight(string change, string seen)
    {
        SpriteAt("near", 0);
        SpriteAt("far", 12);
        SpriteAt("hidden", 0).SceneObject.Layer = Layers.UI;
        // The far sprite is out of reach and the hidden one is masked out, so a case starts from
        // one sprite.
        Assert.Equal("near", Names(StillFrame()));

        // A screen of 4000 by 720 has a ratio of 5.56 and so a half-width of 27.8, well beyond 12;
        // the flat viewport widens the view likewise by making its ratio four times as large.
        // After a turn of 45 degrees the near sprite lies at a depth of 7.1 and the far one at
        // 15.6, so the far one is drawn first.
        Action act = change switch
        {
            "place" => () => camera.Transform.Position = new(6, 0, -10),
            "turn" => () => camera.Transform.Angles = new(0, 45, 0),
            "zoom" => () => camera.OrthographicSize = 15,
            "perspective" => () => (camera.IsOrthographic, camera.FieldOfView) = (false, 90),
            "mask" => () => camera.CullingMask |= 1 << Layers.UI,
            "screen" => () => Host.Engine.Screen.Resize(4000, 720),
            _ => () => camera.Viewport = new(0, 0, 1, 0.25f),
        };
        act();

        // The first frame must notice the change, and the second must keep what the first one
        // found.
        Assert.Equal(seen, Names(Draw()));
        Assert.Equal(seen, Names(Draw()));
    }

    [Fact]
    public void A_changed_shader_value_shows_in_the_next_frame()
    {
        var sprite = SpriteAt("sprite", 0);
        var block = new PropertyBlock();
        sprite.SetProperties(block);
        Draw();
        Draw();
        var still = Draw().Single().Paint;

        // The same block is handed over again with another value in it, so comparing references
        // would not reveal the change.
        block.SetColor("_Color", Color.Red);
        sprite.SetProperties(block);

        Assert.NotEqual(still, Draw().Single().Paint);
    }

    [Fact]
    public void Beside_a_renderer_whose_changes_go_unnoticed_the_sprites_are_asked_again_in_every_frame()
    {
        SpriteAt("sprite", 0);
        var filter = SceneObject.CreatePrimitive(Primitive.Cube).GetOrAddComponent<MeshFilter>();
        var mesh = filter.SharedMesh;
        // Without a mesh the cube adds nothing to draw, which leaves one call for the sprite.
        filter.SharedMesh = null;
        StillFrame();
        Assert.Equal(1, Calls);

        // The mesh comes back through the filter while the renderer itself is not touched, yet the
        // very next frame must have the second call.
        filter.SharedMesh = mesh;
        Draw();

        Assert.Equal(2, Calls);
    }

    [Fact]
    public void A_canvas_that_moves_from_the_screen_into_the_world_is_drawn_there_at_once()
    {
        SpriteAt("sprite", 0);
        var canvas = Make("canvas").AddComponent<Canvas>();
        Make("image", canvas.SceneObject).AddComponent<Image>();
        Assert.Equal(2, StillFrame().Length);

        // One quad is the sprite's and one the image's. After the switch the image must neither
        // vanish for a frame nor be drawn in both places.
        canvas.Mode = CanvasMode.World;

        Assert.Equal(2, Draw().Length);
    }

    [Fact]
    public void A_sprite_that_stands_in_sight_stays_visible_until_a_frame_after_it_has_left()
    {
        var sprite = SpriteAt("sprite", 0);
        StillFrame();
        Draw();
        Assert.True(sprite.IsVisible);

        // Seen from x = 20 the view starts near x = 11, so the sprite is out of sight. IsVisible
        // still holds after the first frame without it and falls with the second.
        camera.Transform.Position = new(20, 0, -10);
        Draw();
        Assert.True(sprite.IsVisible);
        Draw();
        Assert.False(sprite.IsVisible);
    }

    /// <summary>Draws until the sprites have stood still long enough to be put back.</summary>
    private SeenQuad[] StillFrame()
    {
        Draw();
        Draw();
        var still = Draw();
        // The fourth frame must repeat the third, or the sprites were not standing still and the
        // caller's change would prove nothing.
        Assert.Equal(Describe(still), Describe(Draw()));
        return still;
    }

    /// <summary>Makes a sprite with a material of its own, which is called like the object.</summary>
    private SpriteRenderer SpriteAt(string name, float x, SceneObject? parent = null)
    {
        var renderer = Make(name, parent).AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Transform.Position) = (plain, new(x, 0, 0));
        // A material of its own lets a case change one sprite's queue or shader without touching
        // the other's, and its name is what Names reads back.
        renderer.SharedMaterial = new Material(Shader.Sprite) { Name = name };
        return renderer;
    }

    /// <summary>
    /// Joins the quads in the order they were drawn, so two frames are equal only if their order,
    /// corners, colours and names all agree.
    /// </summary>
    private static string Describe(SeenQuad[] quads) =>
        string.Join("; ", quads.Select(quad =>
            $"{string.Join(' ', quad.Corners)} {quad.Color:x8} {quad.Texture?.Name} {quad.Paint.Material.Name}"));

    private static string Names(SeenQuad[] quads) => string.Join(' ', quads.Select(quad => quad.Paint.Material.Name));
}
