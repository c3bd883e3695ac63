using System.Text;
using Engine;
using Engine.UI;
using Scripting;

/// <summary>Reveals the text on its object character by character, and keeps its tags whole and closed.</summary>
[ScriptClass]
[Requires(typeof(Text))]
public sealed class TypeWritterEffect : ScriptComponent
{
    private const float FramesPerSecond = 60;

    /// <summary>Called when the whole text shows, and then forgotten.</summary>
    [ScriptMember]
    public TypeWritterEffectDelegate? finishCallback;

    /// <summary>The characters revealed in 60 frames. A change counts from the next reveal.</summary>
    [ScriptMember]
    public int charsPerSecond = 60;

    private readonly List<RichTag> tags = [];
    private readonly Stack<RichTag> openTags = [];
    private readonly StringBuilder shown = new();
    private bool isActive;
    private string? words;
    private int curIndex;

    /// <summary>The characters owed, in fractions.</summary>
    private float timer;

    /// <summary>The characters of one frame.</summary>
    private float scaleFactor = 1;

    /// <summary>How many of <see cref="tags"/> have been passed.</summary>
    private int cmdNum;

    public delegate void TypeWritterEffectDelegate();

    private Text mText => field = field.OrNone() ?? SceneObject.GetOrAddComponent<Text>();

    /// <summary>Begins to reveal the text that the label has now.</summary>
    [ScriptMember]
    public void ReloadText()
    {
        words = mText.Content;
        mText.Content = "";
        (isActive, timer, curIndex, cmdNum) = (true, 0, 0, 0);
        scaleFactor = charsPerSecond / FramesPerSecond;
        RichText.FindTags(words, tags, withLinks: true);
        openTags.Clear();
    }

    /// <summary>Does nothing: a reveal begins when the component wakes, or with <see cref="ReloadText"/>.</summary>
    [ScriptMember]
    public new void OnStart() { }

    /// <summary>Shows the whole text at once, and calls the finish callback.</summary>
    [ScriptMember]
    public void OnFinish()
    {
        (isActive, timer) = (false, 0);
        mText.Content = words ?? mText.Content;

        // Taken first, so that the callback can begin the next reveal and give it a callback.
        var callback = finishCallback;
        finishCallback = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception error)
        {
            finishCallback ??= callback;
            Log.Error("Error");
            Log.Warning($"The finish callback of {Transform.Path} failed: {error.Message}");
        }
    }

    protected override void OnWake()
    {
        charsPerSecond = Math.Max(charsPerSecond, 1);
        // A script may have begun the reveal while the object was inactive, which has emptied the label.
        if (!isActive)
            ReloadText();
    }

    protected override void OnUpdate()
    {
        if (!isActive || words is not { } text)
            return;

        timer += scaleFactor;
        if (timer < 1)
            return;

        bool isRich = mText.IsRich;
        int lastStep = curIndex;
        for (; timer >= 1 && curIndex < text.Length; timer--)
            (lastStep, curIndex) = (curIndex, EndOfStep(text, curIndex, isRich));

        if (curIndex >= text.Length)
            OnFinish();
        else
            mText.Content = isRich ? WithTagsClosed(text, curIndex) : text[..lastStep];
    }

    /// <summary>A step takes one character or one tag. A tag that never ends takes the rest.</summary>
    private static int EndOfStep(string text, int start, bool isRich)
    {
        if (isRich && text[start] == '<')
            return text.IndexOf('>', start) is >= 0 and var end ? end + 1 : text.Length;
        return start + (char.IsSurrogatePair(text, start) ? 2 : 1);
    }

    private string WithTagsClosed(string text, int length)
    {
        for (; cmdNum < tags.Count && tags[cmdNum].End <= length; cmdNum++)
        {
            if (tags[cmdNum].IsClosing)
                openTags.Pop();
            else if (tags[cmdNum].Kind != RichTagKind.Quad)
                openTags.Push(tags[cmdNum]);
        }

        shown.Clear().Append(text, 0, length);
        foreach (var tag in openTags)
            shown.Append(tag.Closer);
        return shown.ToString();
    }
}
