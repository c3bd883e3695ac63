namespace Engine;

/// <summary>A bundle that is being loaded in the background.</summary>
public sealed class BundleRequest : BackgroundOperation
{
    internal BundleRequest() { }

    /// <summary>The bundle, once the request is done; none if the file is missing or is no bundle.</summary>
    public Bundle? Bundle { get; internal set; }
}

/// <summary>Assets that are being loaded in the background.</summary>
public sealed class AssetRequest : BackgroundOperation
{
    internal AssetRequest() { }

    /// <summary>The first of the assets, once the request is done; none if there are none.</summary>
    public EngineObject? Asset => AllAssets.FirstOrDefault();

    /// <summary>The assets, once the request is done.</summary>
    public EngineObject[] AllAssets { get; internal set; } = [];

    internal void Report(float progress) => Progress = progress;
}
