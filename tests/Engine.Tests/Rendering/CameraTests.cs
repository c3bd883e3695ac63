/*
 * Checks how cameras map the world to the screen, which objects they see, in what order they draw
 * and how image effects follow one another. Most tests set up the scene, step a frame or call
 * Drawn, then read the passes and commands that the host's graphics recorded. The screen is 1280
 * by 720, and the shared camera stands at z = -10 looking along positive z.
 */
namespace Engine.Tests;

public class CameraTests : RenderingTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Conversions_and_rays_agree_with_what_is_drawn(bool isOrthographic)
    {
        (Camera.IsOrthographic, Camera.Viewport) = (isOrthographic, new(0.5f, 0.25f, 0.5f, 0.5f));
        (Camera.Transform.Angles, Camera.Transform.LocalScale) = (new(10, -5, 30), new(3));
        var point = new Vector3(1, -2, 3);
        Host.Step();

        var pass = Host.Graphics.Passes[^1];
        var clip = Vector4.Transform(point, pass.ViewProjection);
        // Works out the pixel from the matrix the frame was drawn with, apart from the camera's
        // own conversions: dividing by w gives -1 to 1, which is stretched over half the viewport
        // from its centre.
        var pixel = pass.Viewport.Center + clip.AsVector2() / clip.W * pass.Viewport.Size / 2;
        var onScreen = Camera.WorldToScreen(point);
        var ray = Camera.ScreenToRay(pixel);

        Assert.Equal(new Rect(640, 180, 640, 360), pass.Viewport);
        AssertNear(pixel, onScreen.AsVector2(), 0.01f);
        AssertNear(point, Camera.ScreenToWorld(onScreen));
        AssertNear(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));
    }

    [Fact]
    public void X_is_right_y_is_up_and_z_is_the_distance()
    {
        Camera.FieldOfView = 90;

        // At 90 degrees the view is as high above its centre as it is far away, so 10 units cover
        // 360 pixels. One unit is then 36 pixels and two are 72.
        AssertNear(new Vector3(640 + 36, 360 + 72, 10), Camera.WorldToScreen(new(1, 2, 0)));
    }

    [Fact]
    public void Cameras_draw_by_depth_each_seeing_its_own_layers()
    {
        var front = Make("Front").AddComponent<Camera>();
        (front.IsOrthographic, front.Near, front.Far, front.Clear) = (true, -10, 10, ClearMode.Depth);
        (front.CullingMask, front.Depth) = (1 << Layers.UI, 1);
        (Camera.CullingMask, Camera.Depth) = (1 << Layers.Default, 2);
        Cube("world");
        Cube("ui", z: -5).SceneObject.Layer = Layers.UI;
        var behind = Cube("behind", z: -20);
        Assert.Equal("ui world", Drawn());

        // Draw order follows depth alone: at 2 the world was drawn over the ui, and at 0 it goes
        // first.
        Camera.Depth = 0;

        Assert.Equal("world ui", Drawn());
        Assert.False(behind.IsVisible);
        Assert.Same(Camera, Camera.Main);
        front.IsMain = true;
        Assert.Same(front, Camera.Main);
    }

    [Fact]
    public void A_box_is_seen_while_any_of_it_is_inside_every_side_of_the_view()
    {
        // Ten units high and about 17.8 wide, from one unit to twenty before the camera; a cube reaches half a unit.
        (Camera.IsOrthographic, Camera.OrthographicSize, Camera.Near, Camera.Far) = (true, 5, 1, 20);
        float right = 5 * 16 / 9f;
        (Vector3 Place, bool IsSeen)[] cases =
        [
            (new(right + 0.4f, 0, 0), true), (new(right + 0.6f, 0, 0), false),
            (new(-right - 0.4f, 0, 0), true), (new(-right - 0.6f, 0, 0), false),
            (new(0, 5.4f, 0), true), (new(0, 5.6f, 0), false),
            (new(0, -5.4f, 0), true), (new(0, -5.6f, 0), false),
            (new(0, 0, -9.4f), true), (new(0, 0, -9.6f), false),
            (new(0, 0, 10.4f), true), (new(0, 0, 10.6f), false),
        ];
        // The array creates the cubes now; a lazy sequence would not do so until after the frame
        // was drawn.
        var cubes = cases.Select(@case =>
        {
            var cube = Cube($"{@case.Place}");
            cube.Transform.Position = @case.Place;
            return cube;
        }).ToArray();

        // The names are not needed, but drawing is what updates IsVisible.
        Drawn();

        Assert.Equal(cases.Select(@case => @case.IsSeen), cubes.Select(cube => cube.IsVisible));
    }

    [Fact]
    public void A_listener_may_destroy_a_camera_that_is_about_to_draw()
    {
        var doomed = Make("Doomed").AddComponent<Camera>();
        List<string> drawn = [];
        // The other camera is destroyed while the frame is already under way and its turn is still
        // to come.
        Camera.Drawing += _ => doomed.DestroyNow();
        Camera.Drawn += camera => drawn.Add(camera.Name);

        Host.Step();

        Assert.Equal(["Camera"], drawn);
    }

    [Fact]
    public void Image_effects_form_a_chain_in_which_a_failing_one_is_passed_over()
    {
        var target = Camera.TargetTexture = new RenderTexture(64, 32);
        foreach (string name in (string[])["first", "broken", "last"])
            Camera.SceneObject.AddComponent<Effect>().Material.Name = name;

        Assert.Equal("Effect/Copy first last Effect/Copy", Drawn());

        // The last five passes are the scene, a copy out of the target, the two working effects
        // and a copy back. The broken effect leaves no pass behind.
        var written = Host.Graphics.Passes.TakeLast(5).Select(pass => pass.Target).ToList();
        // Each command must read the texture that the pass before it wrote, which shows that last
        // follows directly on first.
        Assert.Equal(written[..4], Host.Graphics.Commands.Select(command => command.Paint.Texture));
        Assert.Equal((target, target), (written[0], written[^1]));
        Assert.Single(Host.Log.Take(LogLevel.Exception));
    }

    private sealed class Effect : ScriptComponent
    {
        public Material Material { get; } = new(Shader.ColorAdjust);

        /// <summary>
        /// The effect named broken draws from a texture into itself, which raises the one exception
        /// expected in the log.
        /// </summary>
        protected override void OnImageEffect(RenderTexture source, RenderTexture destination) =>
            Drawing.Blit(source, Material.Name == "broken" ? source : destination, Material);
    }
}
