using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.Events;
using Engine.UI;
using Movra.Tweening;
using Scripting;

namespace QVFramework;

/// <summary>The text labels of a panel, by id.</summary>
[ScriptClass]
public static partial class QVUIText
{
    [GeneratedRegex(@"\[#(.+?)\]", RegexOptions.Singleline)]
    private static partial Regex s_ImageRegex { get; }

    /// <summary>The label, or nil.</summary>
    [ScriptMember]
    public static Text? Get(int uiId, int labelId) => Elements.Texts.Find(uiId, labelId);

    /// <summary>Sets what the label says.</summary>
    [ScriptMember]
    public static void SetText(int uiId, int labelId, string? text) => Get(uiId, labelId)?.Content = text;

    /// <summary>What the label says; empty if it is missing.</summary>
    [ScriptMember]
    public static string GetText(int uiId, int labelId) => Get(uiId, labelId)?.Content ?? "";

    /// <summary>Sets the label's alpha, from 0 to 1.</summary>
    [ScriptMember]
    public static void SetAlpha(int uiId, int labelId, float alpha) => Get(uiId, labelId)?.Alpha = alpha;

    /// <summary>Fades the label to an alpha over some seconds. An earlier fade is not stopped.</summary>
    [ScriptMember]
    public static void TweenAlpha(int uiId, int labelId, float alpha, float time) =>
        Get(uiId, labelId)?.FadeTo(alpha, time);

    /// <summary>
    /// Types a text over the label's at an even pace, with its tags whole. Returns the tween, or nil.
    /// </summary>
    [ScriptMember]
    public static Tween? TweenText(int uiId, int labelId, string? txt, float time) =>
        Get(uiId, labelId) is { } label ? Tweens.TypeText(label, txt, time).WithEase(Ease.Linear) : null;

    /// <summary>Activates or deactivates the label's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int labelId, bool active) =>
        Get(uiId, labelId)?.SceneObject.SetActive(active);

    /// <summary>Enables or disables the label component. Its children stay visible.</summary>
    [ScriptMember]
    public static void SetEnabled(int uiId, int labelId, bool enabled) => Get(uiId, labelId)?.Enabled = enabled;

    /// <summary>Sets the label's colour and keeps its alpha.</summary>
    [ScriptMember]
    public static void SetTextColor(int uiId, int labelId, float r, float g, float b) =>
        Get(uiId, labelId)?.Recolor(new(r, g, b));

    /// <summary>The first so many characters of a text, in 16-bit units; empty if it has fewer.</summary>
    [ScriptMember]
    public static string GetSubStringByIndex(string? oriStr, int index) =>
        index > 0 && index <= oriStr?.Length ? oriStr[..index] : "";

    /// <summary>The width that the label's text needs without wrapping; 0 if it is missing.</summary>
    [ScriptMember]
    public static float GetPreferredWidth(int uiId, int labelId) => Get(uiId, labelId)?.PreferredWidth ?? 0;

    /// <summary>
    /// Makes this the one listener to the links of a <c>LinkImageText</c>, besides those of the template. It is given
    /// the target of the link that was clicked.
    /// </summary>
    [ScriptMember]
    public static void SetHyperTextOnClick(int uiId, int labelId, EngineAction<string> action)
    {
        if (Get(uiId, labelId) is not LinkImageText label)
            return;

        label.onHrefClick.RemoveAll();
        label.onHrefClick.Add(action);
    }

    /// <summary>
    /// Sets the text of a <c>LinkImageText</c>, with a sprite of a cached bundle in place of each <c>[#NAME]</c>. A
    /// sprite that cannot be found is an error, and the label keeps its text.
    /// </summary>
    [ScriptMember]
    public static void SetLinkImageText(int uiId, int labelId, string text, int abIndex = 0) =>
        (Get(uiId, labelId) as LinkImageText)?.Content =
            s_ImageRegex.Replace(text, marker => QuadOf(marker.Groups[1].Value, abIndex));

    private static string QuadOf(string name, int abIndex)
    {
        var bundle = QVUIImage.GetBundle(abIndex)
            ?? throw new ArgumentException($"No bundle is cached at index {abIndex} for the sprite \"{name}\".");
        var size = bundle.Load<Sprite>(name)?.Rect.Size
            ?? throw new ArgumentException($"The bundle {bundle.Name} has no sprite \"{name}\".");
        return string.Create(
            CultureInfo.InvariantCulture,
            $"<quad img={name} atlas={abIndex} size={size.Y:G7} width={size.X / size.Y:F3} />");
    }
}
