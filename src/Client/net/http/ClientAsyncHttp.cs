using System.Net;
using System.Text;
using Engine;
using QVFramework;
using Scripting;

/// <summary>
/// Posts a form body to one URL, as often as it is asked to. Only an answer of status 200 is reported as one: every
/// other request ends in its time-out. Its scene object stays until it is destroyed.
/// </summary>
[ScriptClass]
public class ClientAsyncHttp : ScriptComponent
{
    private const float DefaultTimeOut = 30;
    private const string ContentType = "application/x-www-form-urlencoded;charset=utf8";
    private const string UserAgent =
        "Mozilla/4.0 (compatible; MSIE 6.0; Windows NT 5.1; SV1; Maxthon; .NET CLR 1.1.4322)";

    /// <summary>Called when the server could not be reached. The time-out still follows.</summary>
    [ScriptMember]
    public Action? OnConnectFailed;

    /// <summary>Called when the time is up and no answer of status 200 has come.</summary>
    [ScriptMember]
    public Action? OnRequestTimeOut;

    /// <summary>Called with the text of an answer of status 200.</summary>
    [ScriptMember]
    public Action<string>? _onResponseSucceed;

    // Only the main thread looks at a request, and only at the current one, so a late answer reaches nobody.
    private Task<Answer>? _webRequest;
    private CancellationTokenSource? _abort;
    private string _requestBody = "";
    private string _responseString = "";
    private string _dstUrl = "";
    private float _requestTimer;
    private float _timeOut = DefaultTimeOut;
    private bool _isResponseTriggered;
    private bool _isTimeOutTriggered;
    private bool _isWaitingResponse;
    private bool _isConnectFailedTriggered;

    private string LoggedUrl => Secrets.Hidden(_dstUrl);

    /// <summary>Makes a scene object with this component. Nothing is sent before <c>Request</c>.</summary>
    /// <param name="timeOut">In seconds of real time; nil means 30.</param>
    [ScriptMember]
    public static ClientAsyncHttp Create(string url, string? body, Action<string>? callback, float? timeOut)
    {
        var http = new SceneObject($"request_{url}").AddComponent<ClientAsyncHttp>();
        (http._dstUrl, http._requestBody) = (url, body ?? "");
        (http._onResponseSucceed, http._timeOut) = (callback, timeOut ?? DefaultTimeOut);
        return http;
    }

    /// <summary>Starts a request in place of any earlier one. A text that is not empty replaces the body.</summary>
    [ScriptMember]
    public void Request(string? requestString)
    {
        Abort();
        (_isResponseTriggered, _isTimeOutTriggered, _isConnectFailedTriggered) = (false, false, false);
        (_isWaitingResponse, _requestTimer) = (true, Time.Real);
        if (!string.IsNullOrEmpty(requestString))
            _requestBody = requestString;

        var request = NewPost();
        var silence = new Silence((_abort = new CancellationTokenSource()).Token);
        long limit = WebLimits.Current.Body;
        _webRequest = Task.Run(() => Send(request, silence, limit));
        string body = Secrets.Hidden(_requestBody);
        Log.Info($"[request]:{body}, [post]:{LoggedUrl} at:{_requestTimer}s, time out:{_timeOut}s");
    }

    public bool CheckTimeOut() => Time.Real - _requestTimer > _timeOut;

    // Each report settles its state before its callback, which may raise an error or start the next request.
    protected override void OnUpdate()
    {
        if (_webRequest is { IsCompleted: true } finished)
            Collect(finished);

        if (_isResponseTriggered)
        {
            (_isResponseTriggered, _isWaitingResponse) = (false, false);
            int elapsed = (int)((Time.Real - _requestTimer) * 1000);
            _onResponseSucceed?.Invoke(_responseString);
            Log.Info($"[response]:{LoggedUrl}, <color=white>elapsed:{elapsed}ms</color>");
        }

        if (_isWaitingResponse && !_isTimeOutTriggered && CheckTimeOut())
        {
            _isTimeOutTriggered = true;
            GiveUp(OnRequestTimeOut, "TIME OUT");
        }

        if (_isConnectFailedTriggered)
        {
            _isConnectFailedTriggered = false;
            GiveUp(OnConnectFailed, "CONNECT FAILED");
        }
    }

    protected override void OnDestroy() => Abort();

    private static bool WasNeverSent(Exception error) => error is HttpRequestException
    {
        HttpRequestError: HttpRequestError.NameResolutionError
        or HttpRequestError.ConnectionError
        or HttpRequestError.SecureConnectionError,
    };

    private HttpRequestMessage NewPost()
    {
        var url = new Uri(_dstUrl);
        if (url.Scheme is not ("http" or "https"))
            throw new NotSupportedException($"'{LoggedUrl}' is neither an HTTP nor an HTTPS address.");

        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(_requestBody));
        content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        request.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        request.Headers.ConnectionClose = true;
        return request;
    }

    /// <summary>Sends a request, and reads the answer of status 200 whole. Any failure is the answer's.</summary>
    private static async Task<Answer> Send(HttpRequestMessage request, Silence silence, long limit)
    {
        using (silence)
        using (request)
        {
            try
            {
                using var response = await silence.AskAsync(request);
                response.EnsureSuccessStatusCode();
                if (response.StatusCode != HttpStatusCode.OK)
                    return new(response.StatusCode);

                // Held only until it is text: a long answer leaves nothing behind in a shared pool.
                var body = new MemoryStream();
                await using var source = await response.Content.ReadAsStreamAsync(silence.Next());
                long? length = response.Content.Headers.ContentLength;
                string error = await WebCopy.BodyAsync(source, length, body, silence, limit);
                if (error.Length > 0)
                    return new(null, Failure: error);
                return new(HttpStatusCode.OK, Http.TextOf(body.GetBuffer().AsSpan(0, (int)body.Length)));
            }
            catch (Exception error)
            {
                return new(null, Failure: silence.Reason(error), WasNeverSent: WasNeverSent(error));
            }
        }
    }

    private void Collect(Task<Answer> finished)
    {
        _webRequest = null;
        var answer = finished.Result;
        if (answer.Failure.Length > 0)
        {
            _isConnectFailedTriggered = answer.WasNeverSent;
            Log.Info(_isConnectFailedTriggered
                ? $"GetRequestStreamCallback Failed! {answer.Failure}"
                : $"[response]:{LoggedUrl} failed: {answer.Failure}");
        }
        else if (answer.Status == HttpStatusCode.OK)
        {
            (_responseString, _isResponseTriggered) = (answer.Text, true);
        }
        else
        {
            Log.Info($"<color=yellow>接收请求失败，状态{answer.Status}</color>");
        }
    }

    private void GiveUp(Action? callback, string reason)
    {
        Abort();
        callback?.Invoke();
        Log.Info($"<color=yellow>[request]:{LoggedUrl} {reason}</color>");
    }

    private void Abort()
    {
        _abort?.Cancel();
        (_webRequest, _abort) = (null, null);
    }

    /// <summary>How a request ended.</summary>
    /// <param name="Status">The status of an answer that was read; none after a failure.</param>
    /// <param name="Text">The body of an answer of status 200.</param>
    /// <param name="Failure">Why no answer could be read; empty if one was.</param>
    /// <param name="WasNeverSent">Whether the server could not be reached at all.</param>
    private readonly record struct Answer(
        HttpStatusCode? Status, string Text = "", string Failure = "", bool WasNeverSent = false);
}
