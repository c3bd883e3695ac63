/*
 * Checks the follow camera, the camera shake, the carrying of an object between two cameras, and a
 * curve, by positions worked out by hand. The constructor places an eye with a rig and a shaker,
 * and a hero at x 10 turned to face along +X, and leaves the globals rig and shaker for the
 * scripts. Tests set the rig's fields, let it move by updateImmediate or a step, and compare where
 * the eye stands and looks.
 */
using Engine;

namespace Client.Tests.Scenes;

public class CameraRigTests : SceneTest
{
    private readonly Transform eye;
    private readonly Transform hero;

    public CameraRigTests()
    {
        Begin();
        eye = Place("eye", "{ position: [1, 2, 3], QVSmoothLook: {}, CameraShake: {} }").Transform;
        hero = Place("hero", "{ position: [10, 0, 0], rotation: [0, 90, 0] }").Transform;
        // By the expected positions, the first number, 4, is the distance from the target and the
        // second, 3, the height above the offset point, whatever the order in the field's name.
        Run("""
            rig, shaker = eye:GetComponent(QVFramework.QVSmoothLook), eye:GetComponent(CameraShake)
            rig.height_distance_angle, rig.offset = V(4, 3, 0), V(0, 1, 0)
            """);
    }

    [Fact]
    public void Without_a_target_the_rig_rests_and_cannot_snap()
    {
        Step();
        Near(new(1, 2, 3), eye.Position);
        Assert.Contains("has no target", Fails("rig:updateImmediate()"));
    }

    /// <summary>
    /// The hero faces +X, so behind it is x 10 - 4 = 6, at height 1 + 3 = 4. An angle of 90 swings
    /// the eye round to z 4. Without isFollowBehind the hero's rotation is ignored, and the eye
    /// stands at z -4.
    /// </summary>
    [Theory]
    [InlineData("", 6, 0)]
    [InlineData("rig.height_distance_angle = V(4, 3, 90)", 10, 4)]
    [InlineData("rig.isFollowBehind = false", 10, -4)]
    public void The_rig_snaps_behind_its_target(string setting, float x, float z)
    {
        Run($"{setting} rig.target = hero.Transform rig:updateImmediate()");
        Near(new(x, 4, z), eye.Position);
        // Distance 4 and height 3 put the eye 5 away from the point it looks at, so dividing by 5
        // gives the unit direction.
        Near((new Vector3(10, 1, 0) - eye.Position) / 5, eye.Forward);
    }

    [Fact]
    public void The_rig_eases_out_from_the_centre_and_after_a_target_that_moves()
    {
        Run("rig.target, rig.transformSpeed = hero.Transform, 25");
        Step();
        // Halfway from the centre (10, 1, 0) to the goal (6, 4, 0); the eye's own earlier place
        // plays no part.
        Near(new(8, 2.5f, 0), eye.Position);

        Run("rig.smoothTarget, rig.height_distance_angle = true, V(4, 3, 90) rig:resetRotation()");
        hero.Position = new(20, 0, 0);
        Step();
        // The smoothed centre has gone half of the way to x 20, which is 15. The arm, half out
        // before, covers half of the rest and reaches three quarters of (0, 3, 4).
        Near(new(15, 3.25f, 3), eye.Position);

        Run("rig.transformSpeed = 1000");
        Step();
        Near(new(20, 4, 4), eye.Position);
    }

