/*
 * Draws small scenes with the real device and compares single pixels, or counts of them, with
 * colours worked out by hand. A test builds its scene from templates with Add, Shape or Cover,
 * runs a frame with Draw and reads the picture that comes back; ExpectShown looks at the window
 * itself instead. The constructor places the shared camera so that the world point (x, y) falls on
 * the pixel (10x, 10y), counted from the bottom left, which is how positions and expected pixels
 * below belong together. Loader and Dimmer are scripts that act in the middle of a frame.
 */
using Engine;
using Engine.UI;

namespace EndToEnd.Tests;

/// <summary>The OpenGL device. The camera sees one unit to ten pixels.</summary>
public sealed class DeviceTests : DeviceTest
{
    /// <summary>
    /// Sees x from 0 to 20 and y from 0 to 10. Tests change its mask and background, and add
    /// further cameras with another Depth to draw before or after it.
    /// </summary>
    private readonly Camera camera;

    public DeviceTests()
        : base(200, 100) => camera = Add("""
            position: [10, 5, -10]
            Camera: { IsOrthographic: true, Background: black }
            """).GetOrAddComponent<Camera>();

    [Fact]
    public void Light_fog_depth_and_blending_give_their_colours()
    {
        Lighting.Ambient = new(0.2f, 0.2f, 0.2f);
        (Lighting.IsFogEnabled, Lighting.FogColor, Lighting.FogStart, Lighting.FogEnd) = (true, Color.Blue, 20, 40);
        // Turned by 60 degrees, the light meets a surface that faces the camera with cos 60° =
        // 0.5, which with the ambient 0.2 makes the cube's red 0.7.
        Add("{ rotation: [60, 0, 0], Light: }");
        // The negative scale mirrors the cube and so reverses its triangles; its front still has
        // to show, and with the right light.
        Shape("[2, 5]", "{ Color: red }", "cube").Transform.LocalScale = new(-3, 3, 1);
        // At z 20 it is 30 from the camera, halfway between the fog's 20 and 40, so half red and
        // half blue. The other shapes are nearer than 20 and stay clear of fog.
        Shape("[6, 5, 20]", "{ Shader: Unlit, Color: red }");
        Shape("[10, 5]", "{ Shader: Unlit, Color: red }");
        // Lies behind the red quad and must be hidden by it, or white would show. The next one
        // lies in front and adds green × 0.5, which gives (1, 0.5, 0).
        Shape("[10, 5, 1]", "{ Shader: GUI/3D Text Shader }");
        Shape("[10, 5, -1]", "{ Shader: Particle/Additive, Color: [0, 1, 0, 0.5] }");
        // Shows its back to the camera and is left out, so the background remains.
        Shape("[14, 5]", "Unlit").Transform.Turn(new(0, 180, 0));
        // The alpha of 0.4 is below the cutoff of 0.5, so nothing is drawn.
        Shape("[18, 5]", "{ Shader: Sprite, Color: [1, 1, 1, 0.4], Properties: { _Cutoff: 0.5 } }");

        var frame = Draw();

        frame.Expect(new(0.7f, 0, 0), 20, 50);
        frame.Expect(new(0.5f, 0, 0.5f), 60, 50);
        frame.Expect(new(1, 0.5f, 0), 100, 50);
        frame.Expect(Color.Black, 140, 50);
        frame.Expect(Color.Black, 180, 50);
    }

    [Fact]
    public void A_camera_that_keeps_the_distances_is_hidden_by_what_came_before_except_where_they_were_wiped()
    {
        camera.CullingMask = 1 << Layers.Default;
        Cover("[10, 5]", "Unlit", Color.Red);
        // Five units behind the red cover and on a layer that the first camera skips; only the
        // last camera draws it.
        Cover("[10, 5, 5]", "Sprite", Color.Green).SceneObject.Layer = Layers.UI;
        // Draws nothing, but wipes the distances in the left half. There the last camera's green
        // passes, while in the right half the nearer red still hides it.
        Add("Camera: { Clear: Depth, CullingMask: [], Depth: 1, Viewport: [0, 0, 0.5, 1] }");
        Add("""
            position: [10, 5, -10]
            Camera: { IsOrthographic: true, Clear: Nothing, CullingMask: [UI], Depth: 2 }
            """);

        var frame = Draw();

        frame.Expect(Color.Green, 50, 50);
        frame.Expect(Color.Red, 150, 50);
    }

    [Fact]
    public void The_window_shows_a_frame_of_one_colour_as_it_shows_one_with_something_drawn_on_it()
    {
        camera.Background = Color.Blue;
        // A step without a saved picture, so this frame holds nothing but the clearing and only
        // the window is asked about it.
        Host.Step();
        ExpectShown(Color.Blue, 100, 50);

        var shape = Shape("[10, 5]", "{ Shader: Unlit, Color: red }");
        Draw().Expect(Color.Red, 100, 50);
        ExpectShown(Color.Red, 100, 50);

        shape.Enabled = false;
        Draw().Expect(Color.Blue, 100, 50);
        ExpectShown(Color.Blue, 100, 50);
    }

