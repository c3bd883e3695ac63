/*
 * Moves a position along a path at an even pace. FindEnds fixes the points and measures the
 * running length at ten samples a span; Apply then turns progress into a length, finds the sample
 * there and has PointAt place it.
 */
using Movra.Tweening.Core;

namespace Movra.Tweening;

/// <summary>A tween of a position from where it is through a row of points, at an even pace along the way.</summary>
internal sealed class PathTween(
    TweenGetter<Vector3> getter, TweenSetter<Vector3> setter, Vector3[] points, float seconds, PathShape shape)
    : ValueTween(seconds)
{
    private const int SamplesPerSpan = 10;

    private Vector3[] points = [.. points];

    /// <summary>How far along the path each sample lies.</summary>
    private float[] distances = [];

    private protected override void FindEnds(bool isRelative)
    {
        var start = getter();
        if (isRelative)
            points = Array.ConvertAll(points, point => start + point);
        // Leaves at least two points, as PointAt needs a span. The start is put in front unless
        // two or more points already begin there.
        if (points is not [var first, _, ..] || Vector3.DistanceSquared(first, start) > 1e-8f)
            points = points is [] ? [start, start] : [start, .. points];

        distances = new float[(points.Length - 1) * SamplesPerSpan + 1];
        for (int i = 1; i < distances.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(PointAt(i - 1), PointAt(i));
    }

    private protected override void Apply(float progress)
    {
        float distance = progress * distances[^1];
        // Progress beyond either end stops at that end, and a path of no length skips the search.
        if (!(distance > 0 && distance < distances[^1]))
        {
            setter(progress <= 0 ? points[0] : points[^1]);
            return;
        }

        int found = Array.BinarySearch(distances, distance), next = found < 0 ? ~found : found;
        // With distances 0, 2, 6 and a distance of 5, next is 2 and shortfall 0.25, giving sample
        // 1.75.
        float shortfall = found < 0 ? (distances[next] - distance) / (distances[next] - distances[next - 1]) : 0;
        setter(PointAt(next - shortfall));
    }

    private Vector3 PointAt(float sample)
    {
        // The last sample would open a span past the end, so it stays in the last one with t at 1.
        int span = Math.Min((int)sample / SamplesPerSpan, points.Length - 2);
        float t = sample / SamplesPerSpan - span;
        Vector3 from = points[span], to = points[span + 1], chord = to - from;
        if (shape == PathShape.Straight)
            return from + chord * t;

        var leaving = span > 0 ? (to - points[span - 1]) / 2 : chord;
        var arriving = span + 2 < points.Length ? (points[span + 2] - from) / 2 : chord;
        return from + chord * (t * t * (3 - 2 * t)) + t * (1 - t) * (leaving * (1 - t) - arriving * t);
    }
}
