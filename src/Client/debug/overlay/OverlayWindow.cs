using Engine;

namespace ZRTools;

/// <summary>
/// The objects and materials of a <see cref="FrameOverlay"/>. The window's edges are at -0.5 and 0.5.
/// </summary>
internal sealed class OverlayWindow
{
    private const int TopQueue = 5000;
    private const float Edge = 0.495f;

    private static readonly Vector3 defaultWindowScale = new(1, 0.2f, 1);

    public readonly TextMesh cpuFrameRateText, gpuFrameRateText, resolutionText;
    public readonly TextMesh usedMemoryText, peakMemoryText, limitMemoryText;

    /// <summary>The left end of a memory bar. Its x scale is the bar's share of the limit.</summary>
    public readonly Transform usedAnchor, peakAnchor;

    public readonly Material defaultMaterial, foregroundMaterial;

    private readonly List<Material> materials = [];
    private Material? textMaterial;

    public OverlayWindow(FrameOverlay look)
    {
        var backgroundMaterial = CreateMaterial(TopQueue - 2);
        (defaultMaterial, foregroundMaterial) = (CreateMaterial(TopQueue - 1), CreateMaterial(TopQueue));

        Root = CreateQuad("FrameOverlay", parent: null, backgroundMaterial, look.baseColor).SceneObject;
        Root.KeepAcrossScenes();
        Root.Transform.SetParent(look.WindowParent);
        Root.Transform.LocalScale = defaultWindowScale;

        const TextAlignment Left = TextAlignment.UpperLeft, Right = TextAlignment.UpperRight;
        cpuFrameRateText = CreateText("CPUFrameRateText", new(-Edge, 0.5f), Left, Color.White);
        gpuFrameRateText = CreateText("GPUFrameRateText", new(Edge, 0.5f), Right, Color.White);
        usedMemoryText = CreateText("UsedMemoryText", new(-Edge, 0), Left, look.memoryUsedColor);
        peakMemoryText = CreateText("PeakMemoryText", new(0, 0), TextAlignment.UpperCenter, look.memoryPeakColor);
        limitMemoryText = CreateText("LimitMemoryText", new(Edge, 0), Right, Color.White);
        resolutionText = CreateText("ResolutionText", new(Edge, 0.5f), Right, Color.Red);

        var limitBar = CreateQuad("LimitBar", Root.Transform, defaultMaterial, look.memoryLimitColor);
        (limitBar.LocalScale, limitBar.LocalPosition) = (new(0.99f, 0.2f, 1), new(0, -0.37f, 0));
        usedAnchor = CreateAnchor("UsedAnchor", limitBar);
        peakAnchor = CreateAnchor("PeakAnchor", limitBar);
        var usedBar = CreateQuad("UsedBar", usedAnchor, CreateMaterial(TopQueue + 1), look.memoryUsedColor);
        var peakBar = CreateQuad("PeakBar", peakAnchor, foregroundMaterial, look.memoryPeakColor);
        usedBar.LocalPosition = peakBar.LocalPosition = new(0.5f, 0, 0);

        PutOverTheUi();
        gpuFrameRateText.SceneObject.SetActive(false);
        Root.SetActive(look.isVisible);
    }

    public SceneObject Root { get; }

    public bool IsActive => Root.IsSelfActive;

    /// <summary>The GPU text has the resolution's corner, so that moves up onto the window's edge.</summary>
    public void ShowGpuText(string text)
    {
        gpuFrameRateText.Content = text;
        if (gpuFrameRateText.SceneObject.IsSelfActive)
            return;

        gpuFrameRateText.SceneObject.SetActive(true);
        resolutionText.Anchor = TextAlignment.LowerRight;
    }

    public void Destroy()
    {
        Root.OrNone()?.Destroy();
        materials.ForEach(material => material.Destroy());
    }

    private static Transform CreateQuad(string name, Transform? parent, Material material, Color color)
    {
        var quad = SceneObject.CreatePrimitive(Primitive.Quad);
        quad.Name = name;
        quad.Transform.SetParent(parent, keepWorldPlace: false);
        InitializeRenderer(quad.GetOrAddComponent<MeshRenderer>(), material, color);
        return quad.Transform;
    }

    private static void InitializeRenderer(Renderer renderer, Material material, Color color)
    {
        var block = new PropertyBlock();
        block.SetColor(ShaderProperties.Color, color);
        renderer.SharedMaterial = material;
        renderer.SetProperties(block);
    }

    private static Transform CreateAnchor(string name, Transform parent)
    {
        var anchor = new SceneObject(name).Transform;
        anchor.SetParent(parent, keepWorldPlace: false);
        anchor.LocalPosition = new(-0.5f, 0, 0);
        return anchor;
    }

    private Material CreateMaterial(int renderQueue, Shader? shader = null)
    {
        shader ??= Shader.Find("UI/Default") ?? throw new InvalidOperationException("The UI shader is missing.");
        var material = new Material(shader) { RenderQueue = renderQueue };
        material.SetFloat(ShaderProperties.DepthWrite, 0);
        material.SetFloat(ShaderProperties.DepthTest, 0);
        materials.Add(material);
        return material;
    }

    private TextMesh CreateText(string name, Vector2 position, TextAlignment anchor, Color color)
    {
        var text = new SceneObject(name).AddComponent<TextMesh>();
        // Scaled before it has a parent, so that the flat window does not squash it.
        text.Transform.LocalScale = new(0.008f);
        text.Transform.SetParent(Root.Transform);
        text.Transform.LocalPosition = new(position, 0);
        (text.FontSize, text.Anchor, text.Color, text.IsRich) = (48, anchor, color, false);
        text.SharedMaterial = textMaterial ??= CreateMaterial(defaultMaterial.RenderQueue, text.SharedMaterial?.Shader);
        return text;
    }

    private void PutOverTheUi()
    {
        Root.AddComponent<SortingGroup>();
        foreach (var node in Root.GetComponentsBelow<Transform>())
            node.SceneObject.Layer = Layers.UI;
        foreach (var drawable in Root.GetComponentsBelow<Drawable>())
            (drawable.SortingLayerName, drawable.SortingOrder) = ("Extra", 999999);

        if (SceneObject.Find("UI Root") is not { } uiRoot)
            return;

        Root.Transform.SetParent(uiRoot.Transform);
        var rect = Root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new(190, 40);
    }
}
