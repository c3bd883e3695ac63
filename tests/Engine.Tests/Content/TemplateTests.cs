/*
 * Checks how template text becomes scene objects: its values, references, includes, limits and
 * errors. YAML goes in as a raw string through LooseContent.Template or LooseContent.Bundle, and
 * the tests inspect the object tree that comes out or a clone of it. A mistake makes
 * LooseContent.Template throw a GameException, while Load on a bundle logs the error and returns
 * null.
 */
namespace Engine.Tests.Content;

public class TemplateTests() : EngineTest(options => options with
{
    Layers = new Dictionary<string, int> { ["Props"] = 8 },
})
{
    [Fact]
    public void A_template_gives_its_objects_and_every_sort_of_value_in_short_form()
    {
        // Short forms are filled up: position [1, 2] gets z 0, scale [2, 3] gets z 1, and one
        // mapping under Steps makes a list of one. Glow's Gadget is a list and so gives two
        // components; the second merges in the first and overrides Count, but keeps Label x.
        var lamp = LooseContent.Template("""
            layer: Props
            position: [1, 2]
            rotation: [0, 90, 0]
            scale: [2, 3]
            Gadget:
              label: 你好
              Size: 4
              Tint: "#ff000080"
              Area: [1, 2, 30, 40]
              Fade: [[0, 0], [2, 10]]
              Mood: angry
              Sides: [Left, Right]
              Sees: [all, -Props]
              Weights: { a: 0.5 }
              Anything: 3
              Steps: { Seconds: 2 }
            children:
              - { name: Glow, active: no, Gadget: [&first { Count: 1, Label: x }, { <<: *first, Count: 2 }] }
            """, "Lamp");

        var clone = lamp.Clone();
        var gadget = clone.GetComponent<Gadget>()!;
        Assert.Equal(("Lamp", 8, true, false), (clone.Name, clone.Layer, lamp.IsAsset, lamp.IsActive));
        Assert.Equal((new(1, 2, 0), new(2, 3, 1)), (clone.Transform.LocalPosition, clone.Transform.LocalScale));
        // A turn of 90 degrees about y takes the z axis to the x axis.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, clone.Transform.Rotation));
        // The text gives no Count, so 7 is the value Gadget itself starts with.
        Assert.Equal(("你好", 7, new(4), new(1, 2, 30, 40)), (gadget.Label, gadget.Count, gadget.Size, gadget.Area));
        // The last two digits of the colour are its alpha, hex 80 or 128. Fade rises from 0 at 0
        // to 10 at 2, so at 1 it gives 5.
        Assert.Equal((Color.FromBytes(255, 0, 0, 128), 5f), (gadget.Tint, gadget.Fade!.Evaluate(1)));
        Assert.Equal((Mood.Angry, Sides.Left | Sides.Right, ~(1 << 8)), (gadget.Mood, gadget.Sides, gadget.Sees));
        Assert.Equal((0.5f, 3, 2f), (gadget.Weights["a"], gadget.Anything, gadget.Steps.Single().Seconds));

        var glow = clone.Transform.GetChild(0).SceneObject;
        Assert.Equal((false, 8), (glow.IsSelfActive, glow.Layer));
        Assert.Equal(["x1", "x2"], glow.GetComponents<Gadget>().Select(own => own.Label + own.Count));
    }

    [Theory]
    [InlineData(".", "Root/Arm")]
    [InlineData("..", "Root")]
    [InlineData("/", "Root")]
    [InlineData("Tip", "Root/Arm/Tip")]
    [InlineData("../Leg/Tip", "Root/Leg/Tip")]
    [InlineData("/Leg/Tip", "Root/Leg/Tip")]
    [InlineData("Toe", "Root/Leg/Tip/Toe")]
    public void A_reference_inside_the_tree_leads_into_the_clone(string reference, string path)
    {
        // With two dollar signs, {{reference}} is filled in and single braces stay YAML. The
        // Gadget sits on Arm, so paths start there: Tip is Arm's child, not Leg's. Toe is not
        // below Arm and is found by name elsewhere in the tree. The part after # picks a
        // component.
        var clone = LooseContent.Template($$"""
            children:
              - name: Arm
                Gadget: { Target: "{{reference}}", Steps: [{ At: "{{reference}}" }], Thing: "{{reference}}#Transform" }
                children: [{ name: Tip }]
              - { name: Leg, children: [{ name: Tip, children: [{ name: Toe }] }] }
            """, "Root").Clone();

        var gadget = clone.GetComponentBelow<Gadget>()!;
        // Find sees only active objects in the scene, so a reference still leading into the
        // template would fail here.
        Assert.Same(SceneObject.Find($"/{path}"), gadget.Target);
        Assert.All([gadget.Steps[0].At, gadget.Thing], found => Assert.Same(gadget.Target!.Transform, found));
    }

    [Fact]
    public void Templates_refer_to_each_other_and_to_other_bundles()
    {
        // This bundle comes first because a reference into a bundle that is not loaded is an
        // error.
        var words = LooseContent.Bundle("words", ("help.txt", "Hello"));
        var bundle = LooseContent.Bundle(
            "duel",
            ("Red.template", "Gadget: { Partner: Blue, Notes: words:help }"),
            ("Blue.template", "Gadget: { Partner: Red }"));

        var red = bundle.Load<Gadget>("red")!;

        Assert.Same(bundle.Load<SceneObject>("Blue"), red.Partner!.SceneObject);
        // The two templates form a ring, which must lead back to the same Red and not to a second
        // copy.
        Assert.Same(red, red.Partner.Partner);
        Assert.Same(words.Load("help"), ((Gadget)red.Clone()).Notes);
    }

    [Fact]
    public void An_included_template_keeps_its_own_references_and_takes_changes()
    {
        LooseContent.Bundle("parts", ("help.txt", ""), ("Knob.template", """
            Gadget: { Count: 1, Label: knob, Target: Cap, Notes: help }
            children: [{ name: Cap, scale: 2 }]
            """));

        var panel = LooseContent.Template("""
            children:
              - template: parts:Knob
              - name: Big
                template: parts:Knob
                Gadget: { Count: 2 }
                children: [{ name: Cap, scale: 5 }, { name: Extra }]
            """);

        // Big changes Count to 2 but keeps the label from Knob. Its Cap matches the one that came
        // with the template, so the scale turns from 2 to 5 without a second Cap, and Extra makes
        // it two children. Cap and help still resolve within parts.
        Assert.Equal(
            ["Template/Knob/Cap knob 1 2 help 1", "Template/Big/Cap knob 2 5 help 2"],
            panel.GetComponentsBelow<Gadget>().Select(knob => $"{knob.Target!.Transform.Path} {knob.Label} "
                + $"{knob.Count} {knob.Target.Transform.LocalScale.X} {knob.Notes!.Name} {knob.Transform.ChildCount}"));
    }

    [Fact]
    public void A_required_component_is_added_once_even_if_it_is_written_later()
    {
        // Ignition brings a Gadget with it before the written one is read; the written values must
        // land on that same component.
        var car = LooseContent.Template("Ignition:\nGadget: { Count: 1 }");

        Assert.Equal(1, Assert.Single(car.GetComponents<Gadget>()).Count);
    }

    [Fact]
    public void Aliases_may_not_stand_for_more_than_a_bound_however_short_the_file()
    {
        // The top, and 1, 11, 111 and 1111 objects for the levels.
        Assert.Equal(1235, LooseContent.Template(HostileTemplates.AliasBomb(3)).GetComponentsBelow<Transform>().Length);

        string bomb = HostileTemplates.AliasBomb(11);
        var error = Assert.ThrowsAny<GameException>(() => LooseContent.Template(bomb, "Bomb"));
        Assert.Equal(
            "Bomb.template:7: The aliases of this file stand for more than 100,000 values. Repeat less, or make the "
                + "object that repeats a template of its own and include that.",
            error.Message);
    }

    [Fact]
    public void Templates_that_include_templates_may_not_make_more_than_a_bound()
    {
        var bundle = LooseContent.Bundle("bomb", HostileTemplates.IncludeBomb(5));

        // 11,111 is 1 + 10 + 100 + 1,000 + 10,000. Another level of ten would make 111,111, which
        // is over the bound.
        Assert.Equal(11_111, bundle.Load<SceneObject>("L4")!.GetComponentsBelow<Transform>().Length);
        Assert.Null(bundle.Load<SceneObject>("L5"));
        Assert.Equal(
            "L5.template:1: This makes more than 100,000 objects. Include fewer templates, or templates that include "
                + "fewer.",
            Assert.Single(Host.Log.Take(LogLevel.Error)));
    }

    // Each row has a text and the start of its message. An unquoted # begins a YAML comment, which
    // leaves Tint without a value. The empty start in the last row leaves only the file name and
    // the single line to check.
    [Theory]
    [InlineData("Gadjet:", "2: There is no component 'Gadjet'. Did you mean 'Gadget'?")]
    [InlineData("chidlren: []", "2: There is no component 'chidlren'. Did you mean 'children'?")]
    [InlineData("Gadget:\n  Lable: x", "3: Gadget has no field 'Lable'. Did you mean 'Label'?")]
    [InlineData("Gadget: { Mood: sad }", "2: Mood has no value 'sad'. Choose from: Calm, Angry.")]
    [InlineData("Gadget: { Count: 1.5 }", "2: Expected a whole number, but found '1.5'.")]
    [InlineData("Gadget: { Count: 9999999999 }", "2: '9999999999' is out of range")]
    [InlineData("Gadget: { Health: -1 }", "2: Health: It cannot be negative.")]
    [InlineData("Gadget: { Area: [1, 2] }", "2: Expected [x, y, width, height], but found a list of 2.")]
    [InlineData("Gadget:\n  Tint: #ff0000", "3: Expected a colour: \"#rrggbb\" in quotes")]
    [InlineData("position: [1, 2, 3, 4]", "2: Expected [x, y, z], but found a list of 4.")]
    [InlineData("layer: Prop", "2: game.yaml names no layer 'Prop'. Did you mean 'Props'?")]
    [InlineData("Gadget: { Target: Hed }\nchildren: { name: Head }", "2: There is no object 'Hed' in this file. Did")]
    [InlineData("Gadget: { Partner: A }\nchildren: { name: A }", "2: 'A' has no Gadget, only Transform.")]
    [InlineData("Gadget: { Notes: far:away }", "2: The bundle 'far' is not loaded.")]
    [InlineData("children:\n  - scale: 2", "3: This object has no name.")]
    [InlineData("children: { template: Bad }", "2: The template 'Bad' would include itself.")]
    [InlineData("Gadget:\nGadget:", "3: 'Gadget' is already given on line 2.")]
    [InlineData("Gadget:\n  Count: 1\n Label: x", "4: ")]
    [InlineData("position: [1, 2\nscale: 1", "")]
    public void A_mistake_is_one_line_with_the_place_and_the_mend(string text, string start)
    {
        // The comment line pushes the text down by one, so its first line is reported as 2.
        var error = Assert.ThrowsAny<GameException>(() => LooseContent.Template($"# A comment\n{text}", "Bad"));

        Assert.StartsWith($"Bad.template:{start}", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
