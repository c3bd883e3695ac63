/*
 * Each running root canvas that can be pointed at is entered as one or more layers, which are
 * sorted with the topmost first and then walked from their last entry to their first. The
 * pointer's ray is brought into the root's space once, and the layers and inner canvases of that
 * root share it. Both lists are scratch space that is emptied again within a test.
 */
namespace Engine.UI;

/// <summary>Finds the graphics under a screen point, in the reverse of the order in which they are drawn.</summary>
internal sealed class HitTester(Roster<Canvas> running)
{
    private readonly List<Canvas> layers = [];
    private readonly List<Layer> ordered = [];

    public void Test(Vector2 screenPoint, List<Graphic> hits, Predicate<Canvas> accepts)
    {
        foreach (var root in running.Members)
        {
            if (root.IsRoot)
                Enter(root, screenPoint, accepts);
        }

        // The operands are swapped, so the highest rank comes first.
        ordered.Sort(static (a, b) => b.Rank.CompareTo(a.Rank));
        foreach (var layer in ordered)
            Test(layer.Canvas, layer.Ray, hits, accepts);
        ordered.Clear();
    }

    private static void Test(Canvas canvas, in Ray ray, List<Graphic> hits, Predicate<Canvas> accepts)
    {
        bool isAccepted = accepts(canvas);
        var entries = canvas.Batch.Entries;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            var (node, _, inner) = entries[i];
            // An inner canvas is searched even if this one was not accepted, since it is asked for
            // itself. One that sorts itself is passed over here, having a layer of its own.
            if (inner is { IsRunning: true, SortsItself: false })
                Test(inner, ray, hits, accepts);
            else if (inner is null && isAccepted && node.Graphic is { } graphic && Hits(graphic, node.State, ray))
                hits.Add(graphic);
        }
    }

    private static bool Hits(Graphic graphic, in Inheritance state, in Ray ray) =>
        graphic is { IsRunning: true, IsRaycastTarget: true }
        && state.TakesPointer
        && ray.CrossesPlane(state.ToRoot, out var point)
        && graphic.RectTransform.Rect.Contains(point)
        && state.Clip?.Contains(Vector2.Transform(point, state.ToRoot)) != false;

    private void Enter(Canvas root, Vector2 screenPoint, Predicate<Canvas> accepts)
    {
        root.Batch.Update();
        if (!root.Batch.Holds(accepts))
            return;

        var camera = root.EventCamera;
        // A world canvas without any camera is left out, as is one whose camera draws into a
        // texture.
        bool isInSight = camera is null
            ? root.IsOverlay
            : camera is { IsRunning: true, TargetTexture: null }
                && camera.PixelRect.Contains(screenPoint)
                && Layers.IsInMask(root.SceneObject.Layer, camera.CullingMask);
        // A root scaled to zero has no inverse, so nothing on it can be hit.
        if (!isInSight || !Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot))
            return;

        var seen = RectTransform.RayThrough(screenPoint, camera);
        var ray = new Ray(Vector3.Transform(seen.Origin, toRoot), Vector3.TransformNormal(seen.Direction, toRoot));
        // Infinity puts overlays above the canvases of every camera.
        float depth = camera?.Depth ?? float.PositiveInfinity;
        float nearness = -(camera?.WorldToViewport(root.Transform.Position).Z ?? 0);
        root.Batch.CollectSorted(layers);
        foreach (var canvas in layers)
        {
            // The running count breaks ties in favour of the layer entered later, which the
            // unstable sort could not do.
            var rank = (depth, canvas.SortingLayerId, canvas.SortingOrder, nearness, root.InstanceId, ordered.Count);
            ordered.Add(new(canvas, ray, rank));
        }

        layers.Clear();
    }

    /// <summary>A canvas that sorts itself, with the pointer's ray in the space of its root.</summary>
    private readonly record struct Layer(Canvas Canvas, Ray Ray, (float, int, int, float, int, int) Rank);
}
