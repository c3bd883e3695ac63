/*
 * Tests the QVUITools helpers that find the UI camera, move elements to a new parent, set layers,
 * destroy children and add components. The constructor opens Frame and leaves its behaviour in the
 * Lua global frame and the transform of Box in box, which the scripts share. Results come back
 * through see and Seen(), or are read from the scene with Eval.
 */
using Engine;

namespace Client.Tests.UI;

public class UiToolsTests : PanelTest
{
    public UiToolsTests()
    {
        WriteTemplate("Frame", """
            Canvas: { Mode: Camera, Camera: Eye }
            children:
              - { name: Eye, position: [1, 2, 3], rotation: 30, scale: 2, Camera: { IsOrthographic: true } }
              - { name: Page, RectTransform: { Position: [40, 40], Pivot: 0 } }
              - name: Box
                RectTransform: { Size: [400, 300] }
                children: [{ name: A, children: [{ name: Deep }] }, { name: B }, { name: C }]
            """);
        Run("frame = open('Frame').Behaviour; box = frame:getTransform('Box')");
    }

    /// <summary>
    /// The camera is not found until its canvas is named UI Root. Once found it outlives the
    /// renaming, but destroying it starts a new search, which fails as the name is gone.
    /// </summary>
    [Fact]
    public void The_UI_camera_is_sought_until_it_is_found_and_then_kept()
    {
        Run("""
            see(QVUITools.GetUICamera())
            frame.Name = "UI Root"
            see(QVUITools.GetUICamera().Name)
            frame.Name = "Renamed"
            QVUITools.GetUICamera():DestroyNow()
            see(QVUITools.GetUICamera())
            """);

        Assert.Equal(["nil", "Eye", "nil"], Seen());
    }

    /// <summary>
    /// Page starts with an offset and pivot 0, Eye with a position, rotation and scale of its own,
    /// so neither check passes unless the move resets them.
    /// </summary>
    [Fact]
    public void A_rectangle_fills_its_new_parent_and_anything_else_stands_at_its_origin()
    {
        var page = Eval<RectTransform>("frame:getTransform('Page')")!;
        var eye = Eval<Transform>("frame:getTransform('Eye')")!;

        Run("for _, name in ipairs { 'Page', 'Eye' } do QVUITools.SetUIParent(frame:getObject(name), box) end");

        var box = Eval<RectTransform>("box")!;
        Assert.Equal(box.Rect, page.BoundsIn(box));
        Assert.Equal(box.LocalToWorld, eye.LocalToWorld);
    }

    [Fact]
    public void Layers_reach_every_descendant_and_children_leave_before_they_are_destroyed()
    {
        // SetLayer includes box itself and SetChildLayer leaves it out, hence 5 for box and 6 for
        // Deep. DestroyChildren detaches at once, but Deep lives until the next Step.
        Run("""
            deep = frame:getObject("Box/A/Deep")
            QVUITools.SetLayer(box.SceneObject, 5)
            QVUITools.SetChildLayer(box, 6)
            see(frame.SceneObject.Layer, box.SceneObject.Layer, deep.Layer)
            QVUITools.DestroyChildren(box)
            see(box.ChildCount, deep.Name)
            """);
        Step();

        Assert.Equal(["0 5 6", "0 Deep"], Seen());
        Assert.Null(Eval<SceneObject>("deep"));
    }

    [Fact]
    public void A_child_that_is_being_destroyed_may_clear_its_parent()
    {
        Run("""
            QVUI.link(frame:getObject("Box/B"), { onDestroy = function() QVUITools.DestroyChildren(box) end })
            frame:getObject("Box/B"):DestroyNow()
            """);

        Assert.Equal(0, Eval<int>("box.ChildCount"));
    }

    [Fact]
    public void The_children_of_a_hidden_node_stay_hidden_until_they_are_destroyed()
    {
        // B is active in itself and hidden only by box; detaching it as it is would enable it and
        // call onEnable.
        Run("""
            box.SceneObject:SetActive(false)
            QVUI.link(frame:getObject("Box/B"), { onEnable = function() see("shown") end })
            QVUITools.DestroyChildren(box)
            """);

        Assert.Empty(Seen());
    }

    [Fact]
    public void A_component_is_added_once_and_no_object_is_no_error()
    {
        // The first call adds the Image and the second returns the same one; for nil the result is
        // nil.
        Run("""
            local function image(object) return QVUITools.GetComponent(object, Engine.UI.Image) end
            see(image(box.SceneObject) == image(box.SceneObject), image(nil))
            QVUITools.SetUIParent(nil, box)
            QVUITools.FormatSetTrigger(0, nil, "click", "Item", 1)
            QVUITools.DestroyChildren(nil)
            QVUITools.SetChildLayer(nil, 1)
            QVUITools.SetLayer(nil, 1)
            """);

        Assert.Equal(["true nil"], Seen());
    }
}
