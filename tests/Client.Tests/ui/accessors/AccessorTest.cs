using Engine;

namespace Client.Tests.UI;

/// <summary>
/// The base of tests of one accessor library on panel 0. The bundle "ui" has the pictures "wide" (20 by 10) and "tall"
/// (10 by 20), and is cached at index 0.
/// </summary>
public abstract class AccessorTest : PanelTest
{
    private const string Script = """
        function near(value, ...)
            local fields = getmetatable(value) == Color and { "r", "g", "b", "a" } or { "x", "y", "z", "w" }
            for i, expected in ipairs({ ... }) do
                local actual = tonumber(value) or value[fields[i]]
                if not (math.abs(actual - expected) < 0.002 * math.max(1, math.abs(expected))) then
                    error(("expected %s, but found %s"):format(table.concat({ ... }, ", "), tostring(value)), 2)
                end
            end
        end
        panel = open("Panel")
        QVUI.CacheAssetBundle(bundle)
        """;

    /// <summary>
    /// Opens the panel. Scripts then have <c>near(value, ...)</c>, which asserts the parts of a number, vector or
    /// colour, and the library's functions as globals.
    /// </summary>
    protected void Open(string library, string template)
    {
        WriteTemplate("Panel", template);
        Game.Write("Bundles/ui/wide.png", Png.Encode(new ImageTexture(20, 10)));
        Game.Write("Bundles/ui/tall.png", Png.Encode(new ImageTexture(10, 20)));
        Run(Script);
        Run($"for name, member in pairs(QVFramework.{library}) do _G[name] = member end");
    }
}
