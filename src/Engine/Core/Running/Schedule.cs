namespace Engine;

/// <summary>The passes of a frame that call script components.</summary>
[Flags]
internal enum Passes
{
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
    ImageEffect = 8,
    Gizmos = 16,
    Gui = 32,
}

/// <summary>What the scheduler knows of one component. A slot is its place in a pass, from 1; 0 is none.</summary>
internal struct Schedule
{
    public bool HasStarted;
    public int FixedStepSlot;
    public int UpdateSlot;
    public int LateUpdateSlot;
    public int GizmoSlot;
    public int GuiSlot;
}
