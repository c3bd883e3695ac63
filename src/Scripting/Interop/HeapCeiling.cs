using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Scripting.LuaApi;

namespace Scripting;

/// <summary>
/// Stands between a state and LuaJIT's own allocator, and refuses whatever would take the heap over its ceiling. Lua
/// meets a refusal where it allocates, as its own "not enough memory", which a script's pcall can catch. So a script that
/// fills the heap fails long before the machine's memory runs out. Only a script is refused: the host's own calls into
/// Lua are not protected, and an error in one would end the process or unwind through a host frame.
/// </summary>
/// <remarks>
/// LuaJIT does not collect when an allocation fails, and any Lua that runs before a collection, its compiler's
/// included, would fail to allocate in turn. So after a refusal the heap has some room above the ceiling, until a
/// collection has brought it under again.
/// </remarks>
internal sealed unsafe class HeapCeiling : IDisposable
{
    private const int CountKilobytes = 3, CountRemainder = 4;

    // A sixteenth of the ceiling: room for the error to reach a pcall or the host, and for the collection to begin.
    private const int RecoveryShift = 4;

    private readonly nint lua;
    private readonly Books* books;

    /// <summary>Puts itself in front of the allocator of a new state, whose heap holds what it has allocated so far.</summary>
    public HeapCeiling(nint lua, long ceiling)
    {
        this.lua = lua;
        books = (Books*)NativeMemory.AllocZeroed((nuint)sizeof(Books));
        nint allocator;
        books->Allocate = (delegate* unmanaged<nint, nint, nuint, nuint, nint>)lua_getallocf(lua, &allocator);
        books->Allocator = allocator;
        books->Ceiling = books->Limit = ceiling;
        books->Used = lua_gc(lua, CountKilobytes, 0) * 1024L + lua_gc(lua, CountRemainder, 0);
        lua_setallocf(lua, (nint)(delegate* unmanaged<nint, nint, nuint, nuint, nint>)&Allocate, (nint)books);
    }

    /// <summary>The bytes that the heap may hold.</summary>
    public long Ceiling => books->Ceiling;

    /// <summary>Whether a script is running, rather than the host: only then is an allocation refused.</summary>
    public bool IsScriptRunning
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => books->IsScriptRunning;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set => books->IsScriptRunning = value;
    }

    /// <summary>Whether an allocation has been refused since <see cref="Forgive"/>: the heap is full, if only of garbage.</summary>
    public bool HasRefused
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => books->Refusals != 0;
    }

    public void Forgive() => books->Refusals = 0;

    /// <summary>Gives the state back its own allocator before it closes, which then releases that allocator whole.</summary>
    public void GiveBack() => lua_setallocf(lua, (nint)books->Allocate, books->Allocator);

    /// <summary>Once the state is closed: its finalisers, which run as it closes, still tell the books who runs.</summary>
    public void Dispose() => NativeMemory.Free(books);

    // Lua's contract: a size of zero frees, and a block of none allocates. Only growth can be refused.
    [UnmanagedCallersOnly]
    private static nint Allocate(nint data, nint block, nuint oldSize, nuint newSize)
    {
        var books = (Books*)data;
        long growth = (long)newSize - (long)(block == 0 ? 0 : oldSize);
        if (growth > 0 && books->Used + growth > books->Limit && books->IsScriptRunning)
        {
            books->Refusals++;
            books->Limit = books->Ceiling + (books->Ceiling >> RecoveryShift);
            return 0;
        }

        nint result = books->Allocate(books->Allocator, block, oldSize, newSize);
        if (result != 0 || newSize == 0)
            books->Used += growth;
        if (growth < 0 && books->Used < books->Ceiling)
            books->Limit = books->Ceiling;
        return result;
    }

    private struct Books
    {
        public delegate* unmanaged<nint, nint, nuint, nuint, nint> Allocate;
        public nint Allocator;
        public long Used;
        public long Ceiling;
        public long Limit;
        public int Refusals;
        public bool IsScriptRunning;
    }
}
