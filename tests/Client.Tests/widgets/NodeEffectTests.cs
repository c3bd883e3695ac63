/*
 * Tests components that change a node's look or presence: fades, timed showing and hiding,
 * greying, fill images, camera textures and tween presets, plus the data and events of a preview.
 * Each test builds one small tree, starts the effect from C# or from a script, and advances the
 * host to chosen moments. Host.Advance adds to the time already run, so the figures in one test
 * are steps and not moments on a clock. The host runs 60 frames a second, which turns intervals
 * into the frame counts used here.
 */
using Engine;
using Engine.UI;
using Movra.Tweening;

namespace Client.Tests.Widgets;

public class NodeEffectTests : TemplateTest
{
    [Fact]
    public void The_curtain_starts_hidden_waits_and_snaps_when_it_is_nearly_there()
    {
        var group = Add<CanvasGroup>("UIFade:");
        Assert.True(group is { Alpha: 0, BlocksRaycasts: false });

        // The first figure acts as a speed and the second as a delay. After 1 second of waiting,
        // the alpha nears 1 as 1 - e^(-2t): about 0.94 after 1.4 seconds and 0.955 after 1.55, by
        // when it has snapped to 1.
        Run("UIFade.Instance:UIShow(2, 1)");
        Host.Advance(0.9);
        // The curtain blocks clicks from the start of the wait, before anything can be seen.
        Assert.True(group is { Alpha: 0, BlocksRaycasts: true });
        Host.Advance(1.5);
        Assert.InRange(group.Alpha, 0.9f, 0.95f);
        Host.Advance(0.15);
        Assert.Equal(1, group.Alpha);

        Run("UIFade.Instance:UIHide(1000, 2)");
        // Hiding clears the alpha within the call, with no frame in between.
        Assert.Equal(0, group.Alpha);
        group.SceneObject.DestroyNow();
        Assert.True(Eval<bool>("UIFade.Instance == nil"));
    }

    [Fact]
    public void Nodes_show_in_turn_and_then_hide_together()
    {
        var show = Add<NodeShowInTurn>("""
            NodeShowInTurn: { m_objList: [A, B, C], intervalTime: 0.5 }
            children: [{ name: A, active: false }, { name: B, active: false }, { name: C, active: false }]
            """);
        // These frames pass before PlayShow, so they must not count towards the first interval.
        Step(7);
        Run("it.onComplete = function() see(it.m_objList[0].IsActive) end; it:PlayShow()");

        string[] frames = Watch(200, () => Showing(show));

        // An interval of 0.5 seconds is 30 frames. IndexOf counts from 0, so 1 is added to get the
        // number of the frame.
        Assert.Equal([30, 60, 90], new[] { "A", "A B", "A B C" }.Select(state => Array.IndexOf(frames, state) + 1));
        // The search starts at 90 because the frames before the first node are empty too. All
        // three go off 48 frames, or 0.8 seconds, after the last one came on.
        Assert.Equal(138, Array.IndexOf(frames, "", 90) + 1);
        // The callback runs when the nodes are already off, so it sees "false".
        Assert.Equal(["false"], Seen());
    }

    [Fact]
    public void Greying_reaches_hidden_children_and_is_undone_but_for_the_material()
    {
        var node = Add<GrayInChildren>("""
            GrayInChildren: { mMat: { Shader: UI/Default } }
            Image: { Color: [0, 0, 1, 0.5] }
            children: [{ name: Gone, Image: }, { name: Label, active: false, Text: { Color: red } }]
            """);
        var (image, label) = (At<Image>(node), At<Text>(node, "Label"));
        // A destroyed child must not break the greying of the others.
        At<Image>(node, "Gone").SceneObject.DestroyNow();
        // Undoing before anything was greyed must leave the material alone.
        node.SetGray(false);
        Assert.Same(Graphic.DefaultMaterial, image.Material);

        node.SetGray(true);
        // The second call must not store the grey as the original colour, or the undo below would
        // bring back grey.
        node.SetGray(true);
        Assert.Equal([new(1 / 255f, 0, 0, 0.5f), new(1 / 255f, 0, 0)], new[] { image.Color, label.Color });

        node.SetGray(false);
        Assert.Equal([new(0, 0, 1, 0.5f), Color.Red], new[] { image.Color, label.Color });
        // The undo restores the colours only, and mMat stays on the graphics.
        Assert.Same(node.mMat, label.Material);
    }

    [Fact]
    public void Greying_without_a_material_says_so_and_does_nothing()
    {
        var node = Add<GrayInChildren>("{ GrayInChildren: , Image: }");

        node.SetGray(true);

        Assert.Equal(["没有设置灰度材质！"], Logged(LogLevel.Error));
        Assert.Equal(Color.White, At<Image>(node).Color);
    }

    /// <summary>
    /// The time comes from m_duration in the first row and from the length of the animator's clip
    /// in the second.
    /// </summary>
    [Theory]
    [InlineData("AnimNodeAutoDeactive: { m_duration: 0.5 }")]
    [InlineData("AnimNodeAutoDeactive:\nAnimator: { Controller: { States: { Name: pop, Clip: { Length: 0.5 } } } }")]
    public void A_node_switches_itself_off_each_time_that_it_has_played(string template)
    {
        var node = Add<AnimNodeAutoDeactive>(template).SceneObject;
        // The second round proves that the time starts afresh with each activation.
        for (int round = 0; round < 2; round++)
        {
            node.SetActive(true);
            Host.Advance(0.45);
            Assert.True(node.IsActive);
            Host.Advance(0.1);
            Assert.False(node.IsActive);
        }
    }

