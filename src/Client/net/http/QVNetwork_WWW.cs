using Engine;
using Scripting;

namespace QVFramework;

/// <summary>One form request, as a GET or a POST. Its callback is called only while it is registered.</summary>
[ScriptClass]
public class QVNetwork_WWW : QVModule
{
    private const string NoUrl = "send message fails ! send url is null !";

    private readonly WebForm? mPostForm;
    private readonly string? mUrl = "";
    private WebRequest? mWwwData;
    private WWWCompleteCall? mCallback;
    private bool mIsDataSend;
    private bool mIsSetTimeout;
    private float mTimeout;

    public QVNetwork_WWW() { }

    public QVNetwork_WWW(string? url, WWWCompleteCall? completeCall) =>
        (mPostForm, mUrl, mCallback) = (new WebForm(), url, completeCall);

    public delegate void WWWCompleteCall(QVNetwork_WWW www);

    /// <summary>A request with an empty form. The callback is called once, and must read the results itself.</summary>
    [ScriptMember]
    public static QVNetwork_WWW sCreateRequest(string? url, WWWCompleteCall? completeCall) => new(url, completeCall);

    public static void netWwwDebug(object msg)
    {
        if (QVConfig.isDebug)
            QVLog.Log(msg, QVLog.LogType.Network);
    }

    /// <summary>Adds a text field to the form.</summary>
    [ScriptMember]
    public void addField(string fieldName, string value)
    {
        if (mPostForm is null)
            netWwwDebug("WWWForm create fails !!");
        else
            mPostForm.Add(fieldName, value);
    }

    /// <summary>Sends the form as the body of a POST.</summary>
    [ScriptMember]
    public void post()
    {
        if (string.IsNullOrEmpty(mUrl))
            netWwwDebug(NoUrl);
        else if (mPostForm is null)
            netWwwDebug("send message fails ! WWWForm is null !");
        else
            start("post -> ", new WebRequest(mUrl, mPostForm));
    }

    /// <summary>Sends the form as the query of a GET.</summary>
    [ScriptMember]
    public void get()
    {
        if (string.IsNullOrEmpty(mUrl))
            netWwwDebug(NoUrl);
        else
            start("get -> ", new WebRequest(urlWithQuery()));
    }

    /// <summary>Whether the request has failed, if only with an error status.</summary>
    [ScriptMember]
    public bool isHasError() => getDataAsError().Length > 0;

    /// <summary>The text of the answer; empty after a failure.</summary>
    [ScriptMember]
    public string getDataAsText() => requestToRead() is { Error: "" } request ? request.Text : "";

    /// <summary>What went wrong, such as "404 Not Found"; empty if nothing has.</summary>
    [ScriptMember]
    public string getDataAsError() => requestToRead()?.Error ?? "";

    /// <summary>
    /// After <c>post</c> or <c>get</c>: gives up, without a call, when this much game time has passed.
    /// </summary>
    [ScriptMember]
    public void setConnectTimeout(float time)
    {
        if (mWwwData is null)
            netWwwDebug("Set connect timeout fails ! Because You don't create messages, so mWwwData is null !");
        else
            (mIsSetTimeout, mTimeout) = (true, time);
    }

    /// <summary>Gives up the request, without a call.</summary>
    [ScriptMember]
    public void clearNetworkData()
    {
        (mIsDataSend, mIsSetTimeout, mTimeout) = (false, false, 0);
        mWwwData?.Dispose();
    }

    public override void onUpdate(float dtTime, float unscaleDtTime)
    {
        if (!mIsDataSend || mWwwData is null)
            return;

        if (mWwwData.IsDone && mCallback is not null)
            report(mCallback);
        else if (mIsSetTimeout && mTimeout <= 0)
            clearNetworkData();
        else if (mIsSetTimeout)
            mTimeout -= Time.Delta;
    }

    private string urlWithQuery() => $"{mUrl}?{mPostForm?.Encoded}";

    private void start(string verb, WebRequest request)
    {
        mWwwData?.Dispose();
        (mWwwData, mIsDataSend) = (request, true);
        string line = verb + Secrets.Hidden(urlWithQuery());
        Log.Info(line);
        NetLog.Trace(line);
    }

    private WebRequest? requestToRead()
    {
        if (mWwwData is null)
            netWwwDebug("Get the message text fails ! Because You don't create messages, so mWwwData is null !");
        return mWwwData;
    }

    private void report(WWWCompleteCall callback)
    {
        Log.Info(Secrets.Hidden(isHasError() ? getDataAsError() : getDataAsText()));
        mCallback = null;
        try
        {
            callback(this);
        }
        finally
        {
            clearNetworkData();
        }
    }
}
