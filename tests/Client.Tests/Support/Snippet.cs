using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace TestSupport;

/// <summary>
/// What a test did to a game whose outcome is decided at its start: the game's files, the script text that it ran
/// before anything else touched the game, and what the scripts showed it. Played again in the program that players
/// run, the same snippet must show the same.
/// </summary>
internal sealed class Snippet(string folder, Dictionary<string, byte[]> files)
{
    // Scripts may name files relative to the working directory of the process.
    private readonly string workingDirectory = Environment.CurrentDirectory;

    /// <summary>The prefix of a line of the transcript, among the other output of the program.</summary>
    private const string Marker = "snippet> ";

    private const long LargestFile = 16 << 20;

    private static readonly ConcurrentDictionary<string, int> Cases = new();

    private readonly List<(string Kind, string Text)> steps = [];
    private readonly List<string> transcript = [];

    /// <summary>The snippets of the tests that have ended so far in this process.</summary>
    public static ConcurrentQueue<Snippet> Recorded { get; } = new();

    /// <summary>The test, and which of its cases: "Class.Method #2".</summary>
    public string? Name { get; private set; }

    public bool HasReading { get; private set; }

    /// <summary>Starts a snippet of a test's game, which may start in the test's constructor.</summary>
    /// <param name="folder">The test's folder, which the snippet takes whole but for the packed game.</param>
    public static Snippet? Begin(string folder)
    {
        // The packed game is made again; a file too large to keep makes no snippet.
        var paths = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.StartsWith(Path.Join(folder, "cache"), StringComparison.Ordinal))
            .ToArray();
        if (paths.Any(path => new FileInfo(path).Length > LargestFile))
            return null;
        return new(folder, paths.ToDictionary(path => path, File.ReadAllBytes));
    }

    /// <summary>
    /// Names the snippet after the test method on the stack, at its first reading, and says whether it is one.
    /// </summary>
    public bool IsOfTest()
    {
        if (Name is not null)
            return true;

        var test = new StackTrace().GetFrames()
            .Select(frame => frame.GetMethod())
            .FirstOrDefault(method => method?.IsDefined(typeof(FactAttribute), inherit: false) == true);
        if (test is null || test.IsDefined(typeof(HostSideAttribute), inherit: false)
            || test.DeclaringType?.IsDefined(typeof(HostSideAttribute), inherit: true) == true)
            return false;

        string name = $"{test.DeclaringType?.Name}.{test.Name}";
        Name = $"{name} #{Cases.AddOrUpdate(name, 1, (_, count) => count + 1)}";
        return true;
    }

    public void Ran(string script) => steps.Add(("run", script));

    public void Evaluated(string script, string value)
    {
        steps.Add(("eval", script));
        transcript.Add($"value: {Escape(value)}");
        HasReading = true;
    }

    public void Failed(string script, string message)
    {
        steps.Add(("fails", script));
        transcript.Add($"fault: {Escape(message)}");
        HasReading = true;
    }

    public void Saw(string[] lines)
    {
        steps.Add(("seen", ""));
        transcript.Add("seen");
        transcript.AddRange(lines.Select(Escape));
        HasReading = true;
    }

    /// <summary>
    /// Plays the snippet in the test's folder again, where the scripts may name files, and returns what differs from
    /// the in-process run, or null if nothing.
    /// </summary>
    public string? Play(string program)
    {
        foreach (var (path, bytes) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        File.WriteAllText(Path.Join(folder, "game/Scripts/helpers.lua"), Helpers());
        try
        {
            return Differences(program);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string? Differences(string program)
    {
        string game = Path.Join(folder, "game"), data = Path.Join(folder, "data");
        var start = new ProcessStartInfo(program, ["play", game, "--headless", "--frames", "3", "--data", data])
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        start.Environment["XDG_DATA_HOME"] = Path.Join(folder, "user-data");
        start.Environment["XDG_CACHE_HOME"] = Path.Join(folder, "user-cache");
        start.Environment["DISPLAY"] = null;
        start.Environment["WAYLAND_DISPLAY"] = null;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
            process.Kill(entireProcessTree: true);
        output += errors.Result;

        string[] played = [.. output.Split('\n')
            .Where(line => line.StartsWith(Marker, StringComparison.Ordinal))
            .Select(line => line[Marker.Length..])];
        string[] expected = [.. transcript, "end"];
        return played.SequenceEqual(expected)
            ? null
            : $"{Name}: in-process\n  {string.Join("\n  ", expected)}\nnatively\n  {string.Join("\n  ", played)}\n"
                + $"The program wrote:\n{output}";
    }

    // The helpers of TestGame, with the test's steps run at the first update and each reading printed.
    private string Helpers()
    {
        var lua = new StringBuilder(TestGame.Helpers).Append("""


            local escapes = { ["\\"] = "\\\\", ["\n"] = "\\n", ["\r"] = "\\r", ["<"] = "\\<" }
            local function show(line) print("snippet> " .. (tostring(line):gsub("[\\\n\r<]", escapes))) end
            local function run(text)
                local chunk, problem = loadstring(text, "=test")
                if not chunk then return false, problem end
                local ok, result = pcall(chunk)
                if ok or type(result) ~= "string" then return ok, result end
                return false, result:match("^(.-)\nstack traceback:") or result
            end
            local steps = {

            """);
        foreach (var (kind, text) in steps)
            lua.Append($"    {{ \"{kind}\", {Quote(text)} }},\n");
        lua.Append("""
            }
            local function replay()
                UpdateBeat:Remove(replay)
                for _, step in ipairs(steps) do
                    if step[1] == "seen" then
                        print("snippet> seen")
                        for _, line in ipairs(seen) do show(line) end
                        seen = {}
                    elseif step[1] == "eval" then
                        local ok, value = run(step[2])
                        if ok then ok, value = pcall(value) end
                        show((ok and "value: " or "fault: ") .. tostring(value))
                    else
                        local ok, problem = run(step[2])
                        if not ok then show("fault: " .. tostring(problem))
                        elseif step[1] == "fails" then show("no fault") end
                    end
                end
                print("snippet> end")
                Engine.Application.Quit()
            end
            UpdateBeat:Add(replay)
            """);
        return lua.ToString();
    }

    private static string Escape(string line) =>
        line.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\r", "\\r").Replace("<", "\\<");

    private static string Quote(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (byte code in Encoding.UTF8.GetBytes(text))
        {
            if (code is >= 0x20 and < 0x7f and not (byte)'"' and not (byte)'\\')
                quoted.Append((char)code);
            else
                quoted.Append($"\\{code:D3}");
        }
        return quoted.Append('"').ToString();
    }
}