    [Fact]
    public void The_UI_shader_greys_shifts_and_turns_its_texture()
    {
        // Red on the left and green on the right. A quad is 30 pixels wide, so the one at x 2
        // covers 5 to 35, and pixel 15 is in its red half.
        var stripes = new ImageTexture(2, 1) { Filter = TextureFilter.Point, Wrap = TextureWrap.Repeat };
        stripes.SetPixel(0, 0, Color.Red);
        stripes.SetPixel(1, 0, Color.Green);
        Show("[2, 5]", "_Gray: 0");
        Show("[6, 5]", "_Gray: 1");
        // Half of a texture two pixels wide is one pixel, so the left half now shows green.
        Show("[10, 5]", "_UVOffset: [0.5, 0, 0, 0]");
        // The two points checked below lie in opposite corners, where stripes that were not turned
        // would give just the opposite colours.
        Show("[14, 5]", "_Rotate: 90");
        // Multiplied by this tint, the sprite's green would be almost black. The grey expected
        // below shows that the shader takes the tint as a sign to grey the picture.
        var marked = Add("{ position: [18, 5], SpriteRenderer: { Material: UI/Default, Color: '#010000' } }");
        marked.GetOrAddComponent<SpriteRenderer>().Sprite = new(stripes, new(1, 0, 1, 1)) { PixelsPerUnit = 1 };

        var frame = Draw();
        // Changed after the texture has been drawn once, so the second Draw passes only if the new
        // pixel reaches the device.
        stripes.SetPixel(0, 0, Color.Blue);

        frame.Expect(Color.Red, 15, 50);
        frame.Expect(new(0.21f, 0.21f, 0.21f), 55, 50);
        frame.Expect(Color.Green, 95, 50);
        frame.Expect(Color.Green, 135, 55);
        frame.Expect(Color.Red, 145, 45);
        frame.Expect(new(0.54f, 0.54f, 0.54f), 180, 50);
        Draw().Expect(Color.Blue, 15, 50);

        void Show(string position, string property) =>
            Shape(position, $"{{ Shader: UI/Default, Properties: {{ {property} }} }}").Material.Texture = stripes;
    }

    [Fact]
    public void A_sprite_follows_its_parent_its_flip_its_colour_and_its_picture_from_frame_to_frame()
    {
        var halves = new ImageTexture(2, 1) { Filter = TextureFilter.Point };
        halves.SetPixel(0, 0, Color.Red);
        halves.SetPixel(1, 0, Color.Green);
        var parent = Add("{ position: [4, 5] }").Transform;
        var renderer = Add("{ SpriteRenderer: }").GetOrAddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(parent, keepWorldPlace: false);
        // At half a pixel to the unit, a pixel of the texture is 2 units or 20 screen pixels wide.
        // Around x 4 the sprite covers 20 to 60, with red up to 40 and green after it.
        renderer.Sprite = new(halves) { PixelsPerUnit = 0.5f };

        var first = Draw();
        parent.Position = new(14, 5, 0);
        var moved = Draw();
        renderer.FlipX = true;
        var flipped = Draw();
        // The tint is multiplied in: red (1, 0, 0) becomes (0.5, 0, 0), at 150 because the sprite
        // is still flipped.
        renderer.Color = new(0.5f, 1, 1);
        var tinted = Draw();
        var blue = new ImageTexture(1, 1);
        blue.SetPixel(0, 0, Color.Blue);
        // One pixel wide instead of two, so it covers only 130 to 150, and 125 shows the
        // background again.
        renderer.Sprite = new(blue) { PixelsPerUnit = 0.5f };
        var replaced = Draw();

        first.Expect(Color.Red, 30, 50);
        first.Expect(Color.Green, 50, 50);
        moved.Expect(Color.Black, 30, 50);
        moved.Expect(Color.Red, 130, 50);
        moved.Expect(Color.Green, 150, 50);
        flipped.Expect(Color.Green, 130, 50);
        flipped.Expect(Color.Red, 150, 50);
        tinted.Expect(new(0.5f, 0, 0), 150, 50);
        replaced.Expect(Color.Blue, 140, 50);
        replaced.Expect(Color.Black, 125, 50);
    }

