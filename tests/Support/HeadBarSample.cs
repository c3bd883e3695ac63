/*
 * Builds a bundle in memory and loads its Bar template as a scene object. Load puts the caller's
 * component line above the fixed Template text, encodes both as UTF-8, and adds three PNG images
 * made by Dot. The ImageSwitcher in the template names its sprites talk, quest and done, which are
 * the image file names without their extension, so change both together.
 */
using Engine;

namespace TestSupport;

/// <summary>A head bar with all three layouts. Its state icons are "talk" (red), "quest" (yellow) and "done".</summary>
public static class HeadBarSample
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so "children:" starts at column
    /// zero, level with the component line as a second top-level key. YAML needs an anchor before
    /// its aliases, so monster, which defines them, must stay first. A key written beside a merge
    /// wins over the merged one: teamer's bar keeps the name, size and black image of hp, but its
    /// own children replace the whole list, which is why light is listed again beside the lime Fg.
    /// </summary>
    private const string Template = """
        children:
          - name: Root
            scale: 0.01
            Canvas: { Mode: World }
            children:
              - name: monster
                children:
                  - &shadow1
                    name: Name_bg1
                    position: [1.5, 12.5, 1]
                    TextMesh: &shadow { FontSize: 28, UnitSize: 1, Anchor: LowerCenter, Color: black }
                  - &shadow2 { name: Name_bg2, position: [-1.5, 15.5, 1], TextMesh: *shadow }
                  - &name { name: Name, position: [0, 14, -1], TextMesh: { <<: *shadow, Color: white } }
                  - &hp
                    name: Hp
                    RectTransform: { Size: [124, 16] }
                    Image: { Color: black }
                    children:
                      - &light { name: light, RectTransform: { Position: [0, -12], Size: [124, 2] }, Image: }
                      - { name: Fg, RectTransform: { Size: [120, 12] }, Image: { Color: red, Fill: Horizontal } }
              - name: teamer
                children:
                  - *shadow1
                  - *shadow2
                  - *name
                  - <<: *hp
                    children:
                      - *light
                      - { name: Fg, RectTransform: { Size: [120, 12] }, Image: { Color: lime, Fill: Horizontal } }
              - name: npc
                children:
                  - *shadow1
                  - *shadow2
                  - *name
                  - name: Icon
                    position: [0, 36]
                    children:
                      - *shadow1
                      - *shadow2
                      - *name
                      - { name: Image, RectTransform: { Position: [-70, 30], Size: 20 }, Image: { Color: cyan } }
                      - name: State
                        RectTransform: { Position: [0, 70], Size: 30 }
                        Image:
                        ImageSwitcher: { target: ., _defualtSprite: talk, extraSprties: [quest, done] }
        """;

    /// <param name="component">The line that gives the bar its component.</param>
    public static SceneObject Load(string component = "HeadBar:") => (SceneObject)LooseContent.Bundle(
        "bars",
        ("Bar.template", System.Text.Encoding.UTF8.GetBytes($"{component}\n{Template}")),
        ("talk.png", Dot(Color.Red)),
        ("quest.png", Dot(Color.Yellow)),
        ("done.png", Dot(Color.Green))).Load("Bar")!;

    private static byte[] Dot(Color color)
    {
        // One pixel is the whole image, so the single SetPixel leaves nothing unset.
        var dot = new ImageTexture(1, 1);
        dot.SetPixel(0, 0, color);
        return Png.Encode(dot);
    }
}
