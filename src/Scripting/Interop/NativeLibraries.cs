using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>Finds LuaJIT and the native Lua modules on this machine.</summary>
internal static class NativeLibraries
{
    private const string LuaJitFile = "libluajit-5.1.so.2";
    private const int BindNow = 0x2;
    private const int ShareSymbols = 0x100;

    private static readonly string[] ModuleFolders =
    [
        $"/usr/lib/{(RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64" : "x86_64")}-linux-gnu",
        "/usr/local/lib",
        "/usr/lib64",
        "/usr/lib",
    ];

    private static nint LuaJit => field != 0 ? field : field = LoadLuaJit();

    /// <summary>Fails with advice when LuaJIT is not installed.</summary>
    public static void RequireLuaJit()
    {
        if (LuaJit == 0)
            throw new DllNotFoundException($"{LuaJitFile} is missing. Install LuaJIT (Debian: libluajit-5.1-2).");
    }

    /// <summary>The open function of one of LuaJIT's own libraries.</summary>
    public static nint LibraryOpener(string name) => NativeLibrary.GetExport(LuaJit, $"luaopen_{name}");

    /// <summary>The open function of an installed module, such as "socket.core".</summary>
    public static nint ModuleOpener(string name)
    {
        string file = $"lua/5.1/{name.Replace('.', '/')}.so";
        string path = ModuleFolders.Select(folder => Path.Combine(folder, file)).FirstOrDefault(File.Exists)
            ?? throw new DllNotFoundException($"The Lua module '{name}' is missing. Install it for Lua 5.1.");
        return NativeLibrary.GetExport(NativeLibrary.Load(path), $"luaopen_{name.Replace('.', '_')}");
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The JIT binds imports before any type initialiser runs.")]
    internal static void InstallResolver() => NativeLibrary.SetDllImportResolver(
        typeof(NativeLibraries).Assembly, (name, _, _) => name == LuaApi.Library ? LuaJit : 0);

    private static nint LoadLuaJit()
    {
        using var clearing = new AddressClearing();

        // Its symbols are shared because the native modules do not link against it.
        return dlopen(LuaJitFile, BindNow | ShareSymbols);
    }

    [DllImport("libdl.so.2")]
    private static extern nint dlopen([MarshalAs(UnmanagedType.LPUTF8Str)] string file, int flags);
}
