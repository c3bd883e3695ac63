/*
 * Holds a scene as YAML text, from which tests can build controls with known places and states.
 * The root carries the canvas and a background, and each child of it is one control with its parts
 * as children. Controls find their parts by name, as the slider does with Level and Knob, and the
 * toggles name their group as "..", the parent. A part that is renamed must therefore be renamed
 * in the control's settings too. Positions and sizes are plain numbers, so a test that clicks or
 * compares pixels depends on them.
 */
namespace TestSupport;

/// <summary>A template with one of every control, made for 1280 by 720 and placed from the lower left.</summary>
public static class ControlGallery
{
    /// <summary>
    /// Shared settings are YAML anchors, which must stand before their aliases: "inside" is set at
    /// Hint and used down to Word. The second and third tab merge the first, but their own Toggle
    /// replaces its whole Toggle, so they lack IsOn. Three tabs of 40 with two gaps of 15 fill the
    /// width of 150. The slider stands at (20 - 10) / (50 - 10), a quarter of its range. Four rows
    /// of 250 make 1000, more than the scroll view's 400, so there is something to scroll. Colours
    /// with "#" need their quotes, or YAML would read a comment.
    /// </summary>
    public const string Template = """
        Canvas:
        CanvasScaler:
        Image: { Color: "#28303c" }
        children:
          - name: Button
            RectTransform: { Anchor: BottomLeft, Position: [100, 600], Size: [200, 50] }
            Image: { Color: "#40a060" }
            Button:
            children:
              - name: Title
                RectTransform: { Anchor: Fill }
                Text: { Content: 确定 OK, FontSize: 24, Alignment: MiddleCenter }
          - name: Locked
            RectTransform: { Anchor: BottomLeft, Position: [320, 600], Size: [180, 50] }
            Image: { Color: "#40a060" }
            Button: { Interactable: false }
          - name: Tabs
            RectTransform: { Anchor: BottomLeft, Position: [100, 520], Size: [150, 40] }
            Row: { Spacing: 15 }
            ToggleGroup:
            children:
              - &tab
                name: First
                RectTransform: { Size: 40 }
                Image:
                Toggle: { Group: .., Mark: Tick, IsOn: true }
                children:
                  - { name: Tick, RectTransform: { Anchor: Fill, Margin: 8 }, Image: { Color: "#3070d0" } }
              - { <<: *tab, name: Second, Toggle: { Group: .., Mark: Tick } }
              - { <<: *tab, name: Third, Toggle: { Group: .., Mark: Tick } }
          - name: Slider
            RectTransform: { Anchor: BottomLeft, Position: [100, 460], Size: [400, 12] }
            Image: { Color: "#101418" }
            Slider: { Min: 10, Max: 50, Value: 20, Fill: Level, Handle: Knob, Face: Knob }
            children:
              - { name: Level, RectTransform: { Size: 0 }, Image: { Color: "#3070d0" } }
              - { name: Knob, RectTransform: { Size: [20, 20] }, Image: }
          - name: Field
            RectTransform: { Anchor: BottomLeft, Position: [100, 370], Size: [400, 50] }
            Image:
            InputField: { Label: Typed, Placeholder: Hint }
            children:
              - name: Hint
                RectTransform: &inside { Anchor: Fill, Margin: [10, 4] }
                Text: { Content: 请输入名字, Color: grey, FontSize: 24, Alignment: MiddleLeft }
              - name: Typed
                RectTransform: *inside
                Text: &writing { Color: black, FontSize: 24, Alignment: MiddleLeft }
          - name: Notes
            RectTransform: { Anchor: BottomLeft, Position: [100, 230], Size: [400, 110] }
            Image:
            InputField: { Label: Lines, IsMultiline: true, Text: "one two\n第二行\nthree" }
            children:
              - { name: Lines, RectTransform: *inside, Text: { Color: black, FontSize: 24 } }
          - name: Dropdown
            RectTransform: { Anchor: BottomLeft, Position: [950, 600], Size: [240, 50] }
            Image:
            Dropdown: { Caption: Chosen, Template: Menu, Options: [战士, 法师, Archer], Value: 1 }
            children:
              - { name: Chosen, RectTransform: *inside, Text: *writing }
              - name: Menu
                active: false
                RectTransform: { Anchor: BottomEdge, Pivot: [0.5, 1], Position: [0, -4], Size: [0, 200] }
                ClipMask:
                ScrollRect: { Content: Options, Horizontal: false, Edges: Firm }
                children:
                  - name: Options
                    RectTransform: { Anchor: TopEdge }
                    children:
                      - name: Option
                        RectTransform: { Anchor: TopEdge, Size: [0, 40] }
                        Image:
                        Toggle: { Mark: Shade }
                        children:
                          - { name: Shade, RectTransform: { Anchor: Fill }, Image: { Color: "#3070d050" } }
                          - { name: Word, RectTransform: *inside, Text: *writing }
          - name: Scroll
            RectTransform: { Anchor: BottomLeft, Position: [600, 250], Size: [300, 400] }
            Image: { Color: "#101418" }
            ScrollRect:
              Viewport: Window
              Content: Rows
              Horizontal: false
              VerticalBar: Bar
              VerticalBarVisibility: WhenNeededOrYield
              VerticalBarSpacing: 4
            children:
              - name: Window
                RectTransform: { Anchor: Fill }
                ClipMask:
                children:
                  - name: Rows
                    RectTransform: { Anchor: TopEdge }
                    Column: { ChildWidth: Fill }
                    ContentSizeFitter: { Height: Preferred }
                    children:
                      - { name: Red, RectTransform: &row { Size: 250 }, Image: { Color: "#c04040" }, Button: }
                      - { name: Gold, RectTransform: *row, Image: { Color: "#c0a040" } }
                      - { name: Teal, RectTransform: *row, Image: { Color: "#40a0a0" } }
                      - { name: Plum, RectTransform: *row, Image: { Color: "#8040a0" } }
              - name: Bar
                RectTransform: { Anchor: RightEdge, Size: [16, 0] }
                Image: { Color: "#404854" }
                Scrollbar: { Handle: Thumb, Face: Thumb }
                children:
                  - { name: Thumb, RectTransform: { Size: 0 }, Image: }
        """;
}
