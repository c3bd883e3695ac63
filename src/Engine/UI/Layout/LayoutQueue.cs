namespace Engine.UI;

/// <summary>The layouts that are out of date. However often one is changed in a frame, it is worked out once.</summary>
internal sealed class LayoutQueue
{
    /// <summary>Components that answer one another's resizing for ever must not hold up the frame.</summary>
    private const int MostRounds = 8;

    private readonly HashSet<RectTransform> changed = [];
    private readonly HashSet<RectTransform> roots = [];
    private readonly List<(int Depth, int Id, RectTransform Root)> ordered = [];
    private RectTransform? rootInHand;
    private long passes;
    private bool isFlushing;

    public RectTransform.DrivenCallback? LaidOut;

    /// <summary>
    /// A number that lasts while one axis of one tree is arranged, to keep measurements by; otherwise 0.
    /// </summary>
    public long Pass { get; private set; }

    /// <summary>How many trees have been laid out in this run.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Whether a tree waits to be laid out.</summary>
    public bool IsPending => changed.Count > 0;

    public void Add(RectTransform rect)
    {
        // What a layout does to its own rectangles is no reason to work it out again.
        if (rootInHand is null || RootOf(rect) != rootInHand)
            changed.Add(rect);
    }

    public void Flush()
    {
        if (isFlushing)
            return;

        isFlushing = true;
        for (int round = 0; round < MostRounds && changed.Count > 0; round++)
        {
            OrderRoots();
            foreach (var (_, _, root) in ordered)
                Rebuild(root);
            ordered.Clear();
        }

        isFlushing = false;
    }

    /// <summary>Lays out the rectangle, and those below it as far as an unbroken line of controllers reaches.</summary>
    public void Rebuild(RectTransform root)
    {
        if (!root.SceneObject.IsActive)
            return;

        var outer = (rootInHand, Pass);
        rootInHand = root;
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            Pass = ++passes;
            Arrange(root, axis);
        }

        (rootInHand, Pass) = outer;
        RebuildCount++;
        Guard.Raise(LaidOut, root, static (listener, root) => listener(root));
    }

    private static void Arrange(RectTransform rect, Axis axis)
    {
        RunControllers(rect, axis, sizesItself: true);
        if (!RunControllers(rect, axis, sizesItself: false))
            return;

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.Children[i] is RectTransform { SceneObject.IsActive: true } child)
                Arrange(child, axis);
        }
    }

    private static bool RunControllers(RectTransform rect, Axis axis, bool sizesItself)
    {
        bool hasAny = false;
        for (int i = 0; i < rect.SceneObject.Components.Length; i++)
        {
            if (AsController(rect.SceneObject.Components[i]) is { } controller && controller.SizesItself == sizesItself)
            {
                Guard.Run(static call => call.controller.Arrange(call.axis), (controller, axis));
                hasAny = true;
            }
        }

        return hasAny;
    }

    private static ILayoutController? AsController(Component component) =>
        component.IsRunning ? component as ILayoutController : null;

    private static bool IsControlled(Transform rect, bool childrenOnly)
    {
        foreach (var component in rect.SceneObject.Components)
        {
            if (AsController(component) is { } controller && !(childrenOnly && controller.SizesItself))
                return true;
        }

        return false;
    }

    private static RectTransform RootOf(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && IsControlled(parent, childrenOnly: true))
            rect = parent;
        return rect;
    }

    /// <summary>Outer layouts come first, because they settle the room that the inner ones have.</summary>
    private void OrderRoots()
    {
        foreach (var rect in changed)
        {
            var root = RootOf(rect);
            if (!IsControlled(root, childrenOnly: false) || !roots.Add(root))
                continue;

            int depth = 0;
            for (var above = root.Parent; above is not null; above = above.Parent)
                depth++;
            ordered.Add((depth, root.InstanceId, root));
        }

        changed.Clear();
        roots.Clear();
        ordered.Sort(static (a, b) => (a.Depth, a.Id).CompareTo((b.Depth, b.Id)));
    }
}
