/*
 * Tests the bar above a character's head, the hit marker and the sprite switcher. Most tests clone
 * a template, drive the widget through its public methods and read the result back from the tree
 * by path. SetHeadType chooses a layout and binds the parts that later setters write to, so the
 * order of calls matters in the first test. Where the result depends on time or on the camera, a
 * test advances the host before it reads.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.Widgets;

public class HeadBarTests : TemplateTest
{
    [Fact]
    public void Each_type_shows_its_own_layout_and_leaves_other_parts_bound()
    {
        var template = HeadBarSample.Load();
        var (bar, other) = (Make(template), Make(template));
        // Nothing is bound before the first SetHeadType, and these setters must then pass without
        // an exception.
        bar.SetHp(0);
        bar.SetTitleName("unbound");

        bar.SetHeadType(1);
        other.SetHeadType(1);
        bar.SetName("Mira");
        bar.SetHPHeight(7);
        Assert.Equal("teamer", Showing(At<Transform>(bar, "Root")));
        Assert.Equal("Fg", Showing(At<Transform>(bar, "Root/teamer/Hp")));
        Assert.Equal(new(120, 7), At<RectTransform>(bar, "Root/teamer/Hp/Fg").Size);
        Assert.Equal(["Mira", "Mira", "Mira"], bar.SceneObject.GetComponentsBelow<TextMesh>().Select(t => t.Content));
        var material = At<TextMesh>(bar, "Root/teamer/Name").SharedMaterial;
        Assert.Equal("GUI/3D Text Shader", material?.Shader.Name);
        // Two bars cloned from one template must not share the name's material, or a change made
        // for one would show on the other.
        Assert.NotSame(material, At<TextMesh>(other, "Root/teamer/Name").SharedMaterial);
        Assert.Equal("Text", At<TextMesh>(bar, "Root/npc/Name").SharedMaterial?.Shader.Name);

        bar.SetHeadType(2);
        bar.SetTitleName("Master");
        bar.SetHp(0.25f);
        Assert.Equal("Master", At<TextMesh>(bar, "Root/npc/Icon/Name_bg2").Content);
        // Type 2 binds no health fill of its own, so SetHp still writes to the one bound under
        // type 1.
        Assert.Equal(0.25f, At<Image>(bar, "Root/teamer/Hp/Fg").FillAmount);
        Assert.Same(At<Image>(bar, "Root/npc/Icon/Image"), bar.mTitleIcon);
        Assert.DoesNotContain("State", Showing(At<Transform>(bar, "Root/npc/Icon")));
        bar.SetTitleState(0);
        Assert.True(At<Image>(bar, "Root/npc/Icon/State") is { IsRunning: true, Sprite.Name: "talk" });

        bar.SetNameActive(true);
        Assert.Equal("light Fg", Showing(At<Transform>(bar, "Root/teamer/Hp")));
        // Type 3 shows no layout at all, and it also switches off the "light" that SetNameActive
        // had just put on.
        bar.SetHeadType(3);
        Assert.Equal("", Showing(At<Transform>(bar, "Root")));
        Assert.Equal("Fg", Showing(At<Transform>(bar, "Root/teamer/Hp")));
    }

    [Fact]
    public void A_missing_part_is_named_and_the_parts_before_it_stay_bound()
    {
        var bar = Make(HeadBarSample.Load());
        At<Transform>(bar, "Root/monster/Hp/Fg").SceneObject.DestroyNow();

        // Binding runs part by part and throws at the first path that it can't find. The name is
        // bound before the fill, which is why SetName works afterwards.
        Assert.Contains("Root/monster/Hp/Fg", Assert.Throws<GameException>(() => bar.SetHeadType(0)).Message);

        bar.SetName("Wolf");
        Assert.Equal("Wolf", At<TextMesh>(bar, "Root/monster/Name").Content);
    }

    /// <summary>
    /// The default rows fit a straight line from 0.1 at distance 0.4 to 1 at 5.4: 2.9 is halfway,
    /// so 0.1 + 0.9 * 0.5 = 0.55. With 10.4 as the far end, 2.9 is a quarter of the way, which
    /// gives 0.325. Outside the line the scale is held at its ends.
    /// </summary>
    [Theory]
    [InlineData("HeadBar:", 0.1f, 0.1f)]
    [InlineData("HeadBar:", 2.9f, 0.55f)]
    [InlineData("HeadBar:", 5.5f, 1)]
    [InlineData("HeadBar: { _scaleDistance: 100 }", 5.6f, 1)]
    [InlineData("HeadBar: { _scaleDistance: 1 }", 2.9f, 1)]
    [InlineData("PvpPlayerBeat: { _scaleDistance: 1, m_scaleDistance: 10.4 }", 2.9f, 0.325f)]
    public void A_bar_faces_the_camera_and_shrinks_when_it_is_near(string component, float distance, float scale)
    {
        var bar = Add<HeadBar>(component).Transform;
        // The bar gets one frame before this camera exists, so it has to pick up a camera that
        // appears later.
        Step();
        var eye = Add<Camera>("{ rotation: [20, 50, 0], Camera: }").Transform;
        eye.Position = new(distance, 0, 0);

        Step();

        Assert.Equal(eye.Rotation, bar.Rotation);
        Assert.Equal(scale, bar.LocalScale.Z, 1e-4f);
    }

    [Fact]
    public void The_hit_marker_shows_for_the_time_given_last()
    {
        // The second call replaces the time left by the first: the marker is still on at 0.9
        // seconds and gone at 1.1.
        var bar = Add<PvpPlayerBeat>("{ PvpPlayerBeat: { root: Hit }, children: { name: Hit, active: false } }");
        bar.ShowPvpPlayerBeat(0.1f);
        bar.ShowPvpPlayerBeat(1);

        Host.Advance(0.9);
        Assert.Equal("Hit", Showing(bar));
        Host.Advance(0.2);
        Assert.Equal("", Showing(bar));
    }

    [Fact]
    public void A_switcher_chooses_by_index_or_by_name()
    {
        var switcher = At<ImageSwitcher>(Make(HeadBarSample.Load()), "Root/npc/Icon/State");

        // Indices 3 and -1 are out of range and keep the sprite before them, "done". Index 1 comes
        // last to show that the switcher still works after them.
        Assert.Equal(
            ["talk", "done", "done", "done", "quest"],
            new[] { 0, 2, 3, -1, 1 }.Select(index => After(() => switcher.spriteIndex = index)));
        // Names are matched by case, so "Talk" finds nothing and leaves no sprite.
        Assert.Equal(
            ["done", "talk", ""],
            new[] { "done", "talk", "Talk" }.Select(name => After(() => switcher.spriteName = name)));
        switcher.target?.DestroyNow();
        Assert.Equal("", After(() => switcher.spriteIndex = 1));

        string After(Action change)
        {
            change();
            return switcher.spriteName;
        }
    }

    private static HeadBar Make(SceneObject template) => template.Clone().GetOrAddComponent<HeadBar>();
}
