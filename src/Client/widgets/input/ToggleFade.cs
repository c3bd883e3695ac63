using Engine;
using Engine.UI;

/// <summary>Fades graphics in and out, and shows and hides an object, with the state of a toggle.</summary>
public sealed class ToggleFade : ScriptComponent
{
    /// <summary>With none, the toggle on the same object.</summary>
    public Toggle? toggle;

    public Graphic?[] graphics = [];

    /// <summary>Is active exactly while the toggle is on.</summary>
    public SceneObject? m_object;

    public float fadeTime = 0.1f;

    private bool isOn;

    public void ActiveObject(bool isOn) => m_object.OrNone()?.SetActive(isOn);

    // The listener outlasts a disabling, because the object that it hides may be this one.
    protected override void OnEnable()
    {
        toggle = toggle.OrNone() ?? GetComponent<Toggle>();
        if (toggle is null)
        {
            Log.Error($"{this} has no toggle to follow. Put it beside one, or name one in its field toggle.");
            return;
        }

        toggle.Changed.Remove(Follow);
        toggle.Changed.Add(Follow);
        ActiveObject(toggle.IsOn);
        Fade(toggle.IsOn, seconds: 0);
    }

    protected override void OnDestroy() => toggle?.Changed.Remove(Follow);

    private void Follow(bool value)
    {
        if (toggle is { IsOn: var state } && state != isOn)
            Fade(state, fadeTime);
        ActiveObject(value);
    }

    private void Fade(bool state, float seconds)
    {
        isOn = state;
        foreach (var graphic in graphics)
            graphic.OrNone()?.CrossFadeAlpha(state ? 1 : 0, seconds);
    }
}
