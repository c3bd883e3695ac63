using System.Reflection;
using Engine.Scenes;

namespace Engine;

/// <summary>
/// What a run of the engine is given: the machine under it and the facts of the game. The default is headless.
/// </summary>
public sealed record HostOptions
{
    /// <summary>
    /// Enough for the system and the other programs to go on saving their work, which they stop doing when the disk
    /// is all but full. Even on a small phone it is a few per cent of the storage.
    /// </summary>
    public const long DefaultStorageReserve = 256L << 20;

    /// <summary>
    /// Far above any heap that a game's scripts need: the sample's battle of 200 units holds about 2 MiB, and scripts
    /// that hold a hundred times that are leaking. Yet a phone, or the machine's other programs, still have memory to
    /// spare when a script that fills its heap meets it.
    /// </summary>
    public const long DefaultScriptHeapCeiling = 1L << 30;

    public IClock Clock { get; init; } = new ManualClock();

    public IInputSource Input { get; init; } = new ManualInput();

    public IShell Shell { get; init; } = new HeadlessShell();

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphics();

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>The folder that the game may write to, and that outlives the run.</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>
    /// The free space that the game's writes leave on a disk, which the device and its other programs share.
    /// </summary>
    public long StorageReserve { get; init; } = DefaultStorageReserve;

    /// <summary>The bytes that the scripts' heap may hold; past them, a script that allocates gets "not enough memory".</summary>
    public long ScriptHeapCeiling { get; init; } = DefaultScriptHeapCeiling;

    /// <summary>The game's package.</summary>
    public string DataPath { get; init; } = "";

    /// <summary>The read-only files that ship inside the package.</summary>
    public string StreamingAssetsPath { get; init; } = "";

    public bool IsEditor { get; init; }

    public GameIdentity Identity { get; init; } = new();

    /// <summary>The numbers of the layers that the game has named.</summary>
    public IReadOnlyDictionary<string, int> Layers { get; init; } = new Dictionary<string, int>();

    /// <summary>The assemblies, beside the engine's own, whose components templates may name.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>The game's settings for the stand-ins, which they read for themselves.</summary>
    public DataNode? StandIns { get; init; }

    /// <summary>The names of the game's sorting layers, from the lowest up.</summary>
    public IReadOnlyList<string> SortingLayers { get; init; } = [];

    /// <summary>The game's scenes, by build index.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];
}
