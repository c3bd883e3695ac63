/*
 * Overlays a field's label with marks read from the label's layout and the field's editor each
 * time the mesh is built. The field adds one when editing begins, calls Restart on each refresh
 * and destroys it when editing ends; in between, OnUpdate only turns the caret on and off.
 */
namespace Engine.UI;

/// <summary>Draws the blinking caret, the selection and the line under a composition over a field's label.</summary>
internal sealed class EditingMarks : Graphic
{
    public const float CaretWidth = 2;
    public const float BlinkPeriod = 1.1f;

    private (Text Label, TextEditor Editor)? subject;
    private float sinceRestart;
    private bool showsCaret;

    public static EditingMarks AddTo(Text label, TextEditor editor, Color selectionColor)
    {
        var holder = new SceneObject("Caret") { Layer = label.SceneObject.Layer };
        holder.Transform.SetParent(label.Transform, keepWorldPlace: false);
        var marks = holder.AddComponent<EditingMarks>();
        // Filling the label and sharing its pivot lets BuildMesh use the layout's coordinates as
        // they are.
        marks.RectTransform.SetAnchors(AnchorPreset.Fill);
        marks.RectTransform.Pivot = label.RectTransform.Pivot;
        (marks.subject, marks.Color, marks.IsRaycastTarget) = ((label, editor), selectionColor, false);
        return marks;
    }

    /// <summary>Shows the marks where they are now. A caret that is on the move does not blink.</summary>
    public void Restart()
    {
        (sinceRestart, showsCaret) = (0, true);
        InvalidateMesh();
    }

    protected override void OnUpdate()
    {
        // The caret shows for the first 0.55 of each 1.1 seconds, in unscaled time.
        sinceRestart = (sinceRestart + Time.UnscaledDelta) % BlinkPeriod;
        ChangeMesh(ref showsCaret, sinceRestart < BlinkPeriod / 2);
    }

    protected override void BuildMesh(QuadMesh mesh)
    {
        if (subject is not var (label, editor))
            return;

        using var boxes = PooledList<Rect>.Rent();
        label.Layout.GetBoxes(editor.SelectionStart, editor.SelectionEnd, boxes.Items);
        foreach (var box in boxes)
            Add(box, Color);

        // The composition lies between these two places in the shown text; without one they are
        // equal.
        label.Layout.GetBoxes(editor.Caret, editor.ShownCaret, boxes.Items);
        foreach (var box in boxes)
            Add(box with { Height = 1 }, label.Color);

        // A selection hides the caret. During a composition it stands behind the composed text.
        if (showsCaret && editor.Anchor == editor.Caret)
            Add(label.Layout.CaretAt(editor.ShownCaret) with { Width = CaretWidth }, label.Color);

        void Add(Rect area, Color color) => mesh.AddQuad(area.Moved(label.Scroll), new(0, 0, 1, 1), color);
    }
}
