/*
 * Holds the scripts' vectors, colours and quaternions to written results and to the host's own
 * maths. Expressions run as script text: the fixed cases come back as text through see, while the
 * random ones receive their inputs through Game.Set and return values through Eval. One test looks
 * instead at how the just-in-time compiler has marked the functions of these types. The samples
 * share the script globals a, b, p and q, so they have to run one after another.
 */
using CsCheck;
using Engine;

namespace Client.Tests.Runtime;

public class ValueTypeTests : GameTest
{
    /// <summary>
    /// Gives multiples of 15 from -360 to 360, so zeros, right angles, full turns and parallel
    /// vectors turn up often, which evenly spread floats would hardly ever hit.
    /// </summary>
    private static readonly Gen<float> Component = Gen.Int[-24, 24].Select(steps => steps * 15f);
    private static readonly Gen<Vector3> Vector =
        Gen.Select(Component, Component, Component, (x, y, z) => new Vector3(x, y, z));

    /// <summary>
    /// A row with several expressions gives one line, its values parted by spaces. Some rows pin
    /// down edges: Lerp at 1.5 goes past its end, a colour made from two numbers has blue 0 and
    /// alpha 1, a change to what Vector3.Zero gave does not reach the next Vector3.Zero, and five
    /// hex digits give nil. TurnTowards takes the short way round: 270 degrees is -90, so 30
    /// degrees towards it is -30, shown as 330.
    /// </summary>
    [Fact]
    public void Operators_and_methods_give_what_a_scripter_expects()
    {
        (string Expression, string Text)[] cases =
        [
            ("Vector3.New(1, 2) + Vector3(1, 1, 1) * 2 - Vector3.Up / 2", "(3, 3.5, 2)"),
            ("2 * -Vector2.New(1, 2) * Vector2(3, 4)", "(-6, -16)"),
            ("Vector4.Lerp(Vector4.Zero, Vector4.One, 1.5)", "(1.5, 1.5, 1.5, 1.5)"),
            ("Vector3.Cross(Vector3.Right, Vector3.Up)", "(0, 0, 1)"),
            ("Vector2(3, 4):Limited(2.5), Vector2(3, 4):Length(), Vector2.Zero:Normalized()", "(1.5, 2) 5 (0, 0)"),
            ("Vector2.MoveTowards(Vector2.Zero, Vector2(3, 4), 1)", "(0.6, 0.8)"),
            ("Vector2.Zero:MoveTowards(Vector2.Up, 2)", "(0, 1)"),
            ("Vector2(1, -1):Reflect(Vector2(0, 5)), Vector2(2, 3):Project(Vector2(4, 0))", "(1, 1) (2, 0)"),
            ("Vector2.SignedAngle(Vector2.Up, Vector2.Right), Vector3.Angle(Vector3.Up, Vector3.Zero)", "-90 0"),
            ("Vector3.SignedAngle(Vector3.Forward, Vector3.Left, Vector3.Up)", "-90"),
            ("Vector3.Zero:Set(1, 2, 3), Vector3.Zero", "(1, 2, 3) (0, 0, 0)"),
            ("Vector3.One == Vector3(1, 1, 1), Vector3.One == Vector3(1, 1, 1.001)", "true false"),
            ("Vector2.Zero == Vector3.Zero", "false"),
            ("Color.New(1, 0.5) * Color.Gray", "(0.5, 0.25, 0, 1)"),
            ("Color.Lerp(Color.Clear, Color.Red, 0.5)", "(0.5, 0, 0, 0.5)"),
            ("Color.FromHex('#f80'):ToHex(), Color.FromHex('10203040'):ToHex()", "#FF8800FF #10203040"),
            ("(Color.FromHex('#12345'))", "nil"),
            ("Quaternion.Around(Vector3.Up, 90) * Vector3.Forward == Vector3.Right", "true"),
            ("Quaternion.FromAngles(0, 360, 0) == Quaternion.Identity", "true"),
            ("Quaternion.Identity:TurnTowards(Quaternion.FromAngles(0, 270, 0), 30):ToAngles()", "(0, 330, 0)"),
        ];

        // Runs in the order of the table, because the results are matched to the rows by position.
        foreach (var (expression, _) in cases)
            Run($"see({expression})");

        Assert.Equal(cases.Select(row => row.Text), Seen());
    }

