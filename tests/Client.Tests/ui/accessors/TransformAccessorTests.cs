/*
 * Covers the QVUITransform functions that place, turn, order, copy, delete and restyle elements by
 * panel and item id. All tests share one small hierarchy, opened by the constructor, in which Box
 * is shifted and scaled by 2 so that world, local and anchored values differ and cannot be
 * mistaken for one another. Most tests run as a single Lua snippet whose later steps build on the
 * earlier ones, so their order matters. A frame is stepped only where a result depends on the
 * frame's end.
 */
using QVFramework;

namespace Client.Tests.UI;

public class TransformAccessorTests : AccessorTest
{
    public TransformAccessorTests()
    {
        // On the 1280 by 720 screen Box stands at (740, 360). Item is offset by (10, 20) inside
        // it, doubled by the scale, and so stands at (760, 400). Lamp has no RectTransform, which
        // the tests use as an object that is not a rectangle.
        Open("QVUITransform", """
            Canvas:
            QVUI: { rectTransforms: [Box, Item, Label], replaceMat: { Shader: UI/Default } }
            children:
              - name: Box
                RectTransform: { Position: [100, 0], Size: [300, 200] }
                scale: 2
                GrayInChildren: { mMat: { Shader: UI/Default } }
                children:
                  - name: Item
                    RectTransform: { Position: [10, 20] }
                    Image:
                    children: [{ name: Icon, Image: { Material: { Shader: UI/Default } } }]
                  - { name: Lamp, Light: }
              - { name: Label, Text: { Content: word }, ContentSizeFitter: }
            """);
        // These globals are positions in rectTransforms and must follow its order.
        Run("BOX, ITEM, LABEL = 0, 1, 2");
    }

    /// <summary>
    /// World (740, 380) is 20 above Box, hence local (0, 10). With AnchorMin.x at 0 the anchors
    /// span the left half of Box, 150 wide and centred on -75, so anchored x 1 is local -74, and a
    /// size delta of 10 makes a width of 160. A nil transform is ignored. With Box turned by 90
    /// degrees, a world rotation of 90 leaves Item at local 0, and a local 90 adds up to 180, the
    /// quaternion (0, 0, 1, 0).
    /// </summary>
    [Fact]
    public void Every_form_of_placing_acts_in_its_own_space() => Run("""
        near(GetPosition(0, ITEM), 760, 400, 0)
        SetPosition(0, ITEM, 740, 380, 0)
        near(GetLocalPosition(0, ITEM), 0, 10, 0)
        SetPosition(0, ITEM, Vector3.New(750, 360, 0))
        near(GetAnchoredPosition(0, ITEM), 5, 0)

        CheckTransform(0, ITEM).AnchorMin = Vector2.New(0, 0.5)
        SetAnchoredPosition(0, ITEM, 1, 2)
        near(GetLocalPosition(0, ITEM), -74, 2)
        SetAnchoredPosition(0, ITEM, Vector2.New(3, 4))
        near(GetAnchoredPosition(0, ITEM), 3, 4)
        SetAnchoredPosition(CheckTransform(0, ITEM), 5, 6)
        SetAnchoredPosition(nil, 7, 8)
        near(GetAnchoredPosition(0, ITEM), 5, 6)
        SetSizeDelta(0, ITEM, 10, 20)
        near(GetRectSize(0, ITEM), 160, 20)

        SetRotation(0, BOX, 0, 0, 90)
        SetRotation(0, ITEM, GetLocalRotation(0, BOX))
        near(GetLocalRotation(0, ITEM), 0, 0, 0, 1)
        SetLocalRotation(0, ITEM, 0, 0, 90)
        near(GetRotation(0, ITEM), 0, 0, 1, 0)
        """);

    /// <summary>
    /// Turning (10, 20) by 90 degrees about Box gives (-20, 10). DeleteTransform with false frees
    /// Box's id but keeps the object, so the second call finds no centre: the position stays and
    /// the angle grows from 90 to 120.
    /// </summary>
    [Fact]
    public void An_element_swings_around_another_or_else_turns_in_place() => Run("""
        near(SetRotateAround(0, ITEM, BOX, 90), -20, 10)
        DeleteTransform(0, BOX, false)
        near(SetRotateAround(0, ITEM, BOX, 30), -20, 10)
        near(CheckTransform(0, ITEM).LocalAngles, 0, 0, 120)
        """);

