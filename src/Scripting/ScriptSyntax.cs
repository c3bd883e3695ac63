using System.Text;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>Compiles scripts without running them, so that their syntax errors show before a game starts.</summary>
public static unsafe class ScriptSyntax
{
    /// <summary>What keeps a script from compiling, as "PLACE:LINE: what is wrong", or null when it compiles.</summary>
    /// <param name="place">The script's path as a person names it, such as "Scripts/Main.lua".</param>
    public static string? ProblemIn(ReadOnlySpan<byte> code, string place)
    {
        NativeLibraries.RequireLuaJit();
        nint lua = luaL_newstate();
        if (lua == 0)
            throw new OutOfMemoryException($"There was no memory to compile {place}.");

        try
        {
            fixed (byte* start = code, name = Encoding.UTF8.GetBytes($"@{place}\0"))
            {
                if (luaL_loadbuffer(lua, start, code.Length, name) == 0)
                    return null;
            }

            nint length;
            byte* text = lua_tolstring(lua, -1, &length);
            return Encoding.UTF8.GetString(text, (int)length);
        }
        finally
        {
            lua_close(lua);
        }
    }
}
