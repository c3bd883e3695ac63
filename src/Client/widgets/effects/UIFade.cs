using Engine;
using Scripting;

/// <summary>Fades a curtain over the screen, the canvas group on its object, in and out. It starts hidden.</summary>
[ScriptClass]
[Requires(typeof(CanvasGroup))]
public sealed class UIFade : ScriptComponent
{
    private const float InstantSpeed = 1000;
    private const float SnapDistance = 0.05f;

    private static UIFade? instance;

    /// <summary>How fast the opacity closes in on its target.</summary>
    [ScriptMember]
    public float fadeSpeed = 1;

    /// <summary>The opacity that is aimed for.</summary>
    [ScriptMember]
    public float alpha = 1;

    private float waitTime;

    /// <summary>The fade that woke last.</summary>
    [ScriptMember]
    public static UIFade? Instance => instance.OrNone();

    private CanvasGroup canvasGroup => field = field.OrNone() ?? SceneObject.GetOrAddComponent<CanvasGroup>();

    /// <summary>Blocks the pointer now, and fades in after a wait. A speed of 1000 or more shows at once.</summary>
    [ScriptMember]
    public void UIShow(float fadeSpeed, float wait) => Fade(isShown: true, fadeSpeed, wait);

    /// <summary>Frees the pointer now, and fades out after a wait. A speed of 1000 or more hides at once.</summary>
    [ScriptMember]
    public void UIHide(float fadeSpeed, float wait) => Fade(isShown: false, fadeSpeed, wait);

    protected override void OnWake()
    {
        instance = this;
        UIHide(InstantSpeed, 0);
    }

    protected override void OnUpdate()
    {
        if (waitTime > 0)
        {
            waitTime -= Time.Delta;
        }
        else if (canvasGroup.Alpha != alpha)
        {
            float next = float.Lerp(canvasGroup.Alpha, alpha, Math.Clamp(fadeSpeed * Time.Delta, 0, 1));
            canvasGroup.Alpha = Math.Abs(alpha - next) <= SnapDistance ? alpha : next;
        }
    }

    private void Fade(bool isShown, float speed, float wait)
    {
        (waitTime, fadeSpeed, alpha) = (wait, speed, isShown ? 1 : 0);
        canvasGroup.BlocksRaycasts = isShown;
        if (speed >= InstantSpeed)
            canvasGroup.Alpha = alpha;
    }
}
