using Engine;
using Engine.UI;

/// <summary>A pop-up notice of a rise or fall in power. The template has the parts of both directions hidden.</summary>
public sealed class NotablePopPowerChange() : PopNotice(lifeTime: 2.5f)
{
    public Text? powerText;
    public Transform? downBg;
    public Transform? upBg;
    public Transform? downArrow;
    public Transform? upArrow;
    public Text? downPowerChangText;
    public Text? upPowerChangText;

    /// <summary>The effect that a rise plays.</summary>
    public Transform? particleTrans;

    /// <summary>Shows the power, and the change with the parts of its direction.</summary>
    public void SetPowerChangeData(int order, string? txt, bool isIncrease, string? powerChangeText)
    {
        SetOrder(order);
        powerText.OrNone()?.Content = txt;
        (isIncrease ? upPowerChangText : downPowerChangText).OrNone()?.Content = powerChangeText;
        if (isIncrease)
            Show(particleTrans, upBg, upArrow, upPowerChangText);
        else
            Show(downBg, downArrow, downPowerChangText);
    }

    private static void Show(params ReadOnlySpan<Component?> parts)
    {
        foreach (var part in parts)
            part.OrNone()?.SceneObject.SetActive(true);
    }
}
