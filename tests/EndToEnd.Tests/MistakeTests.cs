/*
 * Packs or plays small games that hold a mistake, and compares the client's messages with the
 * expected wording: place, error and suggested name. A script error or a refused pack must exit
 * with 1, while a missing bundle or asset brings a warning and the game plays on. The line numbers
 * expected follow from the layout of the scripts written here, so a line added to a script changes
 * the message it must match.
 */
namespace EndToEnd.Tests;

/// <summary>A newcomer's slips, each told in one line that names its place and its mend.</summary>
public class MistakeTests : ClientTest
{
    /// <summary>
    /// Goes after the code under test, so that it does not shift the line numbers in the messages.
    /// </summary>
    private const string Messages = "function OnCSharpMessage() end\n";

    [Fact]
    public void A_pack_refuses_a_script_that_does_not_compile_and_says_what_a_good_one_wrote()
    {
        WriteMain("function Main()\n    local = 2\nend\n");
        Write("Scripts/Ui/Login.lua", "return {}");

        // Equal compares the whole output, so the good script beside the broken one must not be
        // mentioned.
        Assert.Equal(
            ["Scripts/Main.lua:2: '<name>' expected near '='"], Start("pack game out.zip").ExpectExit(1));
        Assert.False(File.Exists(Folder["out.zip"]));

        // Replaces the broken script in the same folder. Login.lua is still there, which makes 2
        // scripts; the counts of 0, 1 and 2 also try the singular and plural words.
        WriteMain("function Main() end\n");
        Write("Bundles/town/Lamp.template", "SpriteRenderer:\n");
        Write("Streaming/notes.txt", "");

        Assert.Equal(
            ["Packed out.zip: 2 scripts, 1 bundle, 0 scenes and 1 streamed file."],
            Start("pack game out.zip").ExpectExit());
    }

    [Fact]
    public void A_bundle_or_asset_that_is_not_there_is_named_once_with_the_nearest_that_is()
    {
        Write("Bundles/town/Lamp.template", "SpriteRenderer:\n");
        WriteMain($$"""
            function Main()
                local assets = QVFramework.QVAssetManager.New()
                assets:register("AssetsManager")
                for _ = 1, 2 do print("valid: " .. tostring(assets:createAsset("twon"):isValid())) end
                local town = assets:createAsset("town")
                for _ = 1, 2 do print("lamp: " .. tostring(town:loadAsset("Lmap"))) end
            end
            {{Messages}}
            """);

        string[] lines = Start("play game --headless --frames 1").ExpectExit();

        // A missing bundle gives an object that is not valid and a missing asset gives nil;
        // neither stops the script.
        Assert.Equal(["valid: false", "valid: false", "lamp: nil", "lamp: nil"], lines.Where(IsPrinted));
        Assert.Single(lines, "warning: Assets : Main.lua:4: There is no bundle 'twon'. Did you mean 'town'?");
        Assert.Single(lines, "warning: Assets : Main.lua:6: The bundle 'town' has no asset 'Lmap'. Did you mean 'Lamp'?");

        static bool IsPrinted(string line) => line.StartsWith("valid", StringComparison.Ordinal)
            || line.StartsWith("lamp", StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows set a field, call a field, call a method and index a nil. In the last the name is
    /// spelt right but belongs to another table, so the full path is offered.
    /// </summary>
    [Theory]
    [InlineData(
        "Engine.SceneObject.New('a').Transform.Postion = Vector3.New(1, 2, 3)",
        "Engine.Transform.Postion is not a variable", "Position")]
    [InlineData(
        "Engine.SceneObject.CreatePrimitve(Engine.Primitive.Cube)",
        "attempt to call field 'CreatePrimitve' (a nil value)", "CreatePrimitive")]
    [InlineData(
        "Engine.SceneObject.New('b'):SetActve(true)", "attempt to call method 'SetActve' (a nil value)", "SetActive")]
    [InlineData(
        "return Engine.SceneObject.New('c').Transform.Postion.x",
        "attempt to index field 'Postion' (a nil value)", "Position")]
    [InlineData("Engine.UI.Txt.New()", "attempt to index field 'Txt' (a nil value)", "Text")]
    [InlineData("Engine.Text.New()", "attempt to index field 'Text' (a nil value)", "Engine.UI.Text")]
    public void A_misspelt_member_of_a_host_class_is_offered_the_nearest(string mistake, string error, string meant)
    {
        WriteMain($"local function slip()\n    {mistake}\nend\nfunction Main() slip() end\n{Messages}");

        // Joined because the expected text runs over several lines: error, hint and the head of
        // the traceback.
        string output = string.Join('\n', Start("play game --headless").ExpectExit(1));

        Assert.Contains($"uncaught error: Main.lua:2: {error}\n\tDid you mean '{meant}'?\nstack traceback:", output);
    }

    /// <summary>
    /// In the last row the nil passes through a local before the call, and no hint is expected. As
    /// the traceback must follow the error directly, a hint there would fail the test.
    /// </summary>
    [Theory]
    [InlineData("object:AddComponent(Engine.Text)", "\n\tEngine.Text is nil. Did you mean 'Engine.UI.Text'?")]
    [InlineData("object:AddComponent(Engine.Camra)", "\n\tEngine.Camra is nil. Did you mean 'Camera'?")]
    [InlineData("local kind = Engine.Txt\n    object:AddComponent(kind)", "")]
    public void A_host_function_given_the_nil_of_a_misspelt_class_names_the_class_that_was_meant(
        string mistake, string hint)
    {
        WriteMain($"local function slip(object)\n    {mistake}\nend\nfunction Main() slip(Engine.SceneObject.New('e')) end\n{Messages}");

        string output = string.Join('\n', Start("play game --headless").ExpectExit(1));

        int line = mistake.Count(letter => letter == '\n') + 2;
        Assert.Contains(
            $"uncaught error: Main.lua:{line}: bad argument #2 to 'AddComponent' (class table expected, got nil){hint}\nstack traceback:",
            output);
    }

    [Theory]
    [InlineData("UpdateBeat:Add(slip)")]
    [InlineData("Wait.Start(slip)")]
    public void A_misspelt_member_is_offered_the_nearest_in_a_listener_and_a_routine_too(string start)
    {
        // Main just registers slip, so the error has to be explained when a listener or a routine
        // raises it as well.
        WriteMain($"local function slip()\n    Engine.SceneObject.New('d'):SetActve(true)\nend\nfunction Main() {start} end\n{Messages}");

        string output = string.Join('\n', Start("play game --headless --frames 2").ExpectExit(1));

        Assert.Contains("Main.lua:2: attempt to call method 'SetActve' (a nil value)\n\tDid you mean 'SetActive'?\n", output);
    }

    [Fact]
    public void A_missing_main_function_beside_one_of_another_case_is_named()
    {
        WriteMain($"function main() end\n{Messages}");

        // ExpectExit returns separate lines, so this must match one whole line and not a part of
        // it.
        Assert.Contains(
            "uncaught error: Main.lua defines no function Main, but it defines main. Names differ by case: rename it Main.",
            Start("play game --headless").ExpectExit(1));
    }
}
