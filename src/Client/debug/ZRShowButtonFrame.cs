/*
 * Measures the scale of its object once at the start, then draws four gizmo lines around the
 * rectangle from its current size, pivot and position.
 */
using Engine;

/// <summary>Outlines its object's UI rectangle in red, in editor mode.</summary>
public class ZRShowButtonFrame : ScriptComponent
{
    /// <summary>
    /// Null until OnStart has run; OnDrawGizmos draws nothing while it is.
    /// </summary>
    private RectTransform? m_trans;
    private Vector3 w_scale = Vector3.One;

    protected override void OnStart()
    {
        m_trans = GetComponent<RectTransform>();
        for (var node = Transform; node is not null; node = node.Parent)
        {
            // Multiplied before the name test, so the scale of "UI Root" itself counts. Without
            // such an ancestor the walk goes to the top.
            w_scale *= node.LocalScale;
            if (node != Transform && node.Name == "UI Root")
                break;
        }
    }

    protected override void OnDrawGizmos()
    {
        if (m_trans is null)
            return;

        var size = m_trans.Rect.Size * w_scale.AsVector2();
        // Size 100 by 40, pivot (0.5, 0.5) and position (200, 100) give the corners (150, 80) and
        // (250, 120). Rotation is ignored.
        var lowerLeft = new Vector3(m_trans.Position.AsVector2() - size * m_trans.Pivot, 0);
        var (across, up) = (size.X * Vector3.UnitX, size.Y * Vector3.UnitY);
        var upperRight = lowerLeft + across + up;
        Gizmos.Color = Color.Red;
        Gizmos.Line(lowerLeft, lowerLeft + across);
        Gizmos.Line(lowerLeft, lowerLeft + up);
        Gizmos.Line(upperRight, upperRight - across);
        Gizmos.Line(upperRight, upperRight - up);
    }
}
