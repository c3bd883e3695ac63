/*
 * Compares the narrow phase, the broad phase and the triangle tree with brute-force answers that
 * are simple enough to check by eye. RandomPoint and RandomBox draw the shapes from one seeded
 * generator, so a failure repeats on the next run as long as the order of draws stays the same.
 * Adding or moving a draw changes every shape after it.
 */
namespace Engine.Tests;

/// <summary>Holds the fast searches against slow and plain ones, over many random shapes.</summary>
public class ShapeTests
{
    /// <summary>
    /// Gaps smaller than this are skipped, since rounding alone may tip them either way.
    /// </summary>
    private const float TooCloseToCall = 2e-3f;

    private readonly Random random = new(7);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turned_boxes_touch_unless_an_axis_parts_them(bool isFlat)
    {
        for (int round = 0; round < 20_000; round++)
        {
            var (one, other) = (RandomBox(isFlat), RandomBox(isFlat));
            // Crossing every pair yields the face normals, as X with Y gives Z, as well as the
            // edge-to-edge axes. Each pair is crossed in both orders, so every axis also appears
            // negated and the gap need only be measured one way. The world's z axis supplies the
            // in-plane normals that flat boxes need.
            Vector3[] edges = [one.X, one.Y, one.Z, other.X, other.Y, other.Z, Vector3.UnitZ];
            float gap = edges
                .SelectMany(first => edges.Select(second => Geometry.Normalized(Vector3.Cross(first, second))))
                .Where(axis => isFlat ? axis != Vector3.Zero && axis.Z == 0 : axis != Vector3.Zero)
                .Max(axis => Vector3.Dot(one.FarthestAlong(-axis) - other.FarthestAlong(axis), axis));

            if (Math.Abs(gap) > TooCloseToCall)
                Assert.True(gap < 0 == NarrowPhase.Touch(one, other), $"{one} and {other} are {gap} apart.");
        }
    }

    [Fact]
    public void A_sphere_touches_a_box_within_its_radius_however_large_the_box()
    {
        for (int round = 0; round < 20_000; round++)
        {
            // Over six rounds the width and depth run through all four pairings of 1 and 500,
            // giving thin plates, long strips and small tiles.
            var half = new Vector3(round % 2 == 0 ? 1 : 500, 0.1f, round % 3 == 0 ? 1 : 500);
            var box = new RoundedBox(default, 0, Vector3.UnitX * half, Vector3.UnitY * half, Vector3.UnitZ * half);
            var sphere = new RoundedBox(RandomPoint(1) * (half + Vector3.One), random.NextSingle());
            // Clamping the centre to the box gives the box's nearest point. For a centre inside,
            // the distance is 0 and the gap is minus the radius.
            float gap = Vector3.Distance(sphere.Center, Vector3.Clamp(sphere.Center, -half, half)) - sphere.Radius;

            if (Math.Abs(gap) > TooCloseToCall)
                Assert.True(gap < 0 == NarrowPhase.Touch(sphere, box), $"{sphere} and {box} are {gap} apart.");
        }
    }

    [Fact]
    public void The_broad_phase_finds_each_overlap_once_among_boxes_of_every_size()
    {
        var boxes = Enumerable.Range(0, 1500)
            .Select(_ => (Min: RandomPoint(30), Size: Vector3.Abs(RandomPoint(MathF.Pow(3, random.Next(-3, 4))))))
            .Select(box => (box.Min, Max: box.Min + box.Size))
            .Append((Min: new Vector3(float.NaN), Max: new Vector3(float.NaN)))
            .Append((Min: new Vector3(3e30f), Max: new Vector3(3e30f)))
            .ToArray();
        var broadPhase = new BroadPhase();
        foreach (var (id, box) in boxes.Index())
            broadPhase.Add(id, box.Min, box.Max);

        List<(int One, int Other)> pairs = [];
        broadPhase.FindPairs(pairs);

        var expected =
            from one in Enumerable.Range(0, boxes.Length)
            from other in Enumerable.Range(one + 1, boxes.Length - one - 1)
            where Vector3.LessThanOrEqualAll(boxes[one].Min, boxes[other].Max)
                && Vector3.LessThanOrEqualAll(boxes[other].Min, boxes[one].Max)
            select (one, other);
        // Without this, a layout with no overlaps would let two empty lists pass as equal.
        Assert.NotEmpty(pairs);
        // Pairs may come in any order and either way round, but a pair reported twice stays in the
        // list and fails the comparison.
        Assert.Equal(expected, pairs.Select(pair => pair.One < pair.Other ? pair : (pair.Other, pair.One)).Order());
    }

    [Fact]
    public void The_triangle_tree_finds_the_nearest_point_of_all()
    {
        // The sequence is lazy and must be walked just once, because a second pass would draw
        // other centres.
        var centers = Enumerable.Range(0, 301).Select(_ => RandomPoint(20));
        Vector3[] corners =
            [.. centers.SelectMany(center => Enumerable.Range(0, 3).Select(_ => center + RandomPoint(2)))];
        var tree = new TriangleTree(corners, [.. Enumerable.Range(0, corners.Length)]);

        for (int round = 0; round < 200; round++)
        {
            var point = RandomPoint(25);
            var expected = corners.Chunk(3).Select(three => new Triangle(three[0], three[1], three[2]).NearestTo(point))
                .MinBy(nearest => Vector3.Distance(nearest, point));
            // The tree must return exactly the same point as the plain search, and null when that
            // point is more than 4 away.
            Assert.Equal(Vector3.Distance(expected, point) <= 4 ? expected : null, tree.NearestTo(point, reach: 4));
        }
    }

    private Vector3 RandomPoint(float reach) =>
        (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * reach;

    private RoundedBox RandomBox(bool isFlat)
    {
        // Upright boxes are the common case, and the one in which corners line up.
        var angles = random.Next(3) == 0 ? Vector3.Zero : RandomPoint(180) * (isFlat ? Vector3.UnitZ : Vector3.One);
        // Scaling comes before turning, so the rows are the box's half axes, still at right
        // angles. The added 0.05 keeps any side from vanishing.
        var axes = Matrix4x4.CreateScale(Vector3.Abs(RandomPoint(2)) + new Vector3(0.05f))
            * Matrix4x4.CreateFromQuaternion(Rotations.FromAngles(angles));
        var box = new RoundedBox(RandomPoint(2), 0, axes.X.AsVector3(), axes.Y.AsVector3(), axes.Z.AsVector3());
        return isFlat ? box.Flattened() : box;
    }
}
