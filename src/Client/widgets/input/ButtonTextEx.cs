using Engine;
using Engine.UI;

/// <summary>A button whose label takes another colour while the button is disabled.</summary>
public sealed class ButtonTextEx : Button
{
    public Color m_disableColor = new(190 / 255f, 188 / 255f, 188 / 255f);

    /// <summary>Replaced by the label's own colour when the button starts.</summary>
    public Color m_normalColor = new(46 / 255f, 14 / 255f, 1 / 255f);

    private Text? m_text;

    // The label is taken only now: the transition that comes with enabling would paint over its own colour.
    protected override void OnStart()
    {
        m_text = SceneObject.GetComponentBelow<Text>();
        m_normalColor = m_text?.Color ?? m_normalColor;
        ColorLabel(State);
    }

    protected override void ShowState(ControlState state, bool atOnce)
    {
        base.ShowState(state, atOnce);
        ColorLabel(state);
    }

    private void ColorLabel(ControlState state) =>
        m_text.OrNone()?.Color = state == ControlState.Disabled ? m_disableColor : m_normalColor;
}
