/*
 * Builds a canvas with a padded column and an image wholly from a script, then checks layout,
 * tint, material and hit testing after two steps, along with the order in which the canvas events
 * were heard.
 */
namespace Client.Tests.Binding;

public class CanvasScriptTests : GameTest
{
    [Fact]
    public void A_script_builds_a_laid_out_canvas_and_hears_of_its_drawing()
    {
        Run("""
            local root = Engine.SceneObject.New("Root")
            root:AddComponent(Engine.Canvas).Mode = Engine.CanvasMode.Overlay
            local column = root:AddComponent(Engine.UI.HorizontalOrVerticalLayoutGroup)
            column.Direction = "Vertical"
            column.ChildWidth = "Fill"
            column.Padding = Engine.RectOffsets.New(10, 30, 0, 0)

            image = Engine.SceneObject.New("Bar"):AddComponent(Engine.UI.Image)
            image.Transform:SetParent(root.Transform, false)
            image.Material = Engine.Graphic.DefaultMaterial:Clone()
            image.Material = nil
            image:CrossFadeAlpha(0.5, 0)

            heard = {}
            Engine.Canvas.Rendering:Add(function() table.insert(heard, "rendering") end)
            Engine.RectTransform.LaidOut:Add(function(rect) table.insert(heard, rect.Name) end)
            """);

        Step(2);

        // Both steps announce the rendering, but the root is laid out only in the first, after
        // that step's announcement.
        Assert.Equal("rendering Root rendering", Eval<string>("table.concat(heard, ' ')"));
        // The image fills the column's width less its padding: 1280 - 10 - 30 = 1240.
        Assert.Equal(1240, Eval<float>("image.RectTransform.Size.x"));
        Assert.Equal(0.5f, Eval<float>("image.Tint.a"));
        Assert.True(Eval<bool>("image.Material == Engine.Graphic.DefaultMaterial"));
        // An x of 11 lies just inside the left padding of 10.
        Assert.True(Eval<bool>("image.RectTransform:ContainsScreenPoint(Vector2.New(11, 700), nil)"));
    }
}
