using System.Diagnostics.CodeAnalysis;
using Scripting;

namespace QVFramework;

/// <summary>
/// Downloads one file at a time over HTTP or HTTPS, and can resume a partial one. It reports only while registered.
/// </summary>
[ScriptClass(New = true)]
public class QVDownload : QVObject
{
    // The download that is running, or that has ended and is yet to be reported.
    private Transfer? mTransfer;

    /// <summary>Receives the length of the whole file, and the number of its bytes that are present.</summary>
    public delegate void DownloadProcessCall(long totle, long cur);

    /// <summary>Receives 1 for success, -1 if the server has no such file or 0 for any other failure.</summary>
    public delegate void CompletedCall(int code, string err);

    [MemberNotNullWhen(true, nameof(mTransfer))]
    private bool mIsDownloading => mTransfer is { Outcome: null };

    /// <summary>Stops a running download, which then reports nothing. The partial file stays.</summary>
    [ScriptMember]
    public void clear()
    {
        if (!mIsDownloading)
            return;

        mTransfer.Stop();
        mTransfer = null;
    }

    /// <summary>Starts a download. While another is running, it gives false and does nothing.</summary>
    /// <param name="isNeedContinueLoad">Whether a file that is there already is the start of this one.</param>
    [ScriptMember]
    public bool downloadFile(string url, string savePath, bool isNeedContinueLoad)
    {
        if (mIsDownloading)
            return false;

        trace($"开始下载~~ {url}  TO: {savePath}");
        QVDirectory.create(Path.GetFullPath(savePath), false);
        bool resumes = isNeedContinueLoad && File.Exists(savePath);
        if (!resumes)
            File.Delete(savePath);

        var file = new PartialFile(savePath);
        trace(resumes ? $"打开上次下载的文件 lStartPos  = {file.Length}"
            : isNeedContinueLoad ? $"{url}创建新文件{savePath}"
            : $"{url}创建新文件, 不需要断点续传~~ {savePath}");
        mTransfer = new Transfer(url, file);
        return true;
    }

    public override bool onRegister(string name)
    {
        clear();
        return base.onRegister(name);
    }

    public override void onUnregister()
    {
        base.onUnregister();
        clear();
    }

    public override void onUpdate(float dtTime, float unscaleDtTime)
    {
        if (mIsDownloading && mTransfer.mTotalFileSize > 0)
            mDownloadDelegate?.Invoke(mTransfer.mTotalFileSize, mTransfer.mCurrentFileStreamPosition);
        if (mTransfer?.Outcome is not { } outcome)
            return;

        mTransfer = null;
        mCompleteDelegate?.Invoke(outcome.Code, outcome.Text);
    }

    /// <summary>Called every frame while a download of known length runs.</summary>
    [ScriptMember]
    public DownloadProcessCall? mDownloadDelegate;

    /// <summary>Called once when a download has ended. Only the file's length has been checked.</summary>
    [ScriptMember]
    public CompletedCall? mCompleteDelegate;

    internal static void trace(string message)
    {
        if (QVConfig.isDebug)
            QVLog.Log(message, QVLog.LogType.Download);
    }
}
