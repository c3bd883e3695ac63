using Engine;

namespace QVFramework;

/// <summary>Keeps a UI element over a point of the world, and out of sight while that point is.</summary>
public sealed class Follow3DTarget : ScriptComponent
{
    private const float HalfWidth = 640;

    private static readonly Vector3 OutOfSight = new(-10000, -10000, 0);

    /// <summary>What is added to the target's position in the world.</summary>
    public Vector3 offset;

    public Transform? target;

    /// <summary>The camera that shows the target; the main one unless given.</summary>
    public Camera? gameCamera;

    /// <summary>The camera that shows the element; that of its root canvas unless given.</summary>
    public Camera? uiCamera;

    /// <summary>Whether the last placement put the element on the screen.</summary>
    public bool isInScreen;

    private RectTransform? cacheTrans;

    /// <summary>Has an object follow a target. The component is added if it has none.</summary>
    public static void Follow(SceneObject obj, Transform? target, Vector3 offset) =>
        obj.GetOrAddComponent<Follow3DTarget>().Aim(target, offset);

    /// <summary>Has a whole panel follow a target, and places it at once.</summary>
    public static void UIFollow(int uiId, Transform? target, Vector3 offset) =>
        QVUI.GetUI(uiId)?.SceneObject.GetOrAddComponent<Follow3DTarget>().Aim(target, offset).Place();

    /// <summary>Leaves a panel that follows a target where it is.</summary>
    public static void ClearTarget(int uiId) =>
        QVUI.GetUI(uiId)?.GetComponent<Follow3DTarget>()?.Aim(null, Vector3.Zero);

    internal Follow3DTarget Aim(Transform? newTarget, Vector3 newOffset)
    {
        (target, offset) = (newTarget, newOffset);
        return this;
    }

    protected override void OnStart()
    {
        if (!target.IsAlive)
        {
            Log.Error("Expected to have 'target' set to a valid transform");
            Enabled = false;
        }

        Place();
    }

    protected override void OnLateUpdate() => Place();

    protected override void OnDestroy() => (cacheTrans, gameCamera, uiCamera, target) = (null, null, null, null);

    private void Place()
    {
        if (!target.IsAlive)
            return;

        // Looked for while they are missing, since a panel may outlast the scene and its camera.
        cacheTrans ??= Transform as RectTransform;
        gameCamera = gameCamera.OrNone() ?? Camera.Main;
        uiCamera = uiCamera.OrNone() ?? SceneObject.GetComponentAbove<Canvas>()?.Root.WorldCamera;
        if (cacheTrans is null || gameCamera is null || uiCamera is null)
            return;

        var point = uiCamera.ViewportToWorld(gameCamera.WorldToViewport(target.Position + offset));
        var local = cacheTrans.Parent?.PointToLocal(point) ?? point;
        isInScreen = local is { X: >= -HalfWidth and <= HalfWidth, Z: > 0 };
        cacheTrans.LocalPosition = isInScreen ? Vector3.Truncate(local with { Z = 0 }) : OutOfSight;
    }
}
