/*
 * Drives a gallery of controls in a real window by mouse and keyboard, at two window sizes. The
 * constructor writes the game, whose script answers input with a colour or a printed line. The
 * test waits for that answer, in the pixels or the output, before it goes on to the next control.
 */
using Engine;

namespace EndToEnd.Tests;

public class ControlTests : WindowTest
{
    private static readonly Color Red = Color.FromBytes(0xc0, 0x40, 0x40), Gold = Color.FromBytes(0xc0, 0xa0, 0x40);

    public ControlTests()
    {
        Write("Bundles/ui/Gallery.template", ControlGallery.Template);
        Write("Scenes/Menu.scene", "- { name: Gallery, template: ui:Gallery }");
        // The handlers are added once the menu has loaded, and "ready" is printed after them, so
        // no click comes too early. Without inertia the list stays where the drag leaves it.
        WriteMain("""
            local function find(name, class) return Engine.SceneObject.Find(name):GetComponent(class) end
            function OnCSharpMessage() end
            function Main()
                Engine.Scenes.Scene.Loaded:Add(function(scene)
                    if scene.Name ~= "Menu" then return end
                    find("Button", Engine.UI.Button).Clicked:Add(function()
                        find("Button", Engine.UI.Image).Color = Color.New(0, 0, 1, 1)
                    end)
                    find("Field", Engine.UI.InputField).Changed:Add(function(text) print("typed " .. text) end)
                    find("Scroll", Engine.UI.ScrollRect).HasInertia = false
                    print("ready")
                end)
                Engine.Scenes.Scene.Load("Menu")
            end
            """);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_user_clicks_a_button_drags_a_list_types_Chinese_and_opens_a_dropdown(int width, int height)
    {
        // Positions are given for a window 1280 wide: at 1920, At(110) is pixel 165.
        int At(int units) => units * width / 1280;
        var client = Start($"play game --size {width}x{height}");
        client.WaitFor("ready");
        LookUntil(frame => frame[At(700), At(500)] == Red).Keep($"Controls_at_rest_{height}");

        Click(At(110), At(610));
        // Takes the pointer off the button before its colour is read, and onto the list for the
        // drag.
        MoveTo(At(700), At(280));
        LookUntil(frame => frame[At(110), At(610)] == Color.Blue);

        Display.Xdotool("mousedown", "1");
        MoveTo(At(700), At(300));
        MoveTo(At(700), At(450));
        Display.Xdotool("mouseup", "1");
        LookUntil(frame => frame[At(700), At(545)] == Gold && frame[At(700), At(555)] == Red);
        Assert.NotEqual(Red, Display.Look()[At(700), At(660)]);

        // Begins to the right of the caret at 110, so it holds no black until text is typed.
        var ink = new Rect(At(115), At(375), At(90), At(40));
        Click(At(300), At(390));
        LookUntil(frame => frame[At(110), At(395)] == Color.Black);
        Assert.Equal(0, Display.Look().Count(Color.Black, ink));
        Type("你好世界");
        client.WaitFor("typed 你好世界");
        Press("shift+Left");
        // The point at 194 lies in the last character, which the shifted arrow has selected, so it
        // shows the bluish highlight.
        LookUntil(frame => frame.Count(Color.Black, ink) > 100 && frame[At(194), At(385)] is { R: < 0.7f, B: > 0.9f })
            .Keep($"Controls_in_use_{height}");

        Click(At(1000), At(620));
        LookUntil(frame => frame[At(1180), At(490)] == Color.White).Keep($"Controls_with_a_list_{height}");
    }
}
