/*
 * Plays small scenes whose objects carry helper components, and judges each component by the
 * colours it leaves on the screen. The constructor writes the templates that the scenes share; a
 * test adds its scene and a piece of Lua to run at each update. Most go through Play, which
 * returns the last of 51 frames, while the frozen effect is watched in the live window. Where two
 * objects are compared, each has its own half of the 640 by 360 picture.
 */
using Engine;

namespace EndToEnd.Tests;

public class SceneHelperTests : WindowTest
{
    private const string Fountain = """
        PaticleOptimize:
        ParticleSystem:
          { Emission: { Rate: 200 }, Shape: { Angle: 30 }, Lifetime: 1.5, Speed: [2, 5], Size: 0.2, Color: yellow }
        """;

    private static readonly Rect Left = new(0, 0, 320, 360);
    private static readonly Rect Right = new(320, 0, 320, 360);

    public SceneHelperTests()
    {
        Write("Bundles/art/Fountain.template", Fountain);
        Write("Bundles/art/Block.template", """
            MeshFilter: { Mesh: cube }
            MeshRenderer: { Material: { Color: gray } }
            """);
        // Arm reaches 90 degrees after 1 s, close to where Play's 51 steps of 0.02 s end. Sword,
        // 1.5 units out along x, then stands above the unit.
        Write("Bundles/art/wave.clip", """
            Wrap: PingPong
            Tracks: [{ Path: Arm, Member: Rotation.Z, Keys: { 0: 0, 1: 90 } }]
            """);
        Write("Bundles/art/Unit.template", """
            MeshFilter: { Mesh: capsule }
            MeshRenderer: { Material: { Shader: Unlit, Color: red } }
            ClipPlayer: { Clips: [wave], StartClip: wave }
            children:
              - name: Arm
                children:
                  - name: Sword
                    position: [1.5, 0, 0]
                    scale: [2, 0.2, 0.2]
                    MeshFilter: { Mesh: cube }
                    MeshRenderer: { Material: { Shader: Unlit, Color: lime } }
            """);
    }

    [Fact]
    public void The_camera_follows_an_animated_unit_across_the_ground()
    {
        var picture = Play(
            """
            - { name: Sun, rotation: [50, -30, 0], Light: {} }
            - { name: Ground, template: art:Block, position: [10, -1.1, 0], scale: [30, 0.2, 9] }
            - { name: Goal, template: art:Block, position: [20, 0, 3], MeshRenderer: { Material: Unlit } }
            - { name: Hero, template: art:Unit }
            - { name: Eye, Camera: {}, QVSmoothLook: { target: Hero, height_distance_angle: [7, 3, 0] } }
            """,
            "ZLuaUtil.SetPos(find('Hero'), frame * 0.35, 0, 0)").Keep();

        // Hero has walked to about 50 * 0.35 = 17.5 by now, so red in the middle means that the
        // camera went along. The white to the right is Goal, at 20.
        picture.Expect(Color.Red, 320, 180);
        picture.Expect(new Color(0, 1, 0), 320, 255);
        Assert.True(picture.Count(Color.White, Right) > 0);
    }

    [Fact]
    public void A_thinned_fountain_has_fewer_particles_than_its_twin()
    {
        var picture = Play(
            """
            - { name: Eye, position: [0, 0, -10], Camera: { Background: black } }
            - { name: Before, template: art:Fountain, position: [-5, -3] }
            - { name: After, template: art:Fountain, position: [5, -3] }
            """,
            "if frame == 1 then find('After'):GetComponent(PaticleOptimize):setOptRate(0.2) end").Keep();

        // Particles overlap, so pixels measure their number only roughly. A rate of 0.2 should
        // leave about a fifth, and the band from a tenth to a third has room for that.
        Assert.InRange(Sparks(picture, Right), Sparks(picture, Left) / 10, Sparks(picture, Left) / 3);
    }

    [Fact]
    public void A_frozen_effect_stays_as_it_was_beside_one_that_goes_on()
    {
        const string Parts = "children: [{ name: Jet, template: art:Fountain }, { name: Unit, template: art:Unit }]";
        WriteGame(
            $$"""
            - { name: Eye, position: [0, 0, -10], Camera: { Background: black } }
            - { name: Frozen, position: [-5, -3], QVFrozen: { stopTime: 0.5 }, {{Parts}} }
            - { name: Living, position: [5, -3], {{Parts}} }
            """,
            "if frame == 50 then print('long since') end");
        // Update 50 comes about 1 s into the scene, well past the stopTime of 0.5.
        Start("play game --size 640x360 --fixed-step 0.02").WaitFor("long since");

        var first = LookUntil(seen => Sparks(seen, Right) > 1.5 * Sparks(seen, Left));
        // A new count on the right proves that time passed between the two pictures; without that,
        // equal counts on the left would show nothing.
        var later = LookUntil(seen => Sparks(seen, Right) != Sparks(first, Right)).Keep();
        Assert.True(Sparks(first, Left) > 0);
        Assert.Equal(Sparks(first, Left), Sparks(later, Left));
        Assert.Equal(first.Count(new Color(0, 1, 0), Left), later.Count(new Color(0, 1, 0), Left));
    }

    [Fact]
    public void The_screen_effect_changes_its_own_camera_and_without_a_material_nothing()
    {
        var picture = Play(
            """
            - { name: Hero, template: art:Unit }
            - { name: Fountain, template: art:Fountain, position: [-2, -2] }
            - name: Plain
              position: [0, 0, -8]
              Camera: { Background: blue, Viewport: [0, 0, 0.5, 1] }
              BrightnessSaturationAndContrast: { Saturation: 0 }
            - name: Grey
              position: [0, 0, -8]
              Camera: { Background: blue, Viewport: [0.5, 0, 0.5, 1] }
              BrightnessSaturationAndContrast:
                { _briSatConMaterial: Effect/BrightnessSaturationContrast, Saturation: 0 }
            """,
            "find('Grey'):GetComponent(BrightnessSaturationAndContrast).Brightness = 2").Keep();

        picture.Expect(Color.Red, 160, 180);
        // Each camera has Hero in the middle of its half, at x = 160 and 480. A saturation of 0
        // makes the channels equal, and the script's brightness of 2 doubles a grey of 0.2125.
        picture.Expect(new Color(0.425f, 0.425f, 0.425f), 480, 180);
    }

    /// <summary>
    /// With this tolerance a spark half faded into black still counts as yellow, while the unit's
    /// red and lime do not, as each is a full 1 away in one channel.
    /// </summary>
    private static int Sparks(Picture picture, Rect area) => picture.Count(Color.Yellow, area, tolerance: 0.5f);

    private Picture Play(string scene, string everyFrame)
    {
        WriteGame(scene, everyFrame);
        return Screenshot("--size 640x360 --frames 51 --fixed-step 0.02");
    }

    /// <summary>
    /// The Lua in everyFrame is pasted into the update handler after the count goes up, so it first
    /// sees frame == 1, and it may use find and frame. Level 0 is passed over, or a call for it
    /// would add a handler as well and frame would rise twice an update.
    /// </summary>
    private void WriteGame(string scene, string everyFrame)
    {
        Write("Scenes/Stage.scene", scene);
        WriteMain($$"""
            local find, frame = QVFramework.QVVantorTools.findGameObject, 0
            function Main() Engine.Scenes.Scene.Load("Stage") end
            function OnLevelWasLoaded(level)
                if level == 0 then return end
                UpdateBeat:Add(function()
                    frame = frame + 1
                    {{everyFrame}}
                end)
            end
            """);
    }
}