    [Fact]
    public void Clip_rectangles_and_masks_cut_what_is_inside_them()
    {
        Add("""
            Canvas:
            children:
              - name: Clipped
                RectTransform: { Anchor: BottomLeft, Size: 50 }
                ClipMask:
                children: { name: Fill, RectTransform: { Size: 999 }, Image: { Color: red } }
              - name: Masked
                RectTransform: { Position: [50, 0], Size: 40 }
                rotation: 45
                Image:
                ClipMask: { FollowsShape: true }
                children: { name: Fill, RectTransform: { Size: 999 }, Image: { Color: blue } }
              - { name: Free, RectTransform: { Size: 10 }, Image: }
            """);

        var frame = Draw();

        // The fill is far larger than the canvas, so exactly 50 × 50 red pixels mean that the
        // clipping is neither too wide nor too narrow.
        Assert.Equal(50 * 50, frame.Count(Color.Red, new(0, 0, 200, 100)));
        // The turned square is centred on (150, 50) and its corners reach 20 × √2, about 28
        // pixels, from there. So 175 is inside, while (168, 68), 18 off both ways, is outside,
        // though a square that was not turned would hold it.
        frame.Expect(Color.Blue, 175, 50);
        frame.Expect(Color.Black, 168, 68);
        frame.Expect(Color.White, 100, 50);
    }

