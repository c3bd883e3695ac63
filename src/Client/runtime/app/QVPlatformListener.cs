using System.Globalization;
using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Receives the native side's callbacks, and hands each to the script that listens for its code.</summary>
[ScriptClass]
public class QVPlatformListener : QVBehaviour
{
    public const string LISTENER_NAME = "Platform Listener";

    private static readonly Dictionary<int, PlatformCall?> mDelegates = [];

    /// <summary>Receives the payload of a native callback.</summary>
    public delegate void PlatformCall(string code);

    /// <summary>Makes the object to which the native side sends its messages.</summary>
    public static void init()
    {
        var listener = new SceneObject(LISTENER_NAME);
        listener.KeepAcrossScenes();
        listener.AddComponent<QVPlatformListener>();
    }

    /// <summary>Sets the one callback of a code, which must be 1 or more to be called.</summary>
    [ScriptMember]
    public static void addListener(int funcCode, PlatformCall? call) => mDelegates[funcCode] = call;

    /// <summary>The native side calls this by name, with a decimal code, ";" and the payload.</summary>
    public void onPlatformFuncReceive(string funcStr)
    {
        if (funcStr.Split(';', 2) is [var digits, var payload]
            && int.Parse(digits, CultureInfo.InvariantCulture) is >= 1 and var code)
        {
            mDelegates.GetValueOrDefault(code)?.Invoke(payload);
        }
    }
}
