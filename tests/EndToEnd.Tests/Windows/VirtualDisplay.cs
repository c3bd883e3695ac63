using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace EndToEnd.Tests;

/// <summary>An X server of one test's own, on whichever display number is free.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly XServer server;

    // The server keeps its pixels in a file of the folder.
    public VirtualDisplay() => server = new("-fbdir", folder.Path, "-nocursor");

    /// <summary>The value for DISPLAY.</summary>
    public string Name => server.Name;

    /// <summary>Runs xdotool on this display, and returns what it printed.</summary>
    public string Xdotool(params string[] arguments) => Run(["xdotool", .. arguments]);

    /// <summary>
    /// Gives each character that the keyboard lacks a spare key for good. Left to itself, xdotool lends it one just for
    /// the press, and a busy client may look the key up when it is blank again.
    /// </summary>
    public void AddKeysFor(string text)
    {
        foreach (var character in text.EnumerateRunes().Where(character => !character.IsAscii))
            Run("xmodmap", "-e", $"keycode any = U{character.Value:X4}");
    }

    /// <summary>The id of the one window that is shown.</summary>
    public string Window => Xdotool("search", "--onlyvisible", "--name", ".");

    /// <summary>Where the window is, from the upper left, as X counts.</summary>
    public (int Left, int Top, int Width, int Height) Place()
    {
        var facts = Xdotool("getwindowgeometry", "--shell", Window).Split('\n')
            .Select(line => line.Split('='))
            .ToDictionary(fact => fact[0], fact => int.Parse(fact[1], CultureInfo.InvariantCulture));
        return (facts["X"], facts["Y"], facts["WIDTH"], facts["HEIGHT"]);
    }

    /// <summary>What the window shows now. A frame arrives from the top down, so that may be parts of two.</summary>
    public Picture Look()
    {
        var (left, top, width, height) = Place();
        return Capture(left, top, width, height);
    }

    /// <summary>What a part of the display shows now. The part is given from the upper left, as X counts.</summary>
    private Picture Capture(int left, int top, int width, int height)
    {
        // An X window dump: a header, a table of colours, then rows of blue, green, red and a spare byte.
        byte[] dump = File.ReadAllBytes(folder["Xvfb_screen0"]);
        int start = Field(0) + Field(19) * 12, rowLength = Field(12);
        var image = new ImageTexture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = start + (top + y) * rowLength + (left + x) * 4;
                image.SetPixel(x, height - 1 - y, Color.FromBytes(dump[at + 2], dump[at + 1], dump[at]));
            }
        }

        return new Picture(image);

        int Field(int number) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(number * 4));
    }

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    private string Run(params string[] command)
    {
        using var tool = Launch(new("env", [$"DISPLAY={Name}", "LC_ALL=C.UTF-8", .. command]));
        string output = tool.StandardOutput.ReadToEnd(), errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"{string.Join(' ', command)} failed: {errors}");
        return output.Trim();
    }

    private static Process Launch(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        return Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
    }
}