    [Fact]
    public void The_rig_watches_a_second_target_while_that_lives()
    {
        var foe = Place("foe", "position: [0, 1, 0]");
        // The eye stands on the far side of the hero from the foe, at x 10 + 4, and looks past the
        // hero at the foe. The high speed lets it arrive in one step.
        Run("""
            rig.target, rig.watchTarget = hero.Transform, foe.Transform
            rig.isWatch, rig.isFollowBehind, rig.transformSpeed = true, false, 1000
            """);
        Step();
        Near(new(14, 4, 0), eye.Position);
        Near(Vector3.Normalize(new(-14, -3, 0)), eye.Forward);

        foe.DestroyNow();
        Step();
        Near(new(10, 4, -4), eye.Position);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.0625, 2)]
    public void A_shake_mirrors_each_offset_and_comes_to_rest(double interval, int framesEach)
    {
        // A 32nd of a second is exact in binary, so an interval of 0.0625 s is two whole frames,
        // with no rounding drift.
        Host.Clock.Step = 1.0 / 32;
        var rest = eye.Position = new(5, 5, 5);
        Run($"shaker.Enabled = false shaker.Enabled = true shaker:ShakeOnce(1, 0.2, 0, 2, {interval})");
        // With an interval, the first offset comes only after that has passed, so the eye is still
        // at rest here.
        Step(interval > 0 ? framesEach : 0);
        Assert.Equal(rest, eye.Position);

        var offsets = new Vector3[16];
        for (int frame = 0; frame < offsets.Length; frame++)
        {
            Step();
            offsets[frame] = eye.Position - rest;
        }

        Assert.NotEqual(Vector3.Zero, offsets[0]);
        // With two frames for each offset, frames 0 and 1 agree, frame 2 is their mirror image and
        // frame 4 starts a new offset.
        Assert.Equal(offsets[0], offsets[framesEach - 1]);
        Near(-offsets[0], offsets[framesEach]);
        Assert.NotEqual(offsets[0], offsets[2 * framesEach]);
        Assert.All(offsets, offset => Assert.True(offset is { X: > -0.21f and < 0.21f, Y: 0 }));
        Assert.NotEqual(Vector3.Zero, offsets[12]);
        Assert.Equal(Vector3.Zero, offsets[^1]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -50)]
    public void An_object_is_carried_to_where_a_second_camera_shows_it(bool isOrthographic, float z)
    {
        var world = Place("world", "{ position: [8, 5, -9], rotation: [20, 0, 0], Camera: {} }");
        var overlay = Place("overlay", $"{{ position: [99, 0, -50], Camera: {{ IsOrthographic: {isOrthographic} }} }}");
        // The point shown is the hero's position plus the offset (0, 2, 0) that the script passes.
        var expected = world.GetOrAddComponent<Camera>().WorldToViewport(new(10, 2, 0));
        // The first two calls lack a camera or a transform and have to pass without an error.
        Run("""
            local carry, from = QVFramework.QVCameraTransformer.tranformCamera, world:GetComponent(Engine.Camera)
            carry(nil, nil, nil, V(0, 2, 0))
            carry(from, nil, hero.Transform, V(0, 2, 0))
            carry(from, overlay:GetComponent(Engine.Camera), hero.Transform, V(0, 2, 0))
            """);

        // Under a perspective overlay the hero keeps its own depth, 0; under an orthographic one
        // it takes the camera's, -50.
        Assert.Equal(z, hero.Position.Z, 0.001);
        var shown = overlay.GetOrAddComponent<Camera>().WorldToViewport(hero.Position);
        Near(expected with { Z = 0 }, shown with { Z = 0 });
    }

    [Fact]
    public void A_curve_follows_its_handles_and_its_points_as_they_change()
    {
        // The handles are relative to their ends, so the inner points are (1, 4, 0) and (3, 4, 0),
        // and the middle is at x 2, y 3.
        Run("Bezier = QVFramework.QVBezier curve = Bezier.New(V(1, 0, 0), V(0, 4, 0), V(0, 4, 0), V(3, 0, 0))");
        Near(new(2, 3, 0), Eval<Vector3>("curve:GetPointAtTime(0.5)"));
        Run("curve.p3 = V(3, 0, 8)");
        Near(new(2, 3, 4), Eval<Vector3>("curve:GetPointAtTime(0.5)"));
        Near(new(3, 0, 8), Eval<Vector3>("curve:GetPointAtTime(1)"));
        // These points lie evenly on a line from 0 to 3, so x is three times t; at t 2 that gives
        // 6, which shows that time is not clamped.
        Near(new(6, 0, 0), Eval<Vector3>("Bezier.GetPointAtTime(2, V(0, 0, 0), V(1, 0, 0), V(-1, 0, 0), V(3, 0, 0))"));
    }
}
