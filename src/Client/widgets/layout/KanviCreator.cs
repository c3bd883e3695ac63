using Engine;
using Engine.EventSystems;
using Engine.UI;
using Scripting;

/// <summary>Builds the root of the UI: its canvas, its event system and its camera.</summary>
[ScriptClass]
public sealed class KanviCreator : ScriptComponent
{
    private const string kUILayerName = "UI";
    private const string kUIModelLayerName = "UIModel";

    /// <summary>Builds "UI Root", a canvas designed for 1280 by 720 that outlives the loading of scenes.</summary>
    [ScriptMember]
    public static SceneObject CreateNewUI()
    {
        var root = new SceneObject("UI Root") { Layer = Layers.Find(kUILayerName) };
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.RectTransform.AnchoredPosition = Vector2.Zero;

        var scaler = root.AddComponent<CanvasScaler>();
        scaler.Mode = ScaleMode.MatchWidthOrHeight;
        scaler.ReferenceResolution = new(1280, 720);
        scaler.Match = 0.11f;

        CreateEventSystem(root);
        root.KeepAcrossScenes();
        return root;
    }

    /// <summary>Gives the root's canvas a camera that draws the layers "UI" and "UIModel" over the world.</summary>
    [ScriptMember]
    public static Camera CreateUICamera(SceneObject uiRoot)
    {
        var canvas = uiRoot.GetComponent<Canvas>() ?? throw new GameException($"{uiRoot.Name} has no Canvas.");
        var camera = MakeChild("Camera", uiRoot).AddComponent<Camera>();
        camera.IsOrthographic = true;
        camera.OrthographicSize = 1;
        camera.Near = -10;
        camera.Far = 10;
        camera.CullingMask = MaskOf(kUILayerName) | MaskOf(kUIModelLayerName);
        camera.Depth = 1;
        camera.Clear = ClearMode.Depth;
        return canvas.WorldCamera = camera;
    }

    /// <summary>Builds "EventSystem" under a parent, unless there is an event system already.</summary>
    [ScriptMember]
    public static void CreateEventSystem(SceneObject? parent)
    {
        if (SceneObject.FindComponent<EventSystem>() is not null)
            return;

        var holder = MakeChild("EventSystem", parent);
        holder.AddComponent<EventSystem>();
        holder.AddComponent<DesktopInput>();
    }

    private static SceneObject MakeChild(string name, SceneObject? parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent?.Transform, keepWorldPlace: false);
        return child;
    }

    /// <summary>A layer that the game does not have adds nothing to a mask.</summary>
    private static int MaskOf(string layerName) => Layers.Find(layerName) is >= 0 and var layer ? 1 << layer : 0;
}
