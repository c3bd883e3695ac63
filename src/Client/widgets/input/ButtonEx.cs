using Engine;
using Engine.EventSystems;
using Scripting;

/// <summary>Tells a click on its object from a long press.</summary>
[ScriptClass]
public sealed class ButtonEx : ScriptComponent, IHandlesDown, IHandlesUp
{
    private const float SamePlace = 0.00001f;

    /// <summary>The seconds that a press must last to be a long one.</summary>
    [ScriptMember]
    public float duration = 0.5f;

    /// <summary>Called once a press has become long, while it is still held. Without it no press is long.</summary>
    [ScriptMember]
    public onLongPressedEvent? onLongPressed;

    /// <summary>Called when a long press ends.</summary>
    [ScriptMember]
    public onLongPressReleaseEvent? onLongPressRelease;

    /// <summary>Called when a press that was not long ends exactly where it began.</summary>
    [ScriptMember]
    public onClickEvent onClick = static () => { };

    private float m_pressDuration;
    private bool m_onPressed;
    private bool m_onLongPressed;
    private Vector2 point;

    public delegate void onLongPressedEvent();

    public delegate void onLongPressReleaseEvent();

    public delegate void onClickEvent();

    [ScriptMember]
    public void OnPointerDown(PointerData eventData) => (m_onPressed, point) = (true, eventData.PressPosition);

    [ScriptMember]
    public void OnPointerUp(PointerData eventData)
    {
        bool isClick = m_onPressed && Vector2.Distance(eventData.Position, point) < SamePlace;
        bool wasLong = m_onLongPressed;
        ForgetPress();
        if (isClick)
            onClick();
        if (wasLong)
            onLongPressRelease?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!m_onPressed)
            return;

        m_pressDuration += Time.UnscaledDelta;
        if (m_pressDuration <= duration || onLongPressed is null)
            return;

        (m_pressDuration, m_onPressed, m_onLongPressed) = (0, false, true);
        onLongPressed();
    }

    // A button that is switched off does not hear of the release.
    protected override void OnDisable() => ForgetPress();

    private void ForgetPress() => (m_pressDuration, m_onPressed, m_onLongPressed) = (0, false, false);
}
