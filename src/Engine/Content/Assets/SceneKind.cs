namespace Engine;

/// <summary>
/// A list of top objects. It is no asset: its objects are made anew each time that the scene is loaded.
/// </summary>
internal sealed class SceneKind() : AssetKind(".scene")
{
    public override bool IsDocument => true;

    public override void Load(AssetLoad load) =>
        TreeReader.ReadScene(load).ForEach(root => load.AddInline(root, name: null));
}
