using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Scripting;

// The sprites on the text's lines: child images that lie over the room which the layout leaves for each quad.
public partial class LinkImageText
{
    /// <summary>Lowers the sprites from the baseline, so that they sit level with the letters.</summary>
    private const float s_ImageYFix = -5;

    /// <summary>Finds the sprite for the name of an atlas and that of an image. All texts share it.</summary>
    [ScriptMember]
    public static Func<string, string, Sprite?>? funLoadSprite;

    // Authored, so that a clone knows the images that it has got as children.
    [Authored]
    private readonly List<Image> m_ImagesPool = [];

    /// <summary>Where in the shown text the tag of each image in use starts.</summary>
    private readonly List<int> m_ImagesVertexIndex = [];

    private int mImageUpdates;

    [GeneratedRegex(@"<quad img=(.+?) atlas=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline)]
    private static partial Regex s_ImageRegex { get; }

    private static float? Number(Group group) =>
        float.TryParse(group.ValueSpan, CultureInfo.InvariantCulture, out float number) ? number : null;

    private void UpdateImages()
    {
        mImageUpdates++;
        m_ImagesVertexIndex.Clear();
        m_ImagesPool.RemoveAll(static image => !image.IsAlive);
        try
        {
            var quad = s_ImageRegex.Match(m_OutputText);
            while (quad.Success && TryShowImage(quad))
                quad = quad.NextMatch();
        }
        finally
        {
            // Even when the loader fails, no sprite of an earlier text may stay behind.
            for (int i = m_ImagesVertexIndex.Count; i < m_ImagesPool.Count; i++)
                m_ImagesPool[i].Enabled = false;
        }
    }

    private bool TryShowImage(Match quad)
    {
        if (Number(quad.Groups[3]) is not { } size || Number(quad.Groups[4]) is not { } ratio)
        {
            Log.Error($"{this} cannot show {quad.Value}. Give its size and width as plain numbers.");
            return false;
        }

        var image = NextImage();
        string name = quad.Groups[1].Value;
        if (image.Sprite?.Name != name && funLoadSprite is { } load)
        {
            // A loader that changes the text has had all images updated, and this quad is out of date.
            int update = mImageUpdates;
            var sprite = load(quad.Groups[2].Value, name);
            if (update != mImageUpdates)
                return false;

            image.Sprite = sprite;
        }

        image.RectTransform.Size = new(size * ratio, size);
        image.Enabled = true;
        m_ImagesVertexIndex.Add(quad.Index);
        return true;
    }

    private Image NextImage()
    {
        if (m_ImagesPool.Count == 0)
            SceneObject.CollectComponentsBelow(m_ImagesPool);
        if (m_ImagesPool.Count == m_ImagesVertexIndex.Count)
        {
            var made = new SceneObject("Image") { Layer = SceneObject.Layer };
            made.Transform.SetParent(Transform, keepWorldPlace: false);
            m_ImagesPool.Add(made.AddComponent<Image>());
        }

        return m_ImagesPool[m_ImagesVertexIndex.Count];
    }

    /// <summary>An image whose line has been cut off is hidden with it.</summary>
    private void PlaceImages()
    {
        for (int i = 0; i < m_ImagesVertexIndex.Count; i++)
        {
            if (m_ImagesPool[i].OrNone() is not { } image)
                continue;

            var room = Layout.QuadAt(m_ImagesVertexIndex[i]);
            image.Enabled = room is not null;
            if (room?.Min - image.RectTransform.Rect.Min is { } place)
                image.Transform.LocalPosition = new(place.X, place.Y + s_ImageYFix, 0);
        }
    }
}
