/*
 * Tests QVUIHeadbar, which hangs head bars over units of the world and works them by panel id and
 * bar id. The constructor makes bar 0 of panel 0 on a unit scaled by 2; scripts reach its parts
 * through the Lua function part, which searches below the bar's Root. A removed bar keeps its id
 * and waits in a pool to be reset; destroying it frees the id.
 */
namespace Client.Tests.UI;

public class HeadBarAccessorTests : AccessorTest
{
    public HeadBarAccessorTests()
    {
        Open("QVUIHeadbar", "QVUI:");
        Game.Set("template", HeadBarSample.Load());
        Run("""
            unit = Engine.SceneObject.New("Unit")
            unit.Transform.LocalScale = Vector3.New(2, 2, 2)
            assert(CreateHeadbar(0, template, unit, 1.5) == 0)
            bar = unit.Transform:GetChild(0)
            function part(path, class) return bar:Find("Root/" .. path):GetComponent(class) end
            """);
    }

    /// <summary>
    /// The height is in the unit's scale: 1.5 * 2 = 3, and later 2 * 2 = 4. A new bar is scaled
    /// back to 1, but a revived one takes the unit's 2. While bar 0 is parked, the next one gets id
    /// 1.
    /// </summary>
    [Fact]
    public void A_bar_is_made_at_unit_size_parked_under_its_id_and_revived_in_full_health() => Run("""
        near(bar.Position, 0, 3, 0)
        near(bar.WorldScale, 1, 1, 1)
        SetHeadType(0, 0, 0)
        SetHp(0, 0, 0.25)
        assert(part("monster/Hp/Fg", "Image").FillAmount == 0.25)

        Remove(0, 0)
        assert(bar.Parent.Name == "_PoolRoot" and not bar.SceneObject.IsActive)
        assert(CreateHeadbar(0, template, unit, 1) == 1)
        Remove(0, 1)
        assert(bar.Parent.ChildCount == 2)

        ResetHeadbar(0, 0, unit, 2)
        near(bar.Position, 0, 4, 0)
        near(bar.WorldScale, 2, 2, 2)
        assert(bar.SceneObject.IsActive and part("monster/Hp/Fg", "Image").FillAmount == 1)

        bar.SceneObject:DestroyNow()
        assert(CreateHeadbar(0, template, unit, 1) == 0)
        """);

    /// <summary>
    /// Panel 1 does not exist, and the plain sample has no PvpPlayerBeat, so these calls return -1
    /// too. The one child is the constructor's bar: the failed calls left nothing on the unit.
    /// </summary>
    [Fact]
    public void Nothing_is_made_without_a_panel_a_unit_or_a_template_with_the_right_bar() => Run("""
        assert(CreateHeadbar(1, template, unit, 1) == -1 and CreateHeadbar(0, template, nil, 1) == -1)
        assert(CreateHeadbar(0, nil, unit, 1) == -1 and CreatePvpPlayerBeat(0, template, unit, 1) == -1)
        assert(unit.Transform.ChildCount == 1)
        """);

    /// <summary>
    /// The icon set before the bar becomes an npc's is dropped, not kept for the later change to
    /// type 2.
    /// </summary>
    [Fact]
    public void Only_an_npcs_bar_has_a_title() => Run("""
        SetTitleIcon(0, 0, "tall", 0)
        SetHeadType(0, 0, 2)
        assert(part("npc/Icon/Image", "Image").Sprite == nil)

        SetName(0, 0, "Ann")
        SetTitleName(0, 0, "Smith")
        SetTitleState(0, 0, 1)
        SetTitleIcon(0, 0, "wide", 0)
        assert(part("npc/Name", "TextMesh").Content == "Ann" and part("npc/Icon/Name", "TextMesh").Content == "Smith")
        assert(part("npc/Icon/State", "Image").Sprite.Name == "quest")
        assert(part("npc/Icon/Image", "Image").Sprite.Name == "wide")

        -- An explicit nil is a name too, however the call reaches the host.
        SetName(0, 0, nil)
        assert(part("npc/Name", "TextMesh").Content == "")
        """);

    [Fact]
    public void A_players_bar_shows_its_hit_marker_for_a_while()
    {
        Game.Set("template", HeadBarSample.Load("PvpPlayerBeat: { root: Root, stayTime: 0 }"));
        Run("id = CreatePvpPlayerBeat(0, template, unit, 1)");
        Run("marker = unit.Transform:GetChild(1):Find('Root').SceneObject");
        Step(2);

        // Bar 0 is a plain one without a marker, and the call for it must pass without effect. The
        // other bar's marker is still on after 0.9 and off by 1.1.
        Run("assert(not marker.IsActive); ShowPvpPlayerBeat(0, 0, 1); ShowPvpPlayerBeat(0, id, 1)");
        Host.Advance(0.9);
        Assert.True(Eval<bool>("marker.IsActive"));
        Host.Advance(0.2);
        Assert.False(Eval<bool>("marker.IsActive"));
    }
}
