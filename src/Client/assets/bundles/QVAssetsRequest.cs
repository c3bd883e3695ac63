using Engine;
using Scripting;

namespace QVFramework;

/// <summary>One handle to poll for any kind of pending load.</summary>
[ScriptClass(New = true)]
public class QVAssetsRequest
{
    // The constructor sets exactly one of these.
    private readonly AssetRequest? mABResRequest;
    private readonly BundleRequest? mABRequest;
    private readonly BackgroundOperation? mLevelRequest;
    private readonly EngineObject? mObject;
    private readonly QVThreadData? mThreadData;
    private readonly QVAssetsRequest?[]? mAssetRequests;

    // A load holds those of all its dependencies, which hold theirs. So that a shared one is not walked once for every
    // route to it, a composite remembers how many of its leading parts are done, and this frame's progress.
    private int mDoneCount;
    private (int Frame, float Progress) mMean = (-1, 0);

    /// <summary>A result that is there already.</summary>
    public QVAssetsRequest(EngineObject? obj) => mObject = obj;

    /// <summary>A load of objects from a bundle.</summary>
    public QVAssetsRequest(AssetRequest request) => mABResRequest = request;

    /// <summary>A load of a bundle.</summary>
    public QVAssetsRequest(BundleRequest request) => mABRequest = request;

    /// <summary>Several requests as one. The first gives the result.</summary>
    public QVAssetsRequest(QVAssetsRequest?[] requests) => mAssetRequests = requests;

    /// <summary>A job.</summary>
    public QVAssetsRequest(QVThreadData job) => mThreadData = job;

    /// <summary>Any other operation of the engine, such as the load of a scene.</summary>
    public QVAssetsRequest(BackgroundOperation operation) => mLevelRequest = operation;

    /// <summary>Does nothing: a request holds nothing that has to be given back.</summary>
    [ScriptMember]
    public void release() { }

    /// <summary>Runs the completion action, once. Call it when the request is done.</summary>
    [ScriptMember]
    public void call()
    {
        var action = callAction;
        callAction = null;
        action?.Invoke(this);
    }

    /// <summary>The completion action.</summary>
    [ScriptMember]
    public Action<QVAssetsRequest>? callAction;

    [ScriptMember]
    public bool isDone => Operation?.IsDone ?? mThreadData?.isDone ?? areAllDone();

    /// <summary>What was loaded: a bundle, an object, or an array where there is not exactly one object.</summary>
    [ScriptMember]
    public object? asset => this switch
    {
        { mABRequest: { } load } => load.Bundle,
        { mABResRequest.AllAssets: [var only] } => only,
        { mABResRequest: { } load } => load.AllAssets,
        { mAssetRequests: [var first, ..] } => first?.asset,
        _ => mObject,
    };

    /// <summary>From 0 to 1. A job, and a result that was there already, stay at 0.</summary>
    [ScriptMember]
    public float progress => Operation?.Progress ?? mAssetRequests switch
    {
        null => 0,
        _ when isDone => 1,
        var parts => meanProgress(parts),
    };

    /// <summary>The first object of a load from a bundle, which comes before its sub-objects.</summary>
    internal EngineObject? MainObject => mABResRequest?.Asset;

    private BackgroundOperation? Operation => mABRequest ?? mLevelRequest ?? mABResRequest;

    private float meanProgress(QVAssetsRequest?[] parts)
    {
        if (mMean.Frame == Time.Frame)
            return mMean.Progress;

        float sum = 0;
        foreach (var part in parts)
            sum += part is { isDone: false } ? part.progress : 1;
        mMean = (Time.Frame, sum / parts.Length);
        return mMean.Progress;
    }

    private bool areAllDone()
    {
        while (mAssetRequests is { } parts && mDoneCount < parts.Length)
        {
            if (parts[mDoneCount] is { isDone: false })
                return false;
            mDoneCount++;
        }

        return true;
    }
}
