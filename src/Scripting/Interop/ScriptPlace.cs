using System.Runtime.InteropServices;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>Where the scripts are while they call the host, for the warnings that the host gives them.</summary>
public static unsafe class ScriptPlace
{
    // Past these, a frame is no longer the script that made the call.
    private const int DeepestLook = 8;

    /// <summary>
    /// "Main.lua:5: ", the line of the script that is calling the host, or nothing when no script is calling.
    /// </summary>
    public static string Prefix => Current() is { } place ? $"{place}: " : "";

    /// <summary>The file and line of the script that is calling the host, such as "Main.lua:5"; none if none is.</summary>
    public static string? Current()
    {
        if (LuaClient.MainState is not { IsClosed: false, IsOnMainThread: true } state)
            return null;

        DebugRecord record;
        ReadOnlySpan<byte> sourceAndLine = "Sl\0"u8;
        fixed (byte* what = sourceAndLine)
        {
            for (int level = 0; level < DeepestLook && lua_getstack(state.RunningThread, level, &record) == 1; level++)
            {
                // Only the functions of files count: the host's own chunks are named with "=", and C has no line.
                if (lua_getinfo(state.RunningThread, what, &record) != 0 && record.Source is var source
                    && source != null && *source == (byte)'@' && record.CurrentLine > 0)
                {
                    return $"{Marshal.PtrToStringUTF8((nint)(source + 1))}:{record.CurrentLine}";
                }
            }
        }

        return null;
    }
}
