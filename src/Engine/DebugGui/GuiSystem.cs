namespace Engine.DebugGui;

/// <summary>
/// The debug GUI of one run. What the hooks declare is kept as a tree from pass to pass. So input goes to the controls
/// that the user saw, a hook may change its controls or fail at any point, and an unchanged text is laid out only once.
/// </summary>
internal sealed class GuiSystem
{
    private readonly GuiPainter painter = new();
    private ScriptComponent? author;
    private InputEvent? keyPress;

    public GuiSystem() => Input = new GuiInput(this);

    public GuiInput Input { get; }

    public GuiSkin Skin { get; } = new();

    /// <summary>From the back to the front.</summary>
    public List<GuiSurface> Surfaces { get; } = [];

    /// <summary>The group that the next control goes into; none for the component's own surface.</summary>
    public GuiGroup? OpenGroup { get; set; }

    public InputEvent? KeyPress =>
        OpenGroup?.Surface is { IsWindow: true } window && window != Input.WindowInUse ? null : keyPress;

    /// <summary>Runs the frame's own pass, drops what it has not declared, and draws the rest.</summary>
    public void Draw()
    {
        RunPass();
        for (int i = Surfaces.Count - 1; i >= 0; i--)
        {
            if (!Surfaces[i].IsDeclared)
                Surfaces.RemoveAt(i);
        }

        foreach (var surface in Surfaces)
        {
            surface.DropUndeclared();
            surface.LayOut();
        }

        Input.Settle();
        foreach (var surface in Surfaces)
            surface.Paint(painter, Input);
    }

    public void RunPass(InputEvent? key = null)
    {
        foreach (var surface in Surfaces)
            surface.Rewind();

        keyPress = key;
        EngineHost.Current.Scripts.DeclareGui();
        (author, keyPress) = (null, null);
    }

    public void BeginHook(ScriptComponent component) => (author, OpenGroup) = (component, null);

    public T Next<T>(Vector2 size = default) where T : GuiElement, new()
    {
        var element = (OpenGroup ?? SurfaceFor(windowId: null)).Next<T>();
        element.FixedSize = size;
        return element;
    }

    /// <summary>One of the running component's windows, or the surface of its controls that are in none.</summary>
    public GuiSurface SurfaceFor(int? windowId)
    {
        var owner = author ?? throw new InvalidOperationException("Controls can only be declared from a GUI hook.");
        int firstWindow = 0;
        foreach (var surface in Surfaces)
        {
            if (surface.Owner == owner && surface.WindowId == windowId)
            {
                surface.IsDeclared = true;
                return surface;
            }

            firstWindow += surface.IsWindow ? 0 : 1;
        }

        var made = new GuiSurface(owner, windowId) { IsDeclared = true };
        Surfaces.Insert(made.IsWindow ? Surfaces.Count : firstWindow, made);
        if (made.IsWindow)
            Input.NoteOpened(made);
        return made;
    }
}
