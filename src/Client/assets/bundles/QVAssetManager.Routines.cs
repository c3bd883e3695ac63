using Engine;

namespace QVFramework;

// The loads that run in the background, and the routines that wait for them.
public partial class QVAssetManager
{
    private static void startRoutine(IEnumerator<Wait> steps) =>
        (QVApp.behaviour.OrNone() ?? throw new InvalidOperationException("The application is not running."))
            .StartRoutine(steps);

    private static Wait endOf(QVAssetsRequest request) => Wait.Until(() => request.isDone);

    /// <summary>Returns the pending load of a bundle, after starting one if there is none.</summary>
    private QVAssetsRequest beginLoad(string fileName)
    {
        if (!mCachedAssets.TryGetValue(fileName, out var asset))
            (asset = assetOf(fileName)).increaseRef();
        if (asset.mRequest is { } pending)
            return pending;

        // For now the file alone is the pending load: a dependency that leads back here waits for just that.
        var file = asset.mRequest = asset.isValid()
            ? new QVAssetsRequest(asset.mAssetObject)
            : new QVAssetsRequest(_loadAssetBundleAsync(fileName));
        asset.mDependAssets.Clear();
        QVAssetsRequest[] parts = [file, .. dependenciesOf(fileName).Select(beginLoad)];
        var request = asset.mRequest = new QVAssetsRequest(parts);
        startRoutine(_lookupAssetRequest(request, asset));
        return request;
    }

    private static IEnumerator<Wait> _lookupAssetRequest(QVAssetsRequest request, QVAsset asset)
    {
        yield return endOf(request);
        asset.mRequest = null;
        // A synchronous load may have come first, and its objects may be in use by now.
        if (!asset.isValid())
            asset.mAssetObject = request.asset as Bundle;
        asset.call();
    }

    private static IEnumerator<Wait> _lookupAssetRequestAndLoadRes(
        QVAssetsRequest request, QVAsset asset, string resName, QVAsset.AsyncCreateEndCall? call)
    {
        yield return Wait.Until(() => asset.mRequest != request);
        var load = asset.loadAssetWithSubAssetsAsync(resName);
        if (load is not null)
            yield return endOf(load);
        call?.Invoke(asset, load?.MainObject);
    }

    private IEnumerator<Wait> _lookupRequests(
        QVAssetsRequest request, string?[] fileNames, AsyncCreateAssetsEndCall? call)
    {
        yield return endOf(request);
        call?.Invoke([.. fileNames.OfType<string>().Where(mCachedAssets.ContainsKey).Select(assetOf)], null);
    }
}
