using System.Text;

namespace Engine.Games;

/// <summary>Packs games and makes them ready to run. Any fault is a <see cref="GameException"/> of one line.</summary>
/// <param name="Entry">The component that starts the scripts. Templates may name any component of its assembly.</param>
/// <param name="BaseScripts">The scripts that are packed with every game's own.</param>
public sealed record GameLoader(Type Entry, IEnumerable<(string Path, byte[] Bytes)> BaseScripts)
{
    /// <summary>
    /// The class into which the stand-ins read their settings. Packing tries that, so that faults show then.
    /// Templates may name the components of its assembly too.
    /// </summary>
    public Type? StandInSettings { get; init; }

    /// <summary>
    /// Compiles a script that is being packed, without running it: what keeps it from compiling, as "PLACE:LINE: what
    /// is wrong", or null. Its arguments are the script's bytes and the place that names it.
    /// </summary>
    public Func<byte[], string, string?>? CheckScript { get; init; }

    /// <summary>Builds a package: a zip if its name ends in ".zip", otherwise a folder.</summary>
    /// <returns>One line that says what the package holds.</returns>
    public string Pack(string game, string package) =>
        ReportingFileErrors(() => new Packer(new GameFolder(game), this).PackInto(package));

    /// <summary>The options for a headless run of a package, or of a game folder, which is packed on the way.</summary>
    /// <param name="dataFolder">The persistent data folder; null for one in the user's data directory.</param>
    /// <param name="cacheFolder">Where game folders are packed to; null for the user's cache.</param>
    public HostOptions Load(
        string game, string? dataFolder = null, string? cacheFolder = null, bool isEditor = false) =>
        ReportingFileErrors(() =>
        {
            var folder = Package.IsAt(game) ? null : new GameFolder(game);
            if (isEditor && folder is null)
                throw new ContentException(game, "Editor mode reads scripts from a game's folder. Give that instead.");

            string source = Path.TrimEndingDirectorySeparator(Path.GetFullPath(game));
            string cache = Path.Join(cacheFolder ?? UserFolder("XDG_CACHE_HOME", ".cache"), UniqueName(source));
            var package = new Package(folder is null ? game : PackageCache.Refresh(folder, this, cache), source);
            var options = OptionsFor(package.Settings, MakeDataFolder(dataFolder, package.Settings, source)) with
            {
                DataPath = package.FullPath,
                StreamingAssetsPath = package.StreamingPath,
                Scenes = new GameScenes(package, Entry).Definitions,
                IsEditor = isEditor,
            };
            if (isEditor && folder is not null)
                EditorProject.Prepare(folder, this, options);
            return options;
        });

    internal HostOptions OptionsFor(GameSettings settings, string dataFolder) => new()
    {
        PersistentDataPath = dataFolder,
        Identity = settings.Identity,
        Layers = settings.Layers,
        SortingLayers = settings.SortingLayers,
        StandIns = settings.StandIns,
        ComponentAssemblies = StandInSettings is null ? [Entry.Assembly] : [Entry.Assembly, StandInSettings.Assembly],
    };

    private static string MakeDataFolder(string? chosen, GameSettings settings, string source)
    {
        string own = settings.HasIdentifier ? settings.Identity.Identifier : UniqueName(source);
        string folder = chosen ?? Path.Join(UserFolder("XDG_DATA_HOME", ".local/share"), own);
        if (File.Exists(folder))
            throw new ContentException(folder, "This is a file. Give a folder for the game's data.");

        return Path.TrimEndingDirectorySeparator(Directory.CreateDirectory(folder).FullName);
    }

    /// <summary>Many games are in a folder called "game".</summary>
    private static string UniqueName(string path) =>
        $"{Path.GetFileName(path)}-{Checksum.Of(Encoding.UTF8.GetBytes(path)):x8}";

    private static string UserFolder(string variable, string belowHome) =>
        Path.Join(
            Environment.GetEnvironmentVariable(variable) is { Length: > 0 } chosen ? chosen
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home
                ? Path.Join(home, belowHome)
                : Path.Join(Path.GetTempPath(), belowHome),
            "qvclient");

    /// <summary>The class library's messages name the path.</summary>
    private static T ReportingFileErrors<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new GameException(error.Message, error);
        }
    }
}
