/*
 * Attaches script handlers to the controls of a cloned gallery, then clicks and types as a user
 * would. The handlers write to one shared list, heard, whose joined text checks both the values
 * and their order.
 */
using Engine;

namespace Client.Tests.Binding;

public class ControlScriptTests : GameTest
{
    [Fact]
    public void A_script_hears_the_controls_validates_a_field_and_reads_the_pointer()
    {
        Step();
        LooseContent.Template(ControlGallery.Template).Clone();
        // The slider's handler is added before its value is set, so it hears the value as limited
        // by the slider: 99 becomes 50.
        Run("""
            local UI, Events = Engine.UI, Engine.EventSystems
            local function find(name, class) return Engine.SceneObject.Find(name):GetComponent(class) end
            heard = {}
            local function hear(value) table.insert(heard, tostring(value)) end

            local button = find("Button", UI.Button)
            local function once() hear("once") button.Clicked:Remove(once) end
            button.Clicked:Add(once)
            button.Clicked:Add(function(self) hear(self.word) end, { word = "self" })
            find("Second", UI.Toggle).Changed:Add(function(isOn) hear(isOn) end)
            find("Slider", UI.Slider).Changed:Add(hear)
            find("Slider", UI.Slider).Value = 99
            find("Scroll", UI.ScrollRect).Edges = "Firm"

            local field = find("Field", UI.InputField)
            field.Validate = function(text, index, code) return code == string.byte("x") and 0 or code end
            field.Changed:Add(function(text) hear(text) end)
            field.SceneObject:AddComponent(Events.EventTrigger):Add(Events.EventKind.Down, function(pointer)
                hear(pointer.Position.x .. "/" .. pointer.PointerId .. "/" .. Events.EventSystem.Selected.Name)
            end)
            """);
        Step();

        // The first click on the button runs both handlers and the second only the one with a self
        // table, as once removes itself while it is being called. The remaining clicks hit the
        // toggle and the field.
        foreach (var point in new Vector2[] { new(200, 620), new(200, 620), new(170, 540), new(300, 390) })
            Host.Input.Click(point);
        // Validate returns 0 for x, which drops it, so only the second character reaches Changed.
        Host.Input.Type("x好");
        Step();

        Assert.Equal("50 once self self true 300/-1/Field 好", Eval<string>("table.concat(heard, ' ')"));
    }
}
