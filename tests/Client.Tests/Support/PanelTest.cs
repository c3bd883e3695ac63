namespace TestSupport;

/// <summary>
/// The base of tests that open panels from the bundle "ui". Their scripts have <c>QVUI</c>, <c>QVUITools</c>,
/// <c>open(name [, table])</c>, which returns the linked table, and <c>listener()</c>, a table that has every pointer
/// handler and shows each call to <c>see</c>.
/// </summary>
public abstract class PanelTest : GameTest
{
    private const string Script = """
        QVUI, QVUITools = QVFramework.QVUI, QVFramework.QVUITools

        function open(name, script)
            bundle = bundle or Engine.Bundle.Open(QVFramework.QVPath.streamingAssetsPath .. "/Assets/ui")
            script = script or {}
            script.object = bundle:Load(name):Clone()
            QVUI.link(script.object, script)
            return script
        end

        function listener()
            return setmetatable({}, { __index = function(owner, name)
                if not name:find("^On%a+_") then return nil end
                return function(self, ...)
                    assert(self == owner, "A handler gets its table first.")
                    local values = { ... }
                    for i, value in ipairs(values) do
                        if type(value) == "table" then values[i] = value.x .. "," .. value.y end
                    end
                    see(name, unpack(values))
                end
            end })
        end
        """;

    protected PanelTest() => Game.WriteMain(Script);

    protected void WriteTemplate(string name, string text) => Game.Write($"Bundles/ui/{name}.template", text);

    protected void Click(float x, float y)
    {
        Step();
        Host.Input.Click(new(x, y));
        Step();
    }
}
