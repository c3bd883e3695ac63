namespace Engine;

/// <summary>The loaded bundles of one run, and the loads that are under way.</summary>
internal sealed class BundleSet
{
    private readonly List<Bundle> bundles = [];
    private readonly Dictionary<string, (Bundle Bundle, BundleArchive Archive)> byPath = [];
    private readonly Queue<(Task Work, Action Finish)> background = [];
    private readonly List<AssetFile> loading = [];

    /// <summary>Whether these are all the bundles that the game has, as they are while it is being packed.</summary>
    public bool HoldsWholeGame { get; init; }

    public IReadOnlyList<Bundle> All => bundles;

    public IEnumerable<AssetFile> Files => bundles.SelectMany(bundle => bundle.Files);

    /// <summary>Of several bundles with one name, the last loaded is the newest.</summary>
    public Bundle? Find(string name) => bundles.FindLast(bundle => bundle.Name == name);

    public Bundle Add(string name, AssetFile[] files)
    {
        bundles.Add(new Bundle(this, name, files));
        return bundles[^1];
    }

    public void Remove(Bundle bundle)
    {
        bundles.Remove(bundle);
        foreach (var (path, opened) in byPath)
        {
            if (opened.Bundle == bundle)
                byPath.Remove(path);
        }
    }

    public Bundle? Open(string path) => Enter(path, ReadArchive(path));

    public Bundle? Open(Stream stream) =>
        ReadArchive((stream as FileStream)?.Name ?? "The stream", stream.ReadToEnd) is { } archive
            ? Add(archive.Name, archive.Files)
            : null;

    public BundleRequest OpenInBackground(string path)
    {
        var request = new BundleRequest();
        InBackground(() => ReadArchive(path), archive =>
        {
            request.Bundle = Enter(path, archive);
            request.Complete();
        });
        return request;
    }

    /// <summary>
    /// Has another thread do some work, and the main thread take the result at the start of a later frame.
    /// </summary>
    public void InBackground<T>(Func<T> work, Action<T> finish)
    {
        var task = Task.Run(work);
        background.Enqueue((task, () => finish(task.GetAwaiter().GetResult())));
    }

    /// <summary>Finishes the background loads that are ready, in the order in which they were begun.</summary>
    public void FinishLoads()
    {
        // Frames on a manual clock take no real time. Waiting here makes such a run the same every time.
        bool waits = EngineHost.Current.Options.Clock is ManualClock;
        for (int left = background.Count; left > 0 && (waits || background.Peek().Work.IsCompleted); left--)
            Guard.Run(background.Dequeue().Finish);
    }

    /// <summary>The files and, as far as their bundles are loaded, all that they refer to.</summary>
    public List<AssetFile> WithNeeds(IEnumerable<AssetFile> files)
    {
        List<AssetFile> found = [.. files];
        HashSet<AssetFile> seen = [.. found];
        for (int i = 0; i < found.Count; i++)
        {
            var needed = found[i].Needs.SelectMany(need => Find(need.Bundle)?.FilesNamed(need.Path) ?? []);
            found.AddRange(needed.Where(seen.Add));
        }

        return found;
    }

    /// <summary>
    /// Runs a file's load. If it fails, the files loaded on its behalf go too: they may refer back to it.
    /// </summary>
    public void LoadWhole(AssetFile file, Action load)
    {
        int first = loading.Count;
        loading.Add(file);
        try
        {
            load();
        }
        catch
        {
            loading[first..].ForEach(failed => failed.Unload());
            throw;
        }
        finally
        {
            if (first == 0)
                loading.Clear();
        }
    }

    public void UnloadAll()
    {
        while (bundles.Count > 0)
            bundles[^1].Unload(withAssets: true);
    }

    private static BundleArchive? ReadArchive(string path) => ReadArchive(path, () => PackageFiles.Read(path));

    /// <summary>A missing file is an answer that callers expect, and is not logged.</summary>
    private static BundleArchive? ReadArchive(string origin, Func<byte[]?> read)
    {
        try
        {
            return read() is { } bytes ? new BundleArchive(bytes) : null;
        }
        catch (InvalidDataException)
        {
            Log.Warning($"{origin} is cut short or is not a bundle. Pack or download it again.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{origin} cannot be read: {error.Message}");
        }

        return null;
    }

    private Bundle? Enter(string path, BundleArchive? archive)
    {
        if (archive is null)
            return null;
        if (!byPath.TryGetValue(path, out var opened) || !opened.Archive.HasSameContents(archive))
            byPath[path] = opened = (Add(archive.Name, archive.Files), archive);
        return opened.Bundle;
    }
}
