namespace Engine;

/// <summary>
/// Small values that outlive the run. A key holds one value; read as another kind, it gives the fallback.
/// </summary>
public static class Preferences
{
    private static PreferenceStore Store => EngineHost.Current.Preferences;

    public static bool Has(string key) => Store[key] is not null;

    public static int GetInt(string key, int fallback = 0) => Store[key] as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Store[key] as float? ?? fallback;

    public static string GetString(string key, string fallback = "") => Store[key] as string ?? fallback;

    public static void SetInt(string key, int value) => Store[key] = value;

    public static void SetFloat(string key, float value) => Store[key] = value;

    public static void SetString(string key, string value) => Store[key] = value;

    public static void Remove(string key) => Store[key] = null;

    /// <summary>Writes the values now. They are also written when the game quits.</summary>
    public static void Save() => Store.Save();
}
