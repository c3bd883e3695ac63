using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The process that does the calls suite's work through NLua. NLua brings a Lua of its own, which cannot share a
/// process with LuaJIT, so each figure is asked for over the process's input and output.
/// </summary>
internal sealed class NLuaPeer : IDisposable
{
    private readonly Process process;

    /// <summary>Starts the peer as <c>./run</c> has built it, beside this program.</summary>
    public NLuaPeer()
    {
        string path = Path.Join(AppContext.BaseDirectory, "../../NLuaCalls/release/QVClient.NLuaCalls.dll");
        process = Process.Start(new ProcessStartInfo("dotnet", [path])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("The NLua peer did not start.");
    }

    /// <summary>The seconds of one run of a piece of work: "static", "instance", "property" or "host".</summary>
    public double Seconds(string work) => Ask(work);

    /// <summary>The managed bytes that one call of the work allocates.</summary>
    public double AllocatedBytes(string work) => Ask($"{work} bytes");

    public void Dispose()
    {
        process.StandardInput.Close();
        process.WaitForExit();
        process.Dispose();
    }

    private double Ask(string request)
    {
        process.StandardInput.WriteLine(request);
        return process.StandardOutput.ReadLine() is { } answer
            ? double.Parse(answer, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"The NLua peer ended without answering '{request}'.");
    }
}