    /// <summary>
    /// The second row moves the panel below a UI root with a camera, and the results must not
    /// change. The first transform is the frame of reference: Item at (760, 400) seen from Label at
    /// (640, 360) is (120, 40), and Label seen from Box is -100 halved by Box's scale.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""
        local root = KanviCreator.CreateNewUI()
        KanviCreator.CreateUICamera(root)
        QVUITools.SetUIParent(panel.object, root.Transform)
        """)]
    public void A_component_is_found_in_another_rectangle_with_or_without_a_camera(string setUp)
    {
        Run(setUp);
        Step();

        Run("near(GetUIPositionInDestRect(0, LABEL, CheckTransform(0, ITEM)), 120, 40)");
        Run("near(GetUIPositionInDestRect(CheckTransform(0, BOX), CheckTransform(0, LABEL)), -50, 0)");
    }

    /// <summary>
    /// GetChildTransform returns only rectangles, so Lamp is nil there although GetChild finds its
    /// Light. Reparenting keeps Label's world position. The order goes from Item, Lamp, Label to
    /// Label, Item, Lamp, then Label, Lamp, Item, and ends as Lamp, Label, Item. Item's own switch
    /// is on at the end, but GetActive also counts the inactive parent.
    /// </summary>
    [Fact]
    public void The_hierarchy_is_searched_ordered_and_switched() => Run("""
        assert(GetChildTransform(0, BOX, "Item/Icon").Name == "Icon" and GetChildTransform(0, BOX, "Lamp") == nil)
        assert(GetChild(0, BOX, "Lamp", "Light") and GetChild(0, BOX, "Lamp", "Text") == nil)

        SetParentTransform(0, LABEL, BOX)
        near(GetPosition(0, LABEL), 640, 360)
        SetAsFirstSibling(0, LABEL)
        SetAsLastSibling(0, ITEM)
        SetSiblingIndex(0, LABEL, 1)
        assert(GetSiblingIndex(0, LABEL) == 1 and GetSiblingIndex(0, ITEM) == 2)

        SetLayer(0, BOX, 7)
        SetActive(0, BOX, false)
        SetActive(0, ITEM, true)
        assert(GetLayer(0, ITEM) == 7 and not GetActive(0, ITEM))

        DestroyAllChildren(0, BOX)
        assert(GetChildCount(0, BOX) == 0 and CheckTransform(0, ITEM) == nil)
        """);

    [Fact]
    public void Copies_stand_at_full_size_and_a_deleted_element_frees_its_id()
    {
        // The copy gets scale 1 although Box has 2. Label at local (4, 5, 6) in Box lands at (748,
        // 370, 12). New instances take ids 3 and 4 and join Item below Box. Deleting with true
        // destroys the object and with false only frees the id; the next instance takes the lowest
        // free id, 3. Box then counts six children, because the destroyed one remains until the
        // frame ends.
        Run("""
            local copy = CopyObjToParent(0, BOX, ITEM, 1, 2, 3)
            assert(copy.Parent == CheckTransform(0, ITEM) and copy:Find("Item/Icon"))
            near(copy.LocalPosition, 1, 2, 3)
            near(copy.LocalScale, 1, 1, 1)
            assert(SetObjToParent(0, LABEL, BOX, 4, 5, 6) == CheckTransform(0, LABEL))
            near(GetPosition(0, LABEL), 748, 370, 12)

            assert(InstantiateByTemp(0, ITEM) == 3 and InstantiateByTemp(0, ITEM) == 4)
            near(GetLocalPosition(0, 3), 0, 0, 0)
            local ui = panel.Behaviour
            assert(IfContainedTransform(ui, CheckTransform(0, 4)) == 4)
            assert(IfContainedTransform(ui, copy) == -1 and IfContainedTransform(ui, nil) == -1)

