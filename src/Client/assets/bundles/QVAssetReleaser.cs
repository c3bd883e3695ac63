using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Releases an asset once, when its object is destroyed.</summary>
[ScriptClass]
public class QVAssetReleaser : ScriptComponent
{
    private QVAsset? mAsset;

    /// <summary>Hands one hold on an asset to an object, or to a new one that goes with the scene.</summary>
    [ScriptMember]
    public static void autoRelease(QVAsset? asset, SceneObject? node) =>
        (node.OrNone() ?? QVVantorTools.createGameObject("assetReleaser"))
            .AddComponent<QVAssetReleaser>()
            .setAsset(asset);

    public void setAsset(QVAsset? asset) => mAsset = asset;

    protected override void OnDestroy()
    {
        mAsset?.release();
        mAsset = null;
    }

    protected override void OnDiscard() => OnDestroy();
}
