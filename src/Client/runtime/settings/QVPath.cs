using Engine;
using Scripting;

namespace QVFramework;

/// <summary>The folders from which the client builds its paths. Start-up fills them before any script runs.</summary>
[ScriptClass]
public static class QVPath
{
    /// <summary>Takes the three folders from the engine again.</summary>
    [ScriptMember]
    public static void init()
    {
        if (QVPlatform.isEditorMode)
        {
            persistentDataPath = File.ReadAllText(settingSavePath);
            QVLog.Log("项目目录: " + persistentDataPath, QVLog.LogType.Game);
        }
        else
        {
            persistentDataPath = Application.PersistentDataPath;
        }

        streamingAssetsPath = Application.StreamingAssetsPath;
        dataPath = Application.DataPath;
    }

    /// <summary>The file whose text is the persistent data folder in editor mode.</summary>
    [ScriptMember]
    public static string settingSavePath
    {
        get => field ??= Application.DataPath + "/../FrameworkProjectDataDir";
        set;
    }

    /// <summary>The read-only files that ship inside the package.</summary>
    [ScriptMember]
    public static string streamingAssetsPath = "";

    /// <summary>The game's package.</summary>
    [ScriptMember]
    public static string dataPath = "";

    /// <summary>The folder that the game may write to.</summary>
    [ScriptMember]
    public static string persistentDataPath = "";

    /// <summary>Loads the bundle at a relative path: a downloaded copy if there is one, else the shipped one.</summary>
    internal static Bundle? openBundle(string name)
    {
        string downloaded = $"{persistentDataPath}/{name}";
        if (File.Exists(downloaded))
            return Bundle.Open(downloaded);
        if (QVPlatform.targetPlatform == QVPlatform.PlatformName.Android)
            return Bundle.Open($"{dataPath}!assets/{name}");

        string shipped = $"{streamingAssetsPath}/{name}";
        return File.Exists(shipped) ? Bundle.Open(shipped) : null;
    }
}
