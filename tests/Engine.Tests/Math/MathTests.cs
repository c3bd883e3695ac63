/*
 * Checks rotations, curves, colours and random integers against results worked out by hand or by a
 * round trip. The helpers are called directly, with no frame stepped in between.
 */
using CsCheck;

namespace Engine.Tests;

public class MathTests : EngineTest
{
    [Fact]
    public void Angles_apply_around_z_then_x_then_y()
    {
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.FromAngles(new(90, 0, 0))));
        // The x axis turns to y around z, to z around x and back to x around y; any other order of
        // the three would end elsewhere.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Rotations.FromAngles(new(90, 90, 90))));
    }

    [Fact]
    public void Any_rotation_survives_being_read_as_angles_or_as_a_direction()
    {
        // Multiples of 90 put x at a quarter turn often, where y and z turn about the same line
        // and angles are hardest to read back.
        var angle = Gen.OneOf(Gen.Int[-4, 4].Select(n => n * 90f), Gen.Int[-360, 360].Select(n => (float)n));
        Gen.Select(angle, angle, angle).Sample((x, y, z) =>
        {
            var rotation = Rotations.FromAngles(new(x, y, z));
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            // A quaternion and its negative are the same rotation, hence the absolute value.
            Assert.Equal(1, MathF.Abs(Quaternion.Dot(rotation, Rotations.FromAngles(Rotations.ToAngles(rotation)))), 4);
            Assert.Equal(1, MathF.Abs(Quaternion.Dot(rotation, Rotations.LookingAlong(forward, up))), 4);
            // With up along forward the roll is undefined, so only the direction is compared.
            AssertNear(forward, Vector3.Transform(Vector3.UnitZ, Rotations.LookingAlong(forward, forward)));
        }, iter: 2000);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.25, 2.5)]
    [InlineData(1.25, 8.4375)]
    [InlineData(2.9, 0)]
    [InlineData(9, 4)]
    public void A_curve_is_straight_smooth_or_stepped_as_its_slopes_say(float time, float value)
    {
        // The keys are given out of order on purpose. At 1.25 the slopes are flat on both sides,
        // so a quarter of the way from 10 to 0 gives 10 * 0.84375 = 8.4375; the infinite slope
        // holds 0 until time 3.
        var curve = new Curve(
            new(3, 4), new(0, 0, OutSlope: 10), new(1, 10, InSlope: 10), new(2, 0, 0, float.PositiveInfinity));
        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData("#f80", 0xFF0088FF)]
    [InlineData("#11223344", 0x44332211u)]
    [InlineData("pink", 0xFFCBC0FF)]
    [InlineData("#12345", null)]
    [InlineData("plaid", null)]
    public void Colours_are_read_from_digits_and_names(string text, uint? bytes) =>
        Assert.Equal(bytes, Color.TryParse(text, out var color) ? color.ToBytes() : null);

    [Theory]
    [InlineData(1, 4, new[] { 1, 2, 3 })]
    [InlineData(4, 1, new[] { 2, 3, 4 })]
    [InlineData(5, 5, new[] { 5 })]
    public void Whole_random_numbers_leave_out_the_second_bound(int from, int to, int[] expected)
    {
        Dice.Seed(1);
        Assert.Equal(expected, Enumerable.Range(0, 200).Select(_ => Dice.Integer(from, to)).Distinct().Order());
    }
}
