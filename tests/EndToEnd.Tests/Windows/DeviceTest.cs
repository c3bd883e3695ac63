using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Desktop;
using Engine;

namespace EndToEnd.Tests;

/// <summary>
/// The base of tests that draw into a real window from an engine in this process, and so take turns.
/// </summary>
[Collection(nameof(DeviceTest))]
public abstract class DeviceTest : IDisposable
{
    private readonly VirtualDisplay display = new();
    private readonly GameWindow window;

    protected DeviceTest(int width, int height)
    {
        SetNativeVariable("DISPLAY", display.Name, overwrite: 1);
        window = new GameWindow("Test", width, height, keepsPace: false);
        Host = new TestHost(window.Serve);
    }

    protected TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        window.Dispose();
        display.Dispose();
    }

    protected static SceneObject Add(string template) => LooseContent.Template(template).Clone();

    /// <summary>Runs a frame, and keeps its picture under the test's name.</summary>
    protected Picture Draw([CallerMemberName] string test = "")
    {
        Host.Step();
        Screen.SavePicture(Host.Folder["frame.png"]);
        return Picture.Load(Host.Folder["frame.png"]).Keep(test);
    }

    /// <summary>Waits until the window shows a colour at a point, and fails if it does not within seconds.</summary>
    protected void ExpectShown(Color color, int x, int y)
    {
        var shown = display.Look();
        if (!SpinWait.SpinUntil(() => Picture.IsNear(color, (shown = display.Look())[x, y]), TimeSpan.FromSeconds(10)))
            shown.Expect(color, x, y);
    }

    /// <summary>The class library keeps its own copy of the variables, which Xlib does not see.</summary>
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
