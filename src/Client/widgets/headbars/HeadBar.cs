using Engine;
using Engine.UI;

/// <summary>
/// The name, health and title that float over a unit. The bar faces the main camera, and shrinks as that comes near.
/// </summary>
public class HeadBar : ScriptComponent
{
    private const float _minDistance = 0.3f;
    private const float _maxDistance = 5.5f;
    private const float _minScale = 0.1f;
    private const string NameShader = "GUI/3D Text Shader";
    private const int NpcType = 2;
    private const int NoState = -1;

    /// <summary>The layouts, by head type.</summary>
    private static readonly string[] Layouts = ["Root/monster", "Root/teamer", "Root/npc"];

    /// <summary>The span of distance over which the bar grows to its full size.</summary>
    [Authored]
    private float _scaleDistance = 5.2f;

    private TextMesh? mName;
    private TextMesh? mName1;
    private TextMesh? mName2;
    private SceneObject? mNameFrame;
    private List<TextMesh>? mTitleNameList;
    private ImageSwitcher? mStateImageSwitcher;
    private Image? mHp;

    /// <summary>The title icon, once the bar has been an npc's.</summary>
    public Image? mTitleIcon
    {
        get => field.OrNone();
        private set;
    }

    /// <summary>Shows and binds one layout: 0 a monster's, 1 a teamer's, 2 an npc's. Any other hides all.</summary>
    /// <exception cref="GameException">The template lacks a part.</exception>
    public void SetHeadType(int type)
    {
        foreach (string layout in Layouts)
            Part<Transform>(layout).SceneObject.SetActive(false);
        if (type >= 0 && type < Layouts.Length)
            Bind(type);

        foreach (var text in (ReadOnlySpan<TextMesh?>)[mName, mName1, mName2])
        {
            // Reading the material gives the text a copy of its own.
            if (text.IsAlive && Shader.Find(NameShader) is { } shader)
                text.Material.Shader = shader;
        }

        SetNameActive(false);
    }

    public void SetName(string? name)
    {
        foreach (var text in (ReadOnlySpan<TextMesh?>)[mName, mName1, mName2])
            text.OrNone()?.Content = name;
    }

    public void SetTitleName(string? name)
    {
        if (mTitleNameList is null)
            return;

        foreach (var text in mTitleNameList)
            text.OrNone()?.Content = name;
    }

    /// <summary>Shows the state icon with the sprite of that index; -1 hides it.</summary>
    public void SetTitleState(int state)
    {
        if (mStateImageSwitcher.OrNone() is not { } icon)
            return;

        icon.SceneObject.SetActive(state != NoState);
        if (state != NoState)
            icon.spriteIndex = state;
    }

    /// <summary>Shows or hides the frame around the name.</summary>
    public void SetNameActive(bool active) => mNameFrame.OrNone()?.SetActive(active);

    /// <summary>Hides the frame whatever is asked: it never shows in a fight between players.</summary>
    public void SetNameActiveInPvp(bool active) => SetNameActive(false);

    /// <summary>Fills the health bar, from 0 to 1.</summary>
    public void SetHp(float value) => mHp.OrNone()?.FillAmount = value;

    public void SetHPHeight(float height) => mHp.OrNone()?.RectTransform.SetSize(Axis.Vertical, height);

    /// <summary>Puts the bar this far above its parent.</summary>
    public void SetHeight(float height) => Transform.LocalPosition = new(0, height, 0);

    protected override void OnLateUpdate() => FaceCamera(_scaleDistance);

    private protected void FaceCamera(float scaleDistance)
    {
        if (Camera.Main is not { Transform: var eye })
            return;

        Transform.Rotation = eye.Rotation;
        Transform.LocalScale = new(Vector3.Distance(Transform.Position, eye.Position) switch
        {
            <= _minDistance => _minScale,
            > _maxDistance => 1,
            var distance => float.Lerp(_minScale, 1, Math.Clamp((distance - _minDistance) / scaleDistance, 0, 1)),
        });
    }

    private void Bind(int type)
    {
        string layout = Layouts[type];
        Part<Transform>(layout).SceneObject.SetActive(true);
        mName = Part<TextMesh>($"{layout}/Name");
        mName1 = Part<TextMesh>($"{layout}/Name_bg1");
        mName2 = Part<TextMesh>($"{layout}/Name_bg2");
        if (type != NpcType)
        {
            mHp = Part<Image>($"{layout}/Hp/Fg");
            mNameFrame = Part<Transform>($"{layout}/Hp/light").SceneObject;
            return;
        }

        mTitleNameList = [];
        foreach (string label in (ReadOnlySpan<string>)["Name", "Name_bg1", "Name_bg2"])
            mTitleNameList.Add(Part<TextMesh>($"{layout}/Icon/{label}"));
        mStateImageSwitcher = Part<ImageSwitcher>($"{layout}/Icon/State");
        mTitleIcon = Part<Image>($"{layout}/Icon/Image");
        SetTitleState(NoState);
    }

    private T Part<T>(string path) where T : Component =>
        Transform.Find(path)?.GetComponent<T>()
        ?? throw new GameException($"The head bar {Transform.Path} needs a child {path} with a {typeof(T).Name}.");
}
