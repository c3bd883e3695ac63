using System.Collections;

namespace Scripting;

/// <summary>Observers, such as a debugger, that are told of each new native state before it has any library.</summary>
public static class LuaDebugDelegate
{
    public static readonly ArrayList mHandlers = [];

#pragma warning disable CS8981 // Debuggers know the type by this name.
    public delegate void handler(nint luastate);
#pragma warning restore CS8981

    public static void addHander(handler h) => mHandlers.Add(h);

    public static void OnLuaStateInited(nint luastate)
    {
        foreach (handler observer in mHandlers)
            observer(luastate);
    }
}
