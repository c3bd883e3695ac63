/*
 * Builds the list that a Dropdown opens: a blocker over the whole root canvas and, in front of it,
 * a copy of the template with one toggle for each option. The constructor does all the work in
 * order: make both objects, raise them above the rest, fill the panel, flip it if it hangs out of
 * the canvas, then show it. Clicking the blocker or an option calls the owner's Close, which
 * passes the panel and the blocker to be discarded, so this class keeps no open or closed state of
 * its own.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>The open list of a dropdown, and the blocker behind it that closes it when it is clicked.</summary>
internal sealed class DropdownList
{
    /// <summary>
    /// The panel takes this order and the blocker one less, 29,999, so the blocker covers canvases
    /// of lower order in the same sorting layer but not the list.
    /// </summary>
    private const int SortingOrder = 30_000;

    private readonly Dropdown owner;

    public DropdownList(Dropdown owner, RectTransform template, Canvas canvas)
    {
        this.owner = owner;
        Blocker = MakeBlocker(canvas.Root);
        Panel = template.SceneObject.Clone(template.Parent);
        Panel.Name = "List";

        // The layer comes from the nearest canvas that sorts itself, or else the outermost one.
        while (!canvas.SortsItself && canvas.Outer is { } outer)
            canvas = outer;
        Raise(Blocker, canvas.SortingLayerId, SortingOrder - 1);
        Raise(Panel, canvas.SortingLayerId, SortingOrder);

        var panel = (RectTransform)Panel.Transform;
        if (Panel.GetComponentBelow<Toggle>(includeInactive: true) is { Transform.Parent: RectTransform content } item)
            Fill(panel, content, item);
        // This must follow Fill, since the overhang depends on the height that the options give
        // the panel.
        KeepInSight(panel, canvas.Root.RectTransform);
        Panel.SetActive(true);
        // The fraction runs from 1 for the first option to 0 for the last: index 1 of 5 gives 1 -
        // 1/4 = 0.75. A single option would divide by zero.
        if (owner.Options.Length > 1)
            Panel.GetComponent<ScrollRect>()?.VerticalFraction = 1 - owner.Value / (owner.Options.Length - 1f);
    }

    public SceneObject Panel { get; }

    public SceneObject Blocker { get; }

    /// <summary>
    /// Destruction waits for the end of the frame, but the next event must not find the object any more.
    /// </summary>
    public static void Discard(SceneObject part)
    {
        if (!part.IsAlive)
            return;

        part.SetActive(false);
        part.Destroy();
    }

    private static void Raise(SceneObject part, int sortingLayerId, int order)
    {
        var canvas = part.GetOrAddComponent<Canvas>();
        (canvas.SortingLayerId, canvas.SortingOrder) = (sortingLayerId, order);
        part.GetOrAddComponent<Raycaster>();
    }

    /// <summary>A list that would hang off the top or the bottom of the canvas opens to the other side.</summary>
    private static void KeepInSight(RectTransform panel, RectTransform root)
    {
        float before = Overhang();
        if (before <= 0)
            return;

        // The flip is kept only if it hangs out by less; on a tie the second call mirrors the
        // panel back.
        Flip();
        if (Overhang() >= before)
            Flip();

        float Overhang()
        {
            // Positive when an edge is outside: a panel from -50 to 150 in a root from 0 to 600
            // gives max(50, -450) = 50.
            var area = panel.BoundsIn(root);
            return Math.Max(root.Rect.Y - area.Y, area.Max.Y - root.Rect.Max.Y);
        }

        void Flip()
        {
            // Mirrored anchors swap roles so that the minimum stays the smaller: 0 and 0.25 become
            // 0.75 and 1.
            var (min, max) = (panel.AnchorMin, panel.AnchorMax);
            (panel.AnchorMin, panel.AnchorMax) = (min with { Y = 1 - max.Y }, max with { Y = 1 - min.Y });
            panel.Pivot = panel.Pivot with { Y = 1 - panel.Pivot.Y };
            panel.AnchoredPosition *= new Vector2(1, -1);
        }
    }

    private SceneObject MakeBlocker(Canvas root)
    {
        var blocker = new SceneObject("Blocker") { Layer = root.SceneObject.Layer };
        blocker.Transform.SetParent(root.Transform, keepWorldPlace: false);
        var veil = blocker.AddComponent<Image>();
        veil.Color = Color.Clear;
        veil.RectTransform.SetAnchors(AnchorPreset.Fill);
        blocker.AddComponent<LayoutElement>().IgnoreLayout = true;
        blocker.AddComponent<EventTrigger>().Add(EventKind.Click, _ => owner.Close());
        return blocker;
    }

    private void Fill(RectTransform panel, RectTransform content, Toggle item)
    {
        float height = item.RectTransform.Size.Y;
        for (int i = 0; i < owner.Options.Length; i++)
            AddOption(item, i, height);
        // The pattern goes only after it has been cloned for each option, and at once, so that it
        // is not left among them.
        item.SceneObject.DestroyNow();

        float total = height * owner.Options.Length;
        if (content == panel || content.Parent is not RectTransform viewport)
        {
            panel.SetSize(Axis.Vertical, total);
            return;
        }

        // The panel gives up only the viewport's spare room. With a panel of 200 and a viewport of
        // 180, a total of 60 leaves 80, while a total of 300 leaves 200 and the content scrolls.
        panel.SetSize(Axis.Vertical, panel.Size.Y - Math.Max(viewport.Size.Y - total, 0));
        content.Place(Axis.Vertical, inset: 0, total);
    }

    private void AddOption(Toggle item, int index, float height)
    {
        var option = item.SceneObject.Clone(item.Transform.Parent);
        option.Name = $"Option {index}";
        option.SetActive(true);
        option.GetComponentBelow<Text>(includeInactive: true)?.Content = owner.Options[index];

        var toggle = option.GetOrAddComponent<Toggle>();
        toggle.RectTransform.Place(Axis.Vertical, index * height, height);
        toggle.Group = null;
        // Set quietly, as a raised Changed is what counts as the user's choice.
        toggle.SetQuietly(index == owner.Value);
        // The toggle's new state is ignored, so the option already chosen closes the list too. The
        // value is set last, so listeners of the dropdown find the list closed.
        toggle.Changed.Add(_ =>
        {
            owner.Close();
            owner.Select();
            owner.Value = index;
        });
    }
}
