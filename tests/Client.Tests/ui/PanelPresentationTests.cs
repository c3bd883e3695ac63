/*
 * Checks what a panel shows and plays: sorting of canvases and effects, the replacement material,
 * button sounds and animation events. The constructor writes a template with one panel, opens it
 * as the script table prize and takes the component by id 0, the id of the first panel opened.
 * Tests then change the panel through scripts or directly, and read the result from the components
 * or from Seen().
 */
using Engine;
using QVFramework;

namespace Client.Tests.UI;

public class PanelPresentationTests : PanelTest
{
    private readonly QVUI panel;

    public PanelPresentationTests()
    {
        Game.Write("game.yaml", "sortingLayers: [Default, Popups]");
        Game.Write("Bundles/ui/wave.clip", """
            Events: [{ Time: 0.1, Method: anim, Text: hit, Integer: 3, Number: 0.5 }]
            """);
        // The numbers matter to the tests: the sorting orders have gaps, High sits on an inactive
        // object, and Off is a disabled renderer with the lowest order. The empty entries (~)
        // check that gaps in the lists are skipped.
        WriteTemplate("Prize", """
            Canvas: { SortingOrder: 5 }
            Raycaster:
            QVUI:
              panels: [., Front, ~, Middle]
              particleRenders: [~, Sparks]
              raycasters: .
              images: [Take, Own]
              replaceMat: { Shader: UI/Default }
            children:
              - { name: Front, Canvas: { SortingOrder: 7 } }
              - { name: Middle, Canvas: { SortingOrder: 6 } }
              - name: Sparks
                UIEffect: { sortingOrder: 8, renders: [Low, High] }
                children:
                  - { name: Low, SpriteRenderer: { SortingOrder: 8 } }
                  - { name: High, active: false, SpriteRenderer: { SortingOrder: 11 } }
                  - { name: Off, SpriteRenderer: { SortingOrder: 2, Enabled: false } }
              - name: Take
                Image:
                Button:
                  Clicked:
                    - { Target: /, Method: ButtonSoundPlay, Argument: 7 }
                    - { Target: /, Method: ButtonSoundPlay, Argument: 0 }
                    - { Target: /, Method: ButtonCall, Reference: .#Button }
              - { name: Own, active: false, Image: { Material: { Shader: UI/Default } } }
              - { name: Flag, active: false, ClipPlayer: { Clips: wave, StartClip: wave }, QVUIAnimationEvent: {} }
            """);
        Run("prize = open('Prize')");
        panel = QVUI.GetUI(0)!;
    }

    [Fact]
    public void Canvases_and_effects_are_sorted_as_one_block()
    {
        // The distances within the block are kept: 5, 7, 6, 8 and 11 move by 95 to 100, 102, 101,
        // 103 and 106. Off is not in the effect's list and stays at Default2.
        Run("QVUI.SetUILayerNameAndOrder(0, 'Popups', 100)");
        Assert.Equal("Popups100 Popups102 Popups101 Popups103 Popups106 Default2", Sorting());

        Run("prize.Behaviour:SetLayerAndOrder(0, -10)");
        Assert.Equal("Default-10 Default-8 Default-9 Default-7 Default-4 Default2", Sorting());

        // This moves the effect alone: its base goes to 20, and High keeps its distance of 3.
        QVUIParticle.SetSortingOrder(0, 20);
        Assert.EndsWith("Default20 Default23 Default2", Sorting());

        // Without its first canvas the panel has no base to measure from, and nothing moves.
        panel.panels[0] = null;
        Run("prize.Behaviour:SetLayerNameAndOrder('Popups', 0)");
        Assert.DoesNotContain("Popups", Sorting());
    }

    [Fact]
    public void An_effect_gathers_its_renderers_with_the_lowest_enabled_one_at_its_order()
    {
        var effect = QVUIEffect.Get(0, 1)!;
        // An empty list makes InitSortingOrder look for the renderers itself. Low, at 8, is the
        // lowest enabled one and moves to 1, so the others move by -7 too: 11 becomes 4 and the
        // disabled 2 becomes -5.
        effect.renders = [];
        (effect.sortingLayerName, effect.sortingOrder) = ("Popups", 1);

        effect.InitSortingOrder();

        Assert.EndsWith("Popups1 Popups4 Popups-5", Sorting());
    }

    [Fact]
    public void The_replacement_material_spares_graphics_that_have_their_own()
    {
        var (plain, own) = (panel.images[0]!, panel.images[1]!);
        var ownMaterial = own.Material;

        Run("QVUI.SetReplaceMaterial(0, 'any', true)");
        Assert.Equal((panel.replaceMat, ownMaterial), (plain.Material, own.Material));

        Run("QVUI.SetReplaceMaterial(0, 'any', false)");
        Assert.Equal((Graphic.DefaultMaterial, ownMaterial), (plain.Material, own.Material));
    }

    [Fact]
    public void A_button_plays_its_sound_through_the_current_table_while_input_is_on()
    {
        // The table has no playSE yet, so this click is silent; the next one is silent because
        // input is off. Afterwards argument 7 is passed on as it is, and 0 becomes 2000001.
        Click(640, 360);
        Run("function prize:playSE(sound) see(self.UI_ID, sound) end; QVUI.SetInputEnable(0, false)");
        Click(640, 360);
        Assert.Empty(Seen());

        Run("prize.Behaviour:SetInputEnable(true)");
        Click(640, 360);
        Run("prize.Behaviour:attachScript({ playSE = function(_, sound) see('new', sound) end })");
        Click(640, 360);
        Assert.Equal(["0 7", "0 2000001", "new 7", "new 2000001"], Seen());
    }

    [Fact]
    public void The_event_of_a_childs_clip_reaches_the_table()
    {
        Run("""
            function prize:animationEventCallback(...) see(self == prize, ...) end
            prize.Behaviour:getObject("Flag"):SetActive(true)
            """);

        // The clip starts when its object becomes active, so advancing by 0.5 passes the event at
        // 0.1.
        Host.Advance(0.5);

        Assert.Equal(["true hit 3 0.5"], Seen());
    }

    /// <summary>
    /// Lists the drawables in hierarchy order, Prize, Front, Middle, Low, High and Off, with
    /// inactive ones included so that High appears.
    /// </summary>
    private string Sorting() => string.Join(' ', panel.SceneObject
        .GetComponentsBelow<Drawable>(includeInactive: true)
        .Select(drawn => $"{drawn.SortingLayerName}{drawn.SortingOrder}"));
}
