/*
 * Draws interface widgets in a 1280 by 720 frame and checks their colours at points worked out
 * from the layout. Each test builds its objects from YAML and engine calls, lets the host run for
 * as long as the widgets need, and calls Draw once at the end. Shapes with flat colours are
 * checked at single points, text and bars by counting pixels in an area.
 */
using Engine;

namespace EndToEnd.Tests;

public sealed class WidgetPictureTests() : DeviceTest(1280, 720)
{
    /// <summary>
    /// The widths add up to 1280 with no shared column, so no pixel counts for two units.
    /// </summary>
    private static readonly Rect LeftThird = new(0, 0, 427, 720);
    private static readonly Rect MiddleThird = new(427, 0, 426, 720);
    private static readonly Rect RightThird = new(853, 0, 427, 720);

    [Fact]
    public void Head_bars_of_the_three_types_stand_over_their_units_and_numbers_rise()
    {
        Add("{ position: [0, 3.5, -6], rotation: [20, 0, 0], Camera: { FieldOfView: 45 } }");
        Add("{ rotation: [50, -30, 0], Light: }");
        var template = HeadBarSample.Load();
        string[] names = ["野狼 Wolf", "队友 Mira", "铁匠 Smith"];
        for (int type = 0; type < names.Length; type++)
        {
            var unit = Add("""
                rotation: [0, 70, 0]
                MeshFilter: { Mesh: capsule }
                MeshRenderer: { Material: { Color: "#6080a0" } }
                """).Transform;
            unit.Position = new(3 * (type - 1), 0, 0);
            var bar = template.Clone(unit).GetOrAddComponent<HeadBar>();
            bar.SetHeadType(type);
            bar.SetHeight(1.3f);
            bar.SetName(names[type]);
            // The values are 0.35, 0.7 and 1.05. The green bar should therefore be twice as long
            // as the red one, which the ratio of 1.7 to 2.3 below checks, and the last is given
            // slightly more than full.
            bar.SetHp(0.35f * (type + 1));
            bar.SetTitleName("大师");
            bar.SetTitleState(1);
        }

        var emitter = Add("""
            Canvas:
            AnimationText: { label: Label, offsetCurveX: 0, offsetCurveY: [[0, 60, 280, 280], [1, 340, 280, 280]] }
            children: { name: Label, active: false, Text: { FontSize: 36, Alignment: MiddleCenter } }
            """).GetOrAddComponent<AnimationText>();
        for (int hit = 1; hit <= 4; hit++)
        {
            emitter.create($"-{hit * 37}", new(1, 0, 1), 1);
            Host.Advance(0.2);
        }

        var frame = Draw();

        Assert.InRange(frame.Count(Color.Green, MiddleThird) / (float)frame.Count(Color.Red, LeftThird), 1.7f, 2.3f);
        Assert.InRange(frame.Count(Color.Yellow, RightThird), 500, 3000);
        Assert.All([LeftThird, MiddleThird, RightThird], third => Assert.True(frame.Count(Color.White, third) > 200));
        // The vertical curve is a straight line from 60, rising 280 a second. The first number,
        // -37, is 0.8 s old, so it stands 60 + 224 = 284 above the middle, at y = 644, inside this
        // area.
        Assert.True(frame.Count(new(1, 0, 1), new(580, 620, 120, 50)) > 100);
    }

    [Fact]
    public void The_ui_root_shows_a_circle_a_greyed_node_and_a_camera_in_a_raw_image()
    {
        var stripes = new ImageTexture(2, 1) { Filter = TextureFilter.Point };
        stripes.SetPixel(0, 0, Color.Red);
        stripes.SetPixel(1, 0, Color.Green);
        // With an empty mask this camera draws no layer, so the model can reach the frame only
        // through the camera in Preview.
        Add("Camera: { CullingMask: [] }");
        var root = KanviCreator.CreateNewUI();
        KanviCreator.CreateUICamera(root);
        var panel = LooseContent.Template("""
            layer: UI
            RectTransform: { Anchor: Fill, Margin: 0 }
            children:
              - name: Dial
                RectTransform: { Position: [-420, 0] }
                children:
                  name: Circle
                  CircleLayoutGroup: { radius: 130 }
                  children:
                    - { name: First, RectTransform: { Size: 60 }, Image: { Color: yellow } }
                    - &dot { name: Dot, RectTransform: { Size: 40 }, Image: }
                    - *dot
                    - *dot
                    - *dot
                    - *dot
              - &card
                name: Plain
                RectTransform: { Position: [0, 100], Size: [240, 120] }
                Image:
                children: { name: Label, Text: { Content: 领取 Claim, FontSize: 28, Wraps: false, Color: yellow } }
              - <<: *card
                name: Grey
                RectTransform: { Position: [0, -100], Size: [240, 120] }
                GrayInChildren: { mMat: UI/Default }
              - name: Preview
                RectTransform: { Position: [420, 0], Size: [256, 512] }
                RawImage:
                children:
                  name: Camera
                  Camera: { Background: blue, CullingMask: Default, IsOrthographic: true, Near: -5 }
                  RenderTextureToCamera:
            """).Clone(root.Transform).Transform;
        // Images come in the order of the tree: six in the circle, then Plain's and Grey's. One
        // added after them would take the stripes instead.
        foreach (var image in panel.SceneObject.GetComponentsBelow<Engine.UI.Image>().TakeLast(2))
            image.Sprite = new(stripes);
        var model = Add("""
            rotation: [30, 40, 0]
            scale: 2.5
            MeshFilter: { Mesh: cube }
            MeshRenderer: { Material: { Color: red } }
            """);
        Add("{ rotation: [30, -30, 0], Light: }");
        Host.Step();
        model.Transform.Position = panel.Find("Preview/Camera")!.Position + new Vector3(0, 2, 5);
        panel.Find("Grey")!.GetComponent<GrayInChildren>()!.SetGray(true);

        var frame = Draw();

        // Dial's middle is at (640 - 420, 360). Six children stand 60 degrees apart on a radius of
        // 130, so First is at the top, y = 490, and the fourth, a white dot, opposite at 230.
        frame.Expect(Color.Yellow, 220, 490);
        frame.Expect(Color.White, 220, 230);
        frame.Expect(Color.Green, 740, 420);
        var grey = frame[740, 220];
        // The two points lie in the green and the red stripe of Grey. Green must give the lighter
        // grey, so a flat tint over the card would fail.
        Assert.True(grey.R == grey.G && grey.G == grey.B && grey.G > frame[540, 220].G, $"{grey} is not green's grey.");
        frame.Expect(Color.Blue, 1060, 250);
        // The model is 2 units above the camera's middle, so it shows above the image's centre at
        // y = 360. Its shade depends on the light, hence limits and no exact red.
        Assert.True(frame[1060, 460] is { R: > 0.1f, B: < 0.05f });
    }
}
