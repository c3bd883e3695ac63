using Engine;
using Engine.UI;

/// <summary>Greys out the images and texts that are on and below its object when it wakes, and restores them.</summary>
public sealed class GrayInChildren : ScriptComponent
{
    /// <summary>The colour that the grey material draws as grey.</summary>
    private static readonly Color Marker = new(1 / 255f, 0, 0);

    /// <summary>The grey material. Without one the component does nothing.</summary>
    public Material? mMat;

    private Image[] _images = [];
    private Text[] _texts = [];
    private Color[] _imageColors = [];
    private Color[] _textColors = [];
    private bool _setMat;
    private bool _gray;
    private bool isReady;

    public void SetGray(bool gray)
    {
        if (!isReady || gray == _gray)
            return;

        _gray = gray;
        Paint(_images, _imageColors);
        Paint(_texts, _textColors);
        _setMat = true;
    }

    protected override void OnWake()
    {
        isReady = mMat.IsAlive;
        if (!isReady)
        {
            Log.Error("没有设置灰度材质！");
            return;
        }

        _images = SceneObject.GetComponentsBelow<Image>(includeInactive: true);
        _texts = SceneObject.GetComponentsBelow<Text>(includeInactive: true);
        _imageColors = new Color[_images.Length];
        _textColors = new Color[_texts.Length];
    }

    private void Paint(ReadOnlySpan<Graphic> graphics, Span<Color> saved)
    {
        for (int i = 0; i < graphics.Length; i++)
        {
            if (graphics[i].OrNone() is not { } graphic)
                continue;

            if (!_setMat)
                graphic.Material = mMat;
            if (_gray)
                saved[i] = graphic.Color;
            graphic.Color = _gray ? Marker with { A = graphic.Alpha } : saved[i];
        }
    }
}
