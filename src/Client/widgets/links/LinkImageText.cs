using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Events;
using Engine.EventSystems;
using Engine.UI;
using Scripting;

/// <summary>
/// A text with links, written <c>&lt;a href=TARGET&gt;words&lt;/a&gt;</c>, and with sprites on its lines, written
/// <c>&lt;quad img=NAME atlas=NAME size=HEIGHT width=RATIO /&gt;</c>.
/// </summary>
[ScriptClass]
public partial class LinkImageText : Text, IHandlesClick
{
    private static readonly StringBuilder s_TextBuilder = new();

    private readonly List<HrefInfo> m_HrefInfos = [];
    private string m_OutputText = "";
    private string mParsedText = "";

    /// <summary>Raised with the target of a link that has been clicked.</summary>
    [ScriptMember, Authored]
    public HrefClickEvent onHrefClick { get; set; } = new();

    protected override string ShownText => m_OutputText;

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    /// <summary>Reads the links and sprites anew. A change of the text does that by itself.</summary>
    [ScriptMember]
    public void SetVerticesDirty()
    {
        m_OutputText = GetOutputText(mParsedText = Content);
        InvalidateText();
        if (IsRunning)
            UpdateImages();
    }

    public override void InvalidateMesh()
    {
        base.InvalidateMesh();
        if (mParsedText != Content)
            SetVerticesDirty();
    }

    /// <summary>Raises <see cref="onHrefClick"/> if the pointer is on a link.</summary>
    [ScriptMember]
    public virtual void OnPointerClick(PointerData eventData)
    {
        var point = eventData.PositionIn(RectTransform);
        if (m_HrefInfos.Find(link => link.boxes.Exists(box => box.Contains(point))) is { } clicked)
            onHrefClick.Raise(clicked.name);
    }

    /// <summary>Returns a text without the tags of its links, and notes where in it those are.</summary>
    protected virtual string GetOutputText(string text)
    {
        m_HrefInfos.Clear();
        s_TextBuilder.Clear();
        int position = 0;
        for (var match = s_HrefRegex.Match(text); match.Success; match = match.NextMatch())
        {
            int start = s_TextBuilder.Append(text, position, match.Index - position).Length;
            int end = s_TextBuilder.Append(match.Groups[2].ValueSpan).Length;
            m_HrefInfos.Add(new(start, end, match.Groups[1].Value));
            position = match.Index + match.Length;
        }

        return position == 0 ? text : s_TextBuilder.Append(text.AsSpan(position)).ToString();
    }

    protected override void OnEnable() => UpdateImages();

    protected override void BuildMesh(QuadMesh mesh)
    {
        base.BuildMesh(mesh);
        PlaceImages();
        foreach (var link in m_HrefInfos)
            Layout.GetBoxes(link.startIndex, link.endIndex, link.boxes);
    }

    /// <summary>The event of a link that has been clicked.</summary>
    [ScriptClass(New = true)]
    public sealed class HrefClickEvent : UiEvent<string>;

    /// <summary>A link: its characters in the shown text, from the first to after the last, and its target.</summary>
    private sealed record HrefInfo(int startIndex, int endIndex, string name)
    {
        /// <summary>Where the link is drawn, a rectangle for each of its lines.</summary>
        public List<Rect> boxes { get; } = [];
    }
}
