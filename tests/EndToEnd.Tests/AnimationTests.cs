/*
 * Writes small games into a folder, runs them in the client as a separate process, and judges them
 * by their printed lines, exit code and crash log. Both tests put a clip and a Walker template
 * that plays it into the units bundle, and add their own Tell function to the shared Script. The
 * first checks that a clip's values arrive in the members it names, the second what is reported
 * when a setter throws.
 */
using Engine;

namespace EndToEnd.Tests;

/// <summary>
/// Clips played by the client that players run, where members are found and set through what a native program keeps of
/// reflection.
/// </summary>
public class AnimationTests : ClientTest
{
    /// <summary>
    /// Main clones the Walker into a global, which Tell can then read. Tell is called in the third
    /// late update, when the clip has had frames to play, and is looked up only then, so a test may
    /// define it after this text. Without it the call would itself be an error.
    /// </summary>
    internal const string Script = """
        function Main()
            local assets = QVFramework.QVAssetManager.New()
            assets:register("AssetsManager")
            walker = assets:createAsset("units"):loadAsset("Walker"):Clone()
            local frames = 0
            LateUpdateBeat:Add(function()
                frames = frames + 1
                if frames == 3 then Tell() end
            end)
        end
        function OnCSharpMessage() end
        function OnLevelWasLoaded() end

        """;

    [Fact]
    public void A_clip_drives_a_member_of_each_kind_whether_a_field_or_a_property()
    {
        // Each track has a single key at 0, so its value is the same whenever Tell reads it. The
        // tracks with a Path act on the children of that name in the template.
        Write("Bundles/units/kinds.clip", """
            Wrap: Loop
            Tracks:
              - { Member: Position, Keys: { 0: [1, 2, 3] } }
              - { Member: Rotation, Keys: { 0: [0, 90, 0] } }
              - { Member: Scale.Y, Keys: { 0: 2 } }
              - { Component: NavSurface, Member: Area, Keys: { 0: 7 } }
              - { Component: SpriteRenderer, Member: FlipX, Keys: { 0: true } }
              - { Component: SpriteRenderer, Member: Color, Keys: { 0: red } }
              - { Component: SpriteRenderer, Member: Sprite, Sprites: { 0: dot } }
              - { Component: CameraShake, Member: decreaseFactor, Keys: { 0: 3.5 } }
              - { Component: JetCollider, Member: uid, Keys: { 0: 9 } }
              - { Path: Panel, Component: RectTransform, Member: SizeDelta, Keys: { 0: [30, 40] } }
              - { Path: Flag, Member: Active, Keys: { 0: false } }
            """);
        Write("Bundles/units/Walker.template", """
            NavSurface:
            SpriteRenderer:
            CameraShake:
            SphereCollider: { IsTrigger: true }
            JetCollider:
            ClipPlayer: { Clips: [kinds], StartClip: kinds }
            children:
              - { name: Panel, RectTransform: }
              - { name: Flag }
            """);
        Folder.Write("game/Bundles/units/dot.png", Png.Encode(new ImageTexture(2, 2)));
        WriteMain(Script + """
            function Tell()
                local t, picture = walker.Transform, walker:GetComponent(Engine.SpriteRenderer)
                local size = t:Find("Panel"):GetComponent(Engine.RectTransform).SizeDelta
                print(string.format("position %g %g %g, turn %.2f %.2f, scale %g %g", t.Position.x, t.Position.y,
                    t.Position.z, t.Rotation.y, t.Rotation.w, t.LocalScale.x, t.LocalScale.y))
                print("area", walker:GetComponent(Engine.Navigation.NavSurface).Area)
                print("flip", picture.FlipX, "colour", picture.Color.r, picture.Color.g, "sprite", picture.Sprite.Name)
                print("field", walker:GetComponent(CameraShake).decreaseFactor, walker:GetComponent(JetCollider).uid)
                print("size", size.x, size.y, "flag", t:Find("Flag").SceneObject.IsSelfActive)
            end
            """);

        string[] lines = StartClient("play", "game", "--headless", "--frames", "4").ExpectExit();

        // A turn of 90 degrees about Y is the quaternion with y and w of 0.71, the sine and cosine
        // of 45. Scale.Y leaves x at 1. Lua's print puts tabs between its arguments, and the
        // filter by first word drops whatever else the client writes.
        Assert.Equal(
            [
                "position 1 2 3, turn 0.71 0.71, scale 1 2",
                "area\t7",
                "flip\ttrue\tcolour\t1\t0\tsprite\tdot",
                "field\t3.5\t9",
                "size\t30\t40\tflag\tfalse",
            ],
            lines.Where(line => line.Split(' ', '\t')[0] is "position" or "area" or "flip" or "field" or "size"));
    }

    [Fact]
    public void A_setter_that_refuses_a_value_is_reported_in_its_own_words_once_for_each_value()
    {
        // Both keys are outside the areas 0 to 31. Step keeps values between 40 and 50 from being
        // set, each of which would be one more refusal, and six frames of 0.1 seconds pass both
        // keys.
        Write("Bundles/units/area.clip", """
            Wrap: Loop
            Length: 0.5
            Tracks: [{ Component: NavSurface, Member: Area, Keys: { 0: 40, 0.25: 50 }, Between: Step }]
            """);
        Write("Bundles/units/Walker.template", """
            NavSurface:
            ClipPlayer: { Clips: [area], StartClip: area }
            """);
        // The new lines go to the head of Main, so that the listener is in place before the Walker
        // exists and its clip first plays.
        WriteMain(Script.Replace("function Main()", """
            function Main()
                Engine.Application.ErrorUncaught:Add(function(message, trace) print("told: " .. message) end)
                g_SDKListener = {}
                ITovelSDK.init()
            """) + "function Tell() end");

        string[] lines = StartClient("play", "game", "--headless", "--frames", "6", "--fixed-step", "0.1", "--data", "data")
            .ExpectExit(1);

        // The listener may hear of the same value in several frames, so repeats are dropped here.
        // The crash log below gets no such allowance: it must hold exactly one report for each
        // value.
        string[] told = [.. lines.Where(line => line.StartsWith("told: ", StringComparison.Ordinal))];
        Assert.Equal(
            [
                "told: ArgumentException: There is no area 40: areas run from 0 to 31.",
                "told: ArgumentException: There is no area 50: areas run from 0 to 31.",
            ],
            told.Distinct());
        string[] reports = File.ReadAllText(Folder["data/crashes.log"]).Split("\n\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, reports.Length);
        foreach (string report in reports)
        {
            // The frames name our methods, from the setter out, and none of them is the runtime's.
            string[] frames = report.Split('\n')[2..];
            // Two lines stand before the frames of a report, and the innermost frame comes first,
            // so the setter that threw has to be at the top.
            Assert.StartsWith("   at Engine.Navigation.NavSurface.set_Area(", frames[0]);
            Assert.Contains(frames, frame => frame.Contains("Engine.ClipPlayer.", StringComparison.Ordinal)
                || frame.Contains("Engine.AnimationSource.", StringComparison.Ordinal));
            Assert.DoesNotContain(frames, frame => frame.Contains("Reflection", StringComparison.Ordinal)
                || frame.Contains(" + 0x", StringComparison.Ordinal));
        }
    }
}
