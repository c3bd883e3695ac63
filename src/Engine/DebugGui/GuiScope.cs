namespace Engine.DebugGui;

/// <summary>An open group of controls, which ends when this is disposed of.</summary>
public readonly ref struct GuiScope
{
    private readonly GuiGroup? outer;

    internal GuiScope(GuiGroup group)
    {
        var system = EngineHost.Current.Gui;
        (outer, system.OpenGroup) = (system.OpenGroup, group);
    }

    public void Dispose() => EngineHost.Current.Gui.OpenGroup = outer;
}