    [Fact]
    public void A_health_bar_is_cut_at_its_sliders_value()
    {
        var fill = Add<BloodImage>("""
            Slider: { Fill: Fill, Value: 0.8 }
            children: { name: Fill, RectTransform: { Size: 0 }, BloodImage: }
            """);
        Step();
        Assert.Equal(new(0, 0, 0.8f, 1), fill.UvRect);

        At<Slider>(fill).Value = 0.25f;
        // The cut follows the slider at once, without a frame in between.
        Assert.Equal(new(0, 0, 0.25f, 1), fill.UvRect);
    }

    [Fact]
    public void A_cameras_texture_lasts_as_long_as_the_component()
    {
        var camera = Add<Camera>("{ RawImage: , children: { name: Eye, RenderTextureToCamera: { mWidth: 64 } } }");
        Step();
        var texture = camera.TargetTexture;
        Assert.True(texture is { Width: 64, Height: 512, Filter: TextureFilter.Point });
        Assert.Same(texture, At<RawImage>(camera).Texture);

        At<RenderTextureToCamera>(camera, "Eye").DestroyNow();

        // The component owns the texture: it destroys it and clears both users, so neither is left
        // with a dead texture.
        Assert.True(texture.IsDestroyed && camera.TargetTexture is null && At<RawImage>(camera).Texture is null);
    }

    /// <summary>
    /// The halfway values show the easing. Preset 301 comes from 40 below its place of 5, at -35,
    /// and has covered three quarters of the way at half time: -35 + 30 = -5. Played backwards it
    /// reaches -25 at half time and is put back at 5 in the end.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0.1, "0 0.75 1")]
    [InlineData(101, false, 0.1, "1 0.5 0")]
    [InlineData(200, true, 0.1, "0 0.75 1")]
    [InlineData(201, false, 0.1, "1 0.25 0")]
    [InlineData(205, true, 0.15, "0.7 1.1 1")]
    [InlineData(205, false, 0.15, "1 1.1 0.7")]
    [InlineData(301, true, 0.25, "-35 -5 5")]
    [InlineData(301, false, 0.25, "5 -25 5")]
    public void A_preset_plays_from_its_start_to_its_end(int type, bool isForward, double halfway, string expected)
    {
        var rect = Add<RectTransform>("RectTransform: { Position: [0, 5] }");

        UIAnimAttach.AnimAttach(rect.SceneObject, type, isForward, 0, type == 301 ? 40 : 0, 0);

        // The three reads must run from left to right, since each one moves the clock on from the
        // last.
        Assert.Equal(expected, $"{ReadAfter(0):0.##} {ReadAfter(halfway):0.##} {ReadAfter(1):0.##}");

        float ReadAfter(double seconds)
        {
            Host.Advance(seconds);
            // Presets in the 100s change the alpha, those in the 200s the scale and 301 the
            // position, so the type decides what is read.
            return type < 200 ? At<CanvasGroup>(rect).Alpha : type < 300 ? rect.LocalScale.Y : rect.AnchoredPosition.Y;
        }
    }

    [Fact]
    public void Presets_join_into_a_sequence_and_an_attached_player_removes_itself()
    {
        var node = Add<RectTransform>("RectTransform:").SceneObject;
        // A null sequence makes a new one, and the later calls add to it.
        var sequence = UIAnimAttach.SequenceAttach(null, UIAnimAttach.AnimAttach(node, 200, true), 1);
        UIAnimAttach.SequenceAttach(sequence, UIAnimAttach.AnimAttach(node, 301, true), 2);
        UIAnimAttach.SequenceAttach(sequence, UIAnimAttach.AnimAttach(node, 202, true), 1);
        UIAnimAttach.SequenceAttach(sequence, UIAnimAttach.AnimAttach(node, 100, true), 1);
        // Presets 200, 301 and 100 take 0.2, 0.5 and 0.2 seconds by the table above, which is
        // already 0.9 end to end, so a total of 0.7 means that some overlap.
        Assert.Equal(0.7f, sequence.Duration, 1e-5f);

        // The player is set up after it is attached, which works because it plays only once frames
        // run.
        var player = UIAnimAttach.PlayerAttach(node);
        (player.Property, player.To) = (TweenProperty.Size, new(30));
        Host.Advance(1.1);

        Assert.True(player.IsDestroyed);
        Assert.Equal(new(30), node.GetComponent<RectTransform>()?.Size);
    }

    [Fact]
    public void Scripts_read_a_previews_data_and_hear_its_events_until_it_is_disabled()
    {
        Add<UnitInfoDraw>("""
            UnitInfoDraw: { m_dict: { hull: oak }, m_previewShipID: 4 }
            TextIDReference: { TextID: 9 }
            """);

        // Disabling the component drops the listeners of its event, so the 5 raised afterwards is
        // not heard.
        Run("""
            it:SetProperty("hull", it.m_dict:ToTable().hull .. "en")
            see(it.m_dict:ToTable().hull, it.m_stateNameList[1], it:GetComponent(TextIDReference).TextID)
            it.m_addWeaponEvent = UnitInfoDraw.ResetShipDataEvent.New()
            it.m_addWeaponEvent:Add(see)
            it.m_addWeaponEvent:Raise(it.m_previewShipID)
            it.Enabled = false
            it.m_addWeaponEvent:Raise(5)
            """);

        Assert.Equal(["oaken attack 9", "4"], Seen());
    }
}