    /// <summary>
    /// The low byte of a function's first instruction is its opcode, and LuaJIT places the
    /// interpreter-only form of a function header right after the normal one. The opcode of a fresh
    /// empty function plus 1 therefore marks a function that was given up. Those found in the five
    /// type tables are listed by name, so a failure says which operation to look at.
    /// </summary>
    [Fact]
    public void Every_operation_stays_compilable_when_the_interpreter_makes_it_hot()
    {
        // Called this often from code that is not compiled, each grows hot by itself and has traces begin at its
        // entry. One that no trace can finish is left to the interpreter for good, with every loop that reaches it.
        Run("""
            local funcbc = require("jit.util").funcbc
            local blacklisted = funcbc(function() end, 0) % 256 + 1
            local v, q, c = Vector3.New(1, 2, 3), Quaternion.FromAngles(10, 20, 30), Color.New(0.1, 0.2, 0.3)
            local function drive()
                for i = 1, 20000 do
                    local w = Vector2.New(i, 1) + Vector2(1, 2) * 2 - Vector2.New(3, 4) / 2
                    local u = (v + Vector3.New(i, 0, 0)):Normalized() * v:Length() - -v
                    local r = Vector4.New(i, 1, 2, 3) * 0.5 + Vector4.One
                    local s = q * Quaternion.New(0, 0, 0, 1) * u
                    local k = (c * 2 + Color.New(0.1, 0, 0) - c / 2):WithAlpha(0.5)
                    local _ = w:Length() + u:Distance(v) + r:Length() + s:Length() + Vector2.SignedAngle(w, Vector2.Up)
                        + k.a + #k:ToHex() + #tostring(v)
                end
            end
            jit.off(drive)
            drive()

            local left = {}
            for _, kind in ipairs({ "Vector2", "Vector3", "Vector4", "Quaternion", "Color" }) do
                for name, value in pairs(_G[kind]) do
                    if type(value) == "function" and funcbc(value, 0) % 256 == blacklisted then
                        left[#left + 1] = kind .. "." .. name
                    end
                end
            end
            table.sort(left)
            see(#left == 0 and "none" or table.concat(left, ", "))
            """);

        Assert.Equal(["none"], Seen());
    }

    [Fact]
    public void A_value_that_has_been_through_the_host_equals_itself()
    {
        // 0.1 and 1234.567 have no exact single-precision form, so a position that returns from
        // the host would differ from the script's double-precision numbers if == did not allow for
        // that. The sum is printed to six significant digits, hence 1234.57.
        Run("""
            local place = Engine.SceneObject.New().Transform
            place.Position = Vector3.New(0.1, 1234.567, -3)
            see(place.Position == Vector3.New(0.1, 1234.567, -3), place.Position:Clone() + Vector3.Forward)
            """);

        Assert.Equal(["true (0.1, 1234.57, -2)"], Seen());
    }

    [Fact]
    public void Rotations_agree_with_the_engines() => Gen.Select(Vector, Vector).Sample((a, b) =>
    {
        // Overwrites the globals of the sample before, which is why the sampling is held to one
        // thread.
        Game.Set("a", a);
        Game.Set("b", b);
        Run("p, q = Quaternion.FromAngles(a), Quaternion.FromAngles(b.x, b.y, b.z)");
        var (p, q) = (Rotations.FromAngles(a), Rotations.FromAngles(b));

        AssertSame(p, "p");
        AssertSame(p * q, "p * q");
        // Compared as a rotation and not as angles, since different triples of angles can describe
        // the same turn.
        AssertSame(p, "Quaternion.FromAngles(p:ToAngles())");
        AssertSame(Quaternion.Inverse(p), "p:Inverse()");
        AssertSame(Rotations.LookingAlong(a, b), "Quaternion.LookingAlong(a, b)");
        // The vectors can be over 600 long, so single-precision rounding calls for a wider
        // tolerance than unit vectors would.
        Assert.True(Vector3.Distance(Vector3.Transform(b, p), Eval<Vector3>("p * b")) < 0.01f);
        // A zero vector has no direction, so it can neither serve as an axis nor be turned onto
        // another vector.
        if (a != Vector3.Zero && b != Vector3.Zero)
        {
            AssertSame(Rotations.Around(a, b.X), "Quaternion.Around(a, b.x)");
            Assert.True(Eval<bool>("Quaternion.Between(a, b) * a:Normalized() == b:Normalized()"));
        }

        // Half a turn apart, there are two shortest ways.
        if (MathF.Abs(Quaternion.Dot(p, q)) > 1e-3f)
            AssertSame(Quaternion.Slerp(p, q, 0.3f), "Quaternion.Slerp(p, q, 0.3)");
    }, iter: 500, threads: 1);

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The limit 0.99999 lets the two differ by about half a degree.
    /// </summary>
    private void AssertSame(Quaternion expected, string expression)
    {
        var actual = Eval<Quaternion>(expression);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expression}: {actual}, not {expected}");
    }
}
