using Engine;
using Scripting;

namespace QVFramework;

public static partial class QVVantorTools
{
    /// <summary>Whether a value is stored under a key.</summary>
    [ScriptMember]
    public static bool hasData(string key) => Preferences.Has(key);

    /// <summary>Stores a text that outlives the run. The store holds it escaped, as in a URL.</summary>
    [ScriptMember]
    public static void setDataStr(string key, string value) => Preferences.SetString(key, UrlText.Escape(value));

    [ScriptMember]
    public static void setDataInt(string key, int value) => Preferences.SetInt(key, value);

    [ScriptMember]
    public static void setDataFloat(string key, float value) => Preferences.SetFloat(key, value);

    /// <summary>Writes the stored values now. They are also written when the game quits.</summary>
    [ScriptMember]
    public static void saveData() => Preferences.Save();

    /// <summary>The stored text, or an empty one.</summary>
    [ScriptMember]
    public static string getDataStr(string key) => UrlText.Unescape(Preferences.GetString(key));

    /// <summary>The stored whole number, or 0.</summary>
    [ScriptMember]
    public static int getDataInt(string key) => Preferences.GetInt(key);

    /// <summary>The stored number, or 0.</summary>
    [ScriptMember]
    public static float getDataFloat(string key) => Preferences.GetFloat(key);
}
