/*
 * Generates a Lua script with one check for each thing the binding offers, plays it in the client,
 * and expects the closing line to count every check and no failure. Catalogue.Read fills a script
 * state in this process and sorts its registered types into lists; the test turns each entry into
 * a call of the Lua helpers in Prelude. The component checks also need a scene, which is written
 * alongside with one object for each component class. Since the lists come from the binding, a
 * newly registered type is tried without a change here.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Scripting;

namespace EndToEnd.Tests;

/// <summary>
/// Plays a game written from what the binding itself registers, so that every table, every component class and every
/// enumeration and structure is tried in the client that players run, not only in the tests' own process.
/// </summary>
/// <remarks>It reads the catalogue in an engine of this process, and so takes turns with others that run one.</remarks>
[Collection(nameof(DeviceTest))]
public partial class CatalogueTests : ClientTest
{
    /// <summary>
    /// The helpers that the generated checks call. "at" follows a dotted name from the globals, one
    /// table at a time. "check" runs its function under pcall, so that a failure is printed and
    /// counted and the rest still run. "crosses" refuses nil first, because nil would come back
    /// equal to itself and prove nothing.
    /// </summary>
    private const string Prelude = """
        local checked, failed = 0, 0

        local function at(path)
            local found = _G
            for name in path:gmatch("[^.]+") do found = found[name] end
            return found
        end

        local function check(what, try)
            checked = checked + 1
            local ok, message = pcall(try)
            if not ok then
                failed = failed + 1
                print("FAIL " .. what .. ": " .. tostring(message))
            end
        end

        -- Through a slot that takes any value, and back.
        local function crosses(value)
            assert(value ~= nil, "nil to begin with")
            local back = System.Array.Of(value)[0]
            assert(back == value, "came back as " .. tostring(back))
            return value
        end

        -- An object, and what the host says of its class, which is of a type that no script table names.
        local function crossesWithItsType(value)
            crosses(value)
            crosses(value:GetType())
        end

        """;

    /// <summary>
    /// Reading waits until the test asks for it, so the engine it needs is made during the test's
    /// turn in the collection and not when the class is loaded.
    /// </summary>
    private static readonly Lazy<Catalogue> Known = new(Catalogue.Read);

    [Fact]
    public void Every_value_that_scripts_can_make_or_reach_crosses_and_comes_back()
    {
        var catalogue = Known.Value;
        var script = new StringBuilder();
        int checks = 0;
        // Adds one check to the script and counts it. The count is compared with the script's own
        // at the end, so a run that breaks off early fails even if it printed no failure.
        void Check(string what, string body)
        {
            script.AppendLine($"    check({Quote(what)}, function() {body} end)");
            checks++;
        }

        foreach (var (table, arguments) in catalogue.GenericConstructions)
            Check($"{table}.New({arguments})", $"crossesWithItsType(at({Quote(table)}).New({arguments}))");
        foreach (string table in catalogue.Constructible)
            Check($"{table}.New()", $"crossesWithItsType(at({Quote(table)}).New())");
        // Enumerations and structures have a value in each slot of a new array, so a slot can be
        // copied to another, compared and sent across by itself.
        foreach (string table in catalogue.Values)
        {
            Check($"an array of {table}", $"""
                local array = crosses(System.Array.CreateInstance(at({Quote(table)}), 2))
                array[1] = array[0]
                assert(array[1] == array[0] and array.Length == 2)
                crosses(array[0])
                """);
        }

        // Only the array crosses here: its slot is still nil, which "crosses" would refuse.
        foreach (string table in catalogue.Classes)
            Check($"an array of {table}", $"crosses(System.Array.CreateInstance(at({Quote(table)}), 1))");

        // The components sleep, so that none does its work: one that starts the scripts would start them again.
        var scene = new StringBuilder("""
            - name: App
              QVStart:
              children:
                - name: Components
                  active: false
                  children:

            """);
        foreach (var (component, i) in catalogue.Components.Select((component, i) => (component, i)))
        {
            // A nested type has a plus sign in its reflection name, but is written with a dot in
            // the scene. The number in the object's name ties it to its check.
            scene.AppendLine($"        - {{ name: c{i}, {component.FullName!.Replace('+', '.')}: }}");
            // GetComponent goes by the short name, which two namespaces may share, so the full
            // name is compared before the component is sent across.
            Check(component.FullName!, $"""
                local place = Engine.SceneObject.Find("/App").Transform:Find("Components/c{i}")
                local component = place.SceneObject:GetComponent({Quote(component.Name)})
                assert(component:GetType().FullName == {Quote(component.FullName!)}, tostring(component))
                crossesWithItsType(component)
                """);
        }

        Write("game.yaml", "scenes: [Catalogue]");
        Write("Scenes/Catalogue.scene", scene.ToString());
        // The checks run one frame after Main, in a coroutine that then quits. The limit of 10
        // frames ends the client if it never gets that far.
        WriteMain($"""
            {Prelude}
            function Run()
            {script}
                print(("checked %d, failed %d"):format(checked, failed))
            end

            function Main() Wait.Start(function() Wait.Frame() Run() Engine.Application.Quit() end) end
            function OnCSharpMessage() end
            """);

        string[] lines = Start("play game --headless --frames 10").ExpectExit();

        Assert.True(lines.Contains($"checked {checks}, failed 0"), string.Join('\n', lines));
    }

    private static string Quote(string text) => $"\"{text}\"";

    /// <summary>What the binding offers, read from a state that it has filled, as the script reference is.</summary>
    private sealed partial record Catalogue(
        List<(string Table, string Arguments)> GenericConstructions,
        List<string> Constructible,
        List<string> Values,
        List<string> Classes,
        List<Type> Components)
    {
        public static Catalogue Read()
        {
            // The host is made first and, being disposed in reverse order, outlives the state. The
            // result holds only strings and types, so it can be used after both are gone.
            using var host = new EngineHost(new HostOptions { PersistentDataPath = Path.GetTempPath() });
            using var state = new LuaState();
            LuaBinder.Bind(state);
            // Each announced type is required by name before the registered ones are read, so that
            // whatever this registers is in the lists too.
            foreach (var type in state.Types.Announced)
                state.Require(TypeNames.Of(type));

            var tables = state.Types.Registered;
            var classes = tables.Where(table => table.Kind == ScriptTypeKind.Class).ToList();
            // Constructed generic classes get an entry for each usable constructor, other classes
            // only if one takes no arguments. Static libraries are left out of the values, as they
            // have none to make. Components come from the assemblies of three known types, in
            // ordinal order, so their numbers stay the same from run to run.
            return new Catalogue(
                [
                    .. classes.Where(table => table.HostType.IsConstructedGenericType)
                        .SelectMany(ArgumentsOfConstructors, (table, arguments) => (table.FullName, arguments)),
                ],
                [
                    .. classes.Where(table => !table.HostType.IsConstructedGenericType && !table.HostType.IsValueType
                            && ArgumentsOfConstructors(table).Contains(""))
                        .Select(table => table.FullName),
                ],
                [
                    .. tables.Where(table => table.HostType.IsValueType && table.Kind != ScriptTypeKind.StaticLibrary)
                        .Select(table => table.FullName),
                ],
                [.. classes.Where(table => !table.HostType.IsValueType).Select(table => table.FullName)],
                [
                    .. new[] { typeof(Component), typeof(QVFramework.QVStart), typeof(StandIns.StandInSettings) }
                        .SelectMany(type => type.Assembly.GetTypes())
                        .Where(type => type.IsSubclassOf(typeof(Component))
                            && type is { IsAbstract: false, ContainsGenericParameters: false })
                        .OrderBy(type => type.FullName, StringComparer.Ordinal),
                ]);
        }

        /// <summary>
        /// The arguments, as a script would write them, of each constructor that the table's <c>New</c> offers and
        /// that takes only counts and sequences. The glue names each constructor that it calls, by its documentation
        /// id.
        /// </summary>
        private static IEnumerable<string> ArgumentsOfConstructors(ScriptType table) => table.Members
            .Where(member => member.Name == "New" && member.Get is not null)
            .SelectMany(member => member.Get!.Method.GetCustomAttributes<SignatureAttribute>())
            .Select(signature => Parameters().Match(signature.Documentation))
            .Where(constructor => constructor.Success)
            .Select(constructor => constructor.Groups["parameters"].Value)
            .Select(parameters => ArgumentList().Split(parameters).Where(parameter => parameter != "").Select(
                parameter => parameter switch
                {
                    "System.Int32" => "8",
                    _ when parameter.StartsWith("System.Collections.Generic.IEnumerable{", StringComparison.Ordinal)
                        => "{}",
                    _ => null,
                }).ToList())
            .Where(arguments => !arguments.Contains(null))
            .Select(arguments => string.Join(", ", arguments));

        /// <summary>
        /// Takes the parameters from the end of a documentation id: "#ctor(System.Int32)" gives
        /// "System.Int32", which is written as 8. A bare "#ctor" matches too, with an empty group,
        /// and so ends as the empty argument list that marks a class as constructible. A parameter
        /// that is neither a count nor a sequence becomes null and rules its constructor out.
        /// </summary>
        [GeneratedRegex(@"#ctor(\((?<parameters>.*)\))?$")]
        private static partial Regex Parameters();

        // A comma that is not inside the braces of a generic type's arguments.
        [GeneratedRegex(",(?![^{]*})")]
        private static partial Regex ArgumentList();
    }
}
