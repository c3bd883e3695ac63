using System.ComponentModel;

namespace Engine;

/// <summary>What a camera wipes away before it draws.</summary>
public enum ClearMode
{
    /// <summary>Everything: it starts from its background colour.</summary>
    Color,

    /// <summary>Only the distances, so that it draws over the picture of earlier cameras.</summary>
    Depth,

    Nothing,
}

/// <summary>Draws the world as seen along its object's forward axis, on the screen or into a texture.</summary>
public sealed partial class Camera : Component
{
    /// <summary>Receives a camera that is being drawn.</summary>
    public delegate void Callback(Camera camera);

    /// <summary>Raised for each camera just before it draws.</summary>
    public static event Callback Drawing
    {
        add => Rendering.CameraBegins += value;
        remove => Rendering.CameraBegins -= value;
    }

    /// <summary>Raised for each camera when it has drawn.</summary>
    public static event Callback Drawn
    {
        add => Rendering.CameraEnds += value;
        remove => Rendering.CameraEnds -= value;
    }

    /// <summary>
    /// The running camera that is marked as main, or else the first that fills the screen with its colour.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Rendering.Cameras.Members)
            {
                bool mayBeMain = camera.IsMain || camera is { Clear: ClearMode.Color, TargetTexture: null };
                if (mayBeMain && (best is null || camera.Outranks(best)))
                    best = camera;
            }

            return best;
        }
    }

    /// <summary>Whether this camera is to be <see cref="Main"/>.</summary>
    [Authored]
    public bool IsMain { get; set; }

    /// <summary>Cameras draw in the order of their depths, so a higher one draws over a lower.</summary>
    [Authored]
    public float Depth { get; set; }

    [Authored]
    public ClearMode Clear { get; set; }

    [Authored]
    public Color Background { get; set; } = new(0.16f, 0.2f, 0.27f);

    /// <summary>The layers that it sees: bit N stands for layer N.</summary>
    [Authored, LayerMask]
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>The texture that it draws into in place of the screen.</summary>
    [Authored]
    public RenderTexture? TargetTexture
    {
        get => field.OrNone();
        set;
    }

    internal static Comparison<Camera> DrawOrder { get; } =
        static (a, b) => (a.Depth, a.InstanceId).CompareTo((b.Depth, b.InstanceId));

    internal List<CommandBuffer> CommandBuffers { get; } = [];

    internal ImageEffects Effects { get; } = new();

    /// <summary>What this camera sees, and keeps from frame to frame while nothing that it sees changes.</summary>
    internal View View { get; } = new();

    private static RenderSystem Rendering => EngineHost.Current.Rendering;

    /// <summary>Has a buffer's draws done in every frame, after everything else that this camera sees.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public void AddCommands(CommandBuffer commands) => CommandBuffers.Add(commands);

    public void RemoveAllCommands() => CommandBuffers.Clear();

    private protected override void RunningChanged()
    {
        Rendering.Cameras.Update(this);
        Effects.Release();
    }

    private bool Outranks(Camera other) => IsMain == other.IsMain ? DrawOrder(this, other) < 0 : IsMain;
}
