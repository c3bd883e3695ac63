using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// The stack of the running Lua thread. Places count from 1. A host function may push a dozen values; before it
/// pushes more, it calls <see cref="Reserve"/>.
/// </summary>
public readonly unsafe partial struct LuaStack
{
    private const int ShortText = 128;

    // For a longer one Lua would raise its own error, from inside the host's frame.
    private const int LongestString = 0x7FFF_FEFF;

    internal LuaStack(LuaState state, nint handle) => (State, Handle) = (state, handle);

    public LuaState State { get; }

    /// <summary>The number of values on the stack: at the start of a host function, its argument count.</summary>
    public int Count => lua_gettop(Handle);

    internal nint Handle { get; }

    public LuaType TypeAt(int index) => lua_type(Handle, index);

    /// <summary>Whether the place holds nil or nothing.</summary>
    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    /// <summary>The bytes of the string or byte array at a place, valid for as long as the value stays there.</summary>
    public ReadOnlySpan<byte> ReadBytes(int index) =>
        TypeAt(index) == LuaType.String ? BytesAt(index) : Read<byte[]>(index);

    public void PushNil() => lua_pushnil(Handle);

    /// <summary>Pushes a string of these bytes.</summary>
    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bytes.Length, LongestString);
        fixed (byte* start = bytes)
            lua_pushlstring(Handle, start, bytes.Length);
    }

    /// <summary>Makes room for this many further values.</summary>
    public void Reserve(int count)
    {
        if (count <= GuaranteedSlots / 2)
            return;
        using var call = new LuaCall(State, State.Boundary.Reserve);
        call.Push(count + GuaranteedSlots);
        call.Run();
    }

    [SkipLocalsInit]
    internal void PushString(string text)
    {
        byte[]? rented = text.Length > ShortText ? ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text)) : null;
        Span<byte> buffer = rented ?? stackalloc byte[ShortText * 3];
        PushBytes(buffer[..Encoding.UTF8.GetBytes(text, buffer)]);
        if (rented is not null)
            ArrayPool<byte>.Shared.Return(rented);
    }

    /// <summary>The bytes of a place that is known to hold a string.</summary>
    internal ReadOnlySpan<byte> BytesAt(int index)
    {
        nint length;
        byte* start = lua_tolstring(Handle, index, &length);
        return new ReadOnlySpan<byte>(start, (int)length);
    }

    internal void PushNewTable(int elements = 0, int fields = 0) => lua_createtable(Handle, elements, fields);

    internal void PushRegistered(int number) => lua_rawgeti(Handle, Registry, number);

    /// <summary>Moves the top value into the registry and returns its number there.</summary>
    internal int Register() => luaL_ref(Handle, Registry);

    internal void Truncate(int count) => lua_settop(Handle, count);

    internal void Pop(int count = 1) => lua_settop(Handle, -count - 1);

    internal string PopErrorText()
    {
        string text = TypeAt(-1) == LuaType.String ? Encoding.UTF8.GetString(BytesAt(-1)) : "error in error handling";
        Pop();
        return text;
    }

    internal bool TryPushChunk(ReadOnlySpan<byte> code, string chunkName, [NotNullWhen(false)] out string? problem)
    {
        fixed (byte* start = code, name = Encoding.UTF8.GetBytes(chunkName + '\0'))
            problem = luaL_loadbuffer(Handle, start, code.Length, name) == 0 ? null : PopErrorText();
        return problem is null;
    }

    internal void PushChunk(ReadOnlySpan<byte> code, string chunkName)
    {
        if (!TryPushChunk(code, chunkName, out string? problem))
            throw new ScriptException(problem);
    }

    /// <summary>Pushes one of the layer's own scripts, which are built into this assembly.</summary>
    internal void PushEmbeddedChunk(string fileName) => PushChunk(BaseScripts.Read(fileName), "=[host]");
}
