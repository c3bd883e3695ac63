/*
 * Checks a whole game in a client process on a virtual display, by the lines it logs and the
 * pixels it shows. The constructor writes the art, the Yard scene and a Lua script that prints
 * what reaches it. A test then starts the client, acts, waits for the matching line, and looks at
 * the colours after that. The script's log counts points from the lower left as the pictures do,
 * so the same numbers serve for both.
 */
using Engine;

namespace EndToEnd.Tests;

public class PlayInWindowTests : WindowTest
{
    /// <summary>
    /// The width is nil until the first update, so that update prints the size, which tells a test
    /// that the game runs. Afterwards a new width prints it again, but a new height alone prints
    /// nothing.
    /// </summary>
    private const string Reporter = """
        local Input, Screen = Engine.Input, Engine.Screen
        function OnCSharpMessage(_, verb) print("told " .. verb) end
        function Main()
            Engine.Scenes.Scene.Load("Yard")
            local width
            UpdateBeat:Add(function()
                if Screen.Width ~= width then
                    width = Screen.Width
                    print(("screen %dx%d"):format(width, Screen.Height))
                end
                if Input.WasButtonPressed(Engine.MouseButton.Left) then
                    print(("click %d,%d"):format(Input.Pointer.x, Input.Pointer.y))
                    local crate = Engine.SceneObject.Find("Crate"):GetComponent(Engine.Renderer)
                    crate.Material:SetColor(Engine.Shader.PropertyId("_Color"), Color.New(1, 1, 0, 1))
                end
                if Input.Wheel.y ~= 0 then print("wheel " .. Input.Wheel.y) end
                if Input.WasKeyPressed(Engine.Key.C) then
                    Engine.Application.Clipboard = "你好"
                    print("copied " .. Engine.Application.Clipboard)
                end
            end)
        end
        """;

    public PlayInWindowTests()
    {
        // At 0.5 pixels per unit each pixel covers 2 by 2 units, so the flag is 2 wide and 4 high,
        // red above white.
        var flag = new ImageTexture(1, 2);
        flag.SetPixel(0, 1, Color.Red);
        flag.SetPixel(0, 0, Color.White);
        Folder.Write("game/Bundles/art/flag.png", Png.Encode(flag));
        Write("Bundles/art/flag.png.yaml", "{ filter: point, pixelsPerUnit: 0.5 }");
        Write("Bundles/art/paint.material", "{ Shader: Unlit, Color: lime }");
        Write("Scenes/Yard.scene", """
            - { name: Camera, position: [0, 0, -10], Camera: { Background: blue } }
            - { name: Crate, scale: 2, MeshFilter: { Mesh: cube }, MeshRenderer: { Material: art:paint } }
            - { name: Flag, position: [-6, 0], SpriteRenderer: { Sprite: art:flag } }
            """);
        WriteMain(Reporter);
    }

    [Fact]
    public void A_packed_scene_shows_in_the_window_and_the_user_can_act_on_it()
    {
        Start("pack game game.zip").ExpectExit();
        var client = Start("play game.zip --size 640x360");
        client.WaitFor("screen 640x360");
        LookUntil(frame => frame[320, 180] == Color.Green && frame[0, 0] == Color.Blue);
        ExpectYard(Display.Look().Keep());

        Click(300, 170);
        client.WaitFor("click 300,170");
        LookUntil(frame => frame[320, 180] == Color.Yellow);
        Click(300, 170, button: 5);
        client.WaitFor("wheel -1");
        Press("c");
        client.WaitFor("copied 你好");

        Display.Xdotool("windowsize", Window, "800", "500");
        client.WaitFor("screen 800x500");
        LookUntil(frame => frame[799, 499] == Color.Blue && frame[400, 250] == Color.Yellow);
        // The pointer goes 500 - 1 - 20 = 479 rows below the window's top. A client that still
        // counted from the old height would report 360 - 1 - 479 = -120 instead of 20.
        Click(10, 20);
        client.WaitFor("click 10,20");

        // With no window manager, taking the window off the display is what minimising comes to.
        string window = Window;
        // The id was read beforehand because Window searches shown windows, and cannot find this
        // one while it is unmapped.
        Display.Xdotool("windowunmap", window);
        client.WaitFor("told pause");
        Display.Xdotool("windowmap", window);
        client.WaitFor("told resume");

        client.Signal("TERM");
        Assert.Contains("told release", client.ExpectExit());
    }

    [Fact]
    public void The_screenshot_is_the_last_frame() => ExpectYard(Screenshot("--frames 3 --size 640x360"));

    [Fact]
    public void On_a_graphics_card_each_of_the_many_textures_that_share_a_draw_call_shows_in_its_place()
    {
        // Mesa gives this name in place of its software renderer's, for which a call takes only two textures.
        Variables["force_gl_renderer"] = "A graphics card";
        WriteMain("""
            function Main()
                local canvas = Engine.SceneObject.New("Canvas"):AddComponent(Engine.Canvas)
                for i = 0, 10 do
                    local image = Engine.SceneObject.New("Square"):AddComponent(Engine.UI.RawImage)
                    image.Texture = Engine.ImageTexture.New(1, 1)
                    image.Texture:SetPixel(0, 0, Color.New(i / 10, 1 - i / 10, i % 2))
                    image.Transform:SetParent(canvas.Transform, false)
                    image.Transform.AnchoredPosition = Vector2.New(100 * (i - 5), 0)
                end
            end
            """);

        var frame = Screenshot();

        // Square i is centred at 640 + 100 * (i - 5) = 140 + 100 * i. Red and green differ by 0.1
        // between neighbours, five times the tolerance, so a texture in a neighbour's place fails.
        for (int i = 0; i <= 10; i++)
            frame.Expect(new(i / 10f, 1 - i / 10f, i % 2), 140 + 100 * i, 360);
    }

    [Theory]
    [InlineData("DISPLAY", null, "There is no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "This display offers no OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_gets_one_line(string variable, string? value, string message)
    {
        Variables[variable] = value;

        Assert.StartsWith(message, Assert.Single(Start("play game --frames 1").ExpectExit(1)));
    }

    private static void ExpectYard(Picture frame)
    {
        // Flag's x of -6 falls at 133, 187 pixels left of the middle, or about 31 pixels a unit.
        // The points 30 pixels above and below 180 are thus about 1 unit into the red and the
        // white half.
        frame.Expect(Color.Blue, 0, 0);
        frame.Expect(Color.Green, 320, 180);
        frame.Expect(Color.Red, 133, 210);
        frame.Expect(Color.White, 133, 150);
    }
}
