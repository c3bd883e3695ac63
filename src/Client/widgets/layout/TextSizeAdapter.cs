using Engine;
using Engine.UI;

/// <summary>Anchors a text by an alignment, and keeps a background as large as the text plus a border.</summary>
public sealed class TextSizeAdapter : UiBehaviour
{
    /// <summary>Whether the text's anchors and pivot are set to the alignment.</summary>
    public bool m_EnableAlignment;

    /// <summary>Whether the background's are.</summary>
    public bool m_ParentEnableAlignment;

    public TextAlignment m_Alignment;

    [Authored]
    private RectTransform? m_ParentRectTransform;

    [Authored]
    private Vector2 m_BorderSize;

    private bool isAdapting;

    /// <summary>The background.</summary>
    public RectTransform? parentRectTransform
    {
        get => m_ParentRectTransform.OrNone();
        set
        {
            if (Change(ref m_ParentRectTransform, value))
                Adapt();
        }
    }

    /// <summary>How far the background reaches beyond the text, on each side.</summary>
    public Vector2 borderSize
    {
        get => m_BorderSize;
        set
        {
            if (Change(ref m_BorderSize, value))
                Adapt();
        }
    }

    protected override void OnEnable() => Adapt();

    protected override void OnResized() => Adapt();

    private void Adapt()
    {
        // A text that stretches with its background is resized by this in turn, and they would grow without end.
        if (!IsRunning || isAdapting)
            return;

        isAdapting = true;
        if (m_EnableAlignment)
            Align(RectTransform);
        if (parentRectTransform is { } background)
        {
            if (m_ParentEnableAlignment)
                Align(background);
            background.Size = RectTransform.Size + 2 * m_BorderSize;
        }

        isAdapting = false;
    }

    private void Align(RectTransform rect) => rect.AnchorMin = rect.AnchorMax = rect.Pivot = m_Alignment.ToPoint();
}
