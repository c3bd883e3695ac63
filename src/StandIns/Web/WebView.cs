using Engine;

namespace StandIns;

/// <summary>
/// Would show web pages inside the game. On a desktop every page fails, and no other event is raised; to show one in
/// the user's browser, use Engine.Application.Open.
/// </summary>
public sealed class WebView : ScriptComponent
{
    private const string Service = "The web view";
    private const int UnavailableCode = -1;

    public delegate void StartCallback(WebView view, string address);

    public delegate void FinishCallback(WebView view, int status, string address);

    public delegate void ErrorCallback(WebView view, int code, string message);

    public delegate void MessageCallback(WebView view, WebMessage message);

    public delegate bool CloseQuery(WebView view);

    public delegate void KeyCallback(WebView view, int key);

    public delegate void TurnCallback(WebView view, ScreenOrientation orientation);

    public delegate void CrashCallback(WebView view);

    /// <summary>Raised in the frame after <see cref="Load"/>, with the code -1 and the reason.</summary>
    public event ErrorCallback? Failed;

    public event StartCallback Started { add => Unavailable.Report(Service); remove { } }

    public event FinishCallback Finished { add => Unavailable.Report(Service); remove { } }

    public event MessageCallback Messaged { add => Unavailable.Report(Service); remove { } }

    public event CloseQuery Closing { add => Unavailable.Report(Service); remove { } }

    public event KeyCallback KeyPressed { add => Unavailable.Report(Service); remove { } }

    public event TurnCallback Turned { add => Unavailable.Report(Service); remove { } }

    public event CrashCallback Crashed { add => Unavailable.Report(Service); remove { } }

    public void Load(string address) => Unavailable.Fail(Service, reason =>
    {
        if (!IsDestroyed)
            Guard.Raise(Failed, reason, (listener, reason) => listener(this, UnavailableCode, reason));
    });

    /// <summary>Would run a script in the page. The callback gets a dictionary with the reason under "error".</summary>
    public void Evaluate(string script, Action<Dictionary<string, string>> done) =>
        Unavailable.Fail(Service, reason => done(new() { ["error"] = reason }));
}

/// <summary>What a page has sent to the game.</summary>
public readonly record struct WebMessage(string Text);