    [Fact]
    public void A_large_canvas_shows_each_graphic_with_its_own_texture_as_it_changes_and_grows()
    {
        // Cells of 5 pixels fill the canvas of 200 × 100 with 40 × 20 = 800, the number reached
        // after the second Fill.
        var grid = Add("{ Canvas: , GridLayoutGroup: { CellSize: 5 } }").Transform;
        Color[] colors = [Color.Red, Color.Green, Color.Blue];
        var textures = Array.ConvertAll(colors, _ => new ImageTexture(1, 1));
        for (int i = 0; i < colors.Length; i++)
            textures[i].SetPixel(0, 0, colors[i]);
        // Every fourth cell has no texture and is white (100), the odd ones are green (200), and
        // the remaining even ones red (100).
        var cells = Fill(400, i => i % 4 == 0 ? null : textures[i % 2]);
        Assert.Equal([100, 200, 0, 100], Shares());

        // Cell 201 is odd and turns from green to red; 204 is a multiple of 4 and turns from white
        // to blue.
        cells[201].Texture = textures[0];
        cells[204].Color = Color.Blue;
        Assert.Equal([101, 199, 1, 99], Shares());

        Fill(400, _ => textures[2]);
        Assert.Equal([101, 199, 401, 99], Shares());

        RawImage[] Fill(int count, Func<int, Texture?> textureOf) => [.. Enumerable.Range(0, count).Select(i =>
        {
            var cell = new SceneObject().AddComponent<RawImage>();
            cell.Transform.SetParent(grid, keepWorldPlace: false);
            cell.Texture = textureOf(i);
            return cell;
        })];

        // Draws a frame and returns how many cells are red, green, blue and white, in that order,
        // at 5 × 5 = 25 pixels to a cell.
        int[] Shares()
        {
            var frame = Draw();
            return [.. colors.Append(Color.White).Select(color => frame.Count(color, new(0, 0, 200, 100)) / 25)];
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_camera_draws_into_a_texture_and_an_effect_changes_only_its_own_viewport(int quality)
    {
        Quality.Level = quality;
        var texture = new RenderTexture(32, 32, samples: 2);
        // Depth -1 has it draw before the main camera, which shows the texture in the same frame.
        // It fills only the upper half with red, so the quad is red above its middle at y 50 and
        // black below.
        var aside = Add("""
            position: [100, 0, -10]
            Camera: { IsOrthographic: true, Background: red, Depth: -1, Viewport: [0, 0.5, 1, 0.5] }
            """).GetOrAddComponent<Camera>();
        aside.TargetTexture = texture;
        Shape("[10, 5]", "Sprite").Material.Texture = texture;
        // A quarter of the width and half of the height, so 50 × 50 pixels. Lime has a brightness
        // of about 0.72, which the Dimmer halves to a grey of 0.36; the exact count shows that no
        // other pixel was changed.
        var inset = Add("Camera: { Background: lime, CullingMask: [], Depth: 1, Viewport: [0.75, 0, 0.25, 0.5] }");
        inset.AddComponent<Dimmer>();

        var frame = Draw();
        // With its camera off and its contents released, the texture is not filled again, and the
        // quad must no longer show the old red.
        aside.Enabled = false;
        texture.Release();

        frame.Expect(Color.Red, 100, 55);
        frame.Expect(Color.Black, 100, 45);
        Assert.Equal(50 * 50, frame.Count(new(0.36f, 0.36f, 0.36f), new(0, 0, 200, 100), tolerance: 0.02f));
        Draw().Expect(camera.Background, 100, 55);
    }

    [Fact]
    public void A_picture_saved_while_a_camera_draws_is_the_whole_frame_before()
    {
        var shape = Shape("[6, 5]", "{ Shader: Unlit, Color: red }");
        Add("""
            position: [10, 5, -10]
            Camera: { IsOrthographic: true, Clear: Nothing, Depth: 1, Viewport: [0.5, 0, 0.5, 1] }
            """);
        var whole = Draw();
        var saved = new List<Picture>();
        // Runs in the middle of a frame, when only part of the new picture is drawn.
        Camera.Callback save = drawn =>
        {
            Screen.SavePicture(Host.Folder["within.png"]);
            saved.Add(Picture.Load(Host.Folder["within.png"]).Keep($"SavedWhileDrawing_{saved.Count}"));
        };

        // Changed after the whole frame was drawn, so a saved picture with any green in it would
        // come from the unfinished frame.
        shape.Material.Color = Color.Green;
        Camera.Drawing += save;
        Camera.Drawn += save;
        try
        {
            Host.Step();
        }
        finally
        {
            // The events are static and would go on calling the handler in later tests, so it is
            // removed even when the step fails.
            Camera.Drawing -= save;
            Camera.Drawn -= save;
        }

        // Two cameras, each heard before and after it draws.
        Assert.Equal(4, saved.Count);
        whole.Expect(Color.Red, 60, 50);
        Assert.All(saved, picture => Assert.Equal(Pixels(whole), Pixels(picture)));
        Draw().Expect(Color.Green, 60, 50);

        static IEnumerable<Color> Pixels(Picture picture) => Enumerable.Range(0, picture.Height)
            .SelectMany(y => Enumerable.Range(0, picture.Width).Select(x => picture[x, y]));
    }

    [Fact]
    public void A_mesh_texture_and_shader_first_used_in_a_frame_are_drawn_in_that_frame()
    {
        Shape("[4, 5]", "{ Shader: Unlit, Color: red }");
        // Draws one frame first, so that the loader's things are new to a device that is already
        // at work.
        Draw().Expect(Color.Red, 40, 50);
        var loader = Add("{ }").AddComponent<Loader>();

        var frame = Draw();

        Assert.True(loader.HasLoaded);
        frame.Expect(Color.Red, 40, 50);
        // The mesh covers x 120 to 180 and y 10 to 90, with blue below y 50 and green above; (190,
        // 95) is outside it.
        frame.Expect(Color.Blue, 140, 30);
        frame.Expect(Color.Green, 140, 70);
        frame.Expect(Color.Black, 190, 95);
    }

    /// <summary>A quad over the whole view.</summary>
    private static MeshRenderer Cover(string position, string material, Color color)
    {
        // Replaces the scale of 3 from Shape with the 20 × 10 units of the view.
        var cover = Shape(position, material);
        (cover.Transform.LocalScale, cover.Material.Color) = (new(20, 10, 1), color);
        return cover;
    }

    /// <summary>
    /// Position and material are pasted into the template as text, so a material can be a shader's
    /// name or a map of settings. At scale 3 the quad is 30 pixels square.
    /// </summary>
    private static MeshRenderer Shape(string position, string material, string mesh = "quad") => Add($$"""
        { position: {{position}}, scale: 3, MeshFilter: { Mesh: {{mesh}} }, MeshRenderer: { Material: {{material}} } }
        """).GetOrAddComponent<MeshRenderer>();

    /// <summary>Makes a mesh and a texture of two colours in its first update, and shows them.</summary>
    private sealed class Loader : ScriptComponent
    {
        public bool HasLoaded { get; private set; }

        protected override void OnUpdate()
        {
            // Updates come with every frame, but the mesh and the texture must be made only once.
            if (HasLoaded)
                return;

            var halves = new ImageTexture(1, 2) { Filter = TextureFilter.Point };
            halves.SetPixel(0, 0, Color.Blue);
            halves.SetPixel(0, 1, Color.Green);
            var square = new Mesh
            {
                Vertices = [new(12, 1, 0), new(12, 9, 0), new(18, 9, 0), new(18, 1, 0)],
                Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            var shown = Add("""
                { MeshFilter: , MeshRenderer: { Material: { Shader: Sprite, Properties: { _Cutoff: 0.5 } } } }
                """);
            shown.GetOrAddComponent<MeshFilter>().Mesh = square;
            shown.GetOrAddComponent<MeshRenderer>().Material.Texture = halves;
            HasLoaded = true;
        }
    }

    private sealed class Dimmer : ScriptComponent
    {
        private readonly Material material = LooseContent.Asset<Material>("dim.material", """
            Shader: Effect/BrightnessSaturationContrast
            Properties: { _Brightness: 0.5, _Saturation: 0 }
            """);

        protected override void OnImageEffect(RenderTexture source, RenderTexture destination) =>
            Drawing.Blit(source, destination, material);
    }
}
