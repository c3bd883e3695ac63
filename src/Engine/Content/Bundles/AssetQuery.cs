namespace Engine;

/// <summary>A choice of assets from some files of a bundle, to load at once or in the background.</summary>
internal sealed record AssetQuery(Bundle Bundle, AssetFile[] Files, Func<AssetFile, IEnumerable<EngineObject>> Pick)
{
    /// <summary>Whether the remaining files are left alone once one has given an asset.</summary>
    public bool StopsAtFirst { get; init; }

    /// <summary>A faulty file is logged, and gives nothing.</summary>
    public EngineObject[] Load()
    {
        List<EngineObject> assets = [];
        foreach (var file in Files)
        {
            try
            {
                assets.AddRange(Pick(file));
            }
            catch (GameException fault)
            {
                Log.Error(fault.Message);
            }

            if (StopsAtFirst && assets.Count > 0)
                break;
        }

        return [.. assets];
    }

    /// <summary>Reads and decodes the files, and all that they refer to, on another thread.</summary>
    public AssetRequest Begin()
    {
        var request = new AssetRequest();
        var unread = Bundle.Set.WithNeeds(StopsAtFirst ? Files.Take(1) : Files).FindAll(file => file.Loaded is null);
        Bundle.Set.InBackground(
            () => unread.Select((file, i) => Prepare(file, request, (i + 1f) / (unread.Count + 1))).ToArray(),
            contents =>
            {
                foreach (var (file, data) in unread.Zip(contents))
                    file.Prepared = data;
                Guard.Run(() => request.AllAssets = Bundle.IsAlive ? Load() : []);
                unread.ForEach(file => file.Prepared = null);
                request.Complete();
            });
        return request;
    }

    private static AssetData? Prepare(AssetFile file, AssetRequest request, float progress)
    {
        try
        {
            return file.Prepare();
        }
        catch (Exception)
        {
            // The main thread meets the same fault, and reports it as a load at once would.
            return null;
        }
        finally
        {
            request.Report(progress);
        }
    }
}