            DeleteTransform(0, 3, true)
            DeleteTransform(0, 4, false)
            assert(CheckTransform(0, 4) == nil and InstantiateByTemp(0, ITEM) == 3 and GetChildCount(0, BOX) == 6)
            """);
        Step();

        // Item, Lamp, Label, the instance whose id was freed and the newest instance remain.
        Assert.Equal(5, Eval<int>("GetChildCount(0, BOX)"));
    }

    /// <summary>
    /// Level 0 is the direct parent, Box, which already has id 0. The ancestor at level 2 has no id
    /// and is given the next one, 3. No ancestor is found at level 3, which gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 3)]
    [InlineData(3, -1)]
    public void An_ancestor_is_added_to_the_panel_unless_it_has_an_id(int levels, int id) =>
        Assert.Equal(id, QVUITransform.GetParentTransform(0, 1, levels));

    /// <summary>
    /// Adding to something that already has the component returns the existing one, and adding to
    /// Lamp, which is no rectangle, returns nil. Removal is deferred: the group can still be
    /// fetched until the step completes the frame.
    /// </summary>
    [Fact]
    public void A_component_is_added_once_to_a_rectangle_and_removed_at_the_end_of_the_frame()
    {
        Run("""
            local group = AddComponent(0, ITEM, Engine.CanvasGroup)
            assert(AddComponent(group, Engine.CanvasGroup) == group)
            assert(AddComponent(GetChild(0, BOX, "Lamp", "Light"), Engine.CanvasGroup) == nil)
            RemoveComponent(0, ITEM, Engine.CanvasGroup)
            assert(GetComponent(0, ITEM, Engine.CanvasGroup) == group)
            """);
        Step();

        Assert.True(Eval<bool>("GetComponent(0, ITEM, Engine.CanvasGroup) == nil"));
    }

    /// <summary>
    /// Box has no fitter and must pass through the loop without an error. The flag picks the axis,
    /// true for width and false for height, so the height stays at 100 until the second round. No
    /// frame passes: the refresh alone applies the new size.
    /// </summary>
    [Fact]
    public void A_fitter_fits_the_chosen_axis_at_once() => Run("""
        local label = GetComponent(0, LABEL, Engine.UI.Text)
        for _, id in ipairs({ BOX, LABEL }) do
            SetContentSizeFitterFit(0, id, true, 2)
            RefreshContentSizeFitter(0, id)
        end
        near(GetRectSize(0, LABEL), label.PreferredWidth, 100)
        SetContentSizeFitterFit(label, false, 2)
        RefreshContentSizeFitter(0, LABEL)
        near(GetRectSize(0, LABEL), label.PreferredWidth, label.PreferredHeight)
        """);

    /// <summary>
    /// Item and Label share the default material, so Label keeping it proves that Item was given
    /// another one rather than the shared one being altered. Switching back restores the default on
    /// Item but leaves Icon the material it brought along. Gray reaches Icon, two levels down,
    /// through its colour.
    /// </summary>
    [Fact]
    public void Materials_are_swapped_only_below_the_element_and_spare_a_graphics_own() => Run("""
        local item, icon = GetChild(0, BOX, "Item", "Image"), GetChild(0, ITEM, "Icon", "Image")
        local default, own = item.Material, icon.Material
        SetZTestInChildren(0, BOX, nil, true)
        assert(item.Material ~= default and GetComponent(0, LABEL, Engine.UI.Text).Material == default)
        SetZTestInChildren(CheckTransform(0, ITEM), "", false)
        assert(item.Material == default and icon.Material == own)

        SetGrayInChildren(0, BOX, true)
        near(icon.Color, 1 / 255, 0, 0, 1)
        """);

    /// <summary>
    /// Both ends are taken by anchored position, although Item is a child of Box: from (10, 20) to
    /// (10 + x, 20 + y) the difference is just (x, y). So (-30, 40) gives length 50 and 126.87
    /// degrees, and the modulo turns -90 into 270. The last check finds the middle of the line's
    /// right edge at the end point, and equal ends give length 0 and angle 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100, 0)]
    [InlineData(0, -50, 50, 270)]
    [InlineData(-30, 40, 50, 126.87)]
    [InlineData(0, 0, 0, 0)]
    public void A_line_runs_from_its_start_to_its_end(int x, int y, int length, double angle) => Run($"""
        SetAnchoredPosition(0, BOX, 10 + {x}, 20 + {y})
        LinkLineByTransId(0, LABEL, ITEM, BOX)
        local line = CheckTransform(0, LABEL)
        near(line.Size, {length}, 100)
        near(line.LocalAngles.z % 360, {angle})
        near(line:PointToWorld(Vector3.New(line.Rect.Max.x, line.Rect.Center.y, 0)), 650 + {x}, 380 + {y})
        """);
}
