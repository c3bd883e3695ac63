using System.Globalization;
using System.Reflection;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A frame shows again what the one before drew wherever nothing has changed, so each change must still show in the
/// frame after it: what that frame draws is what a frame of the same scene, built afresh, draws.
/// </summary>
public class KeptFrameTests : EngineTest
{
    /// <summary>Settings that decide nothing that is drawn, each with the reason.</summary>
    private static readonly Dictionary<string, string> Unseen = new()
    {
        ["Name"] = "a name is not drawn",
        ["IsRaycastTarget"] = "it chooses what the pointer hits",
        ["Font"] = "the one font at hand is the default, which a text without a font of its own has",
        ["OverridesSorting"] = "a root canvas has its own place in the order whatever it says",
        ["Material"] = "reading a renderer's own material copies the shared one, which draws alike",
        ["Materials"] = "likewise",
    };

    private static readonly Sprite Other = new(new ImageTexture(8, 8) { Name = "other" });

    private readonly Sprite plain = new(new ImageTexture(8, 8) { Name = "plain" });
    private readonly Camera camera;
    private readonly List<SceneObject> built = [];

    public KeptFrameTests()
        : base(options => options with { Graphics = new FrameRecorder(), SortingLayers = ["Under", "Default"] })
    {
        camera = Make("Camera").AddComponent<Camera>();
        (camera.IsOrthographic, camera.OrthographicSize, camera.CullingMask) = (true, 5, 1 << Layers.Default);
        camera.Transform.Position = new(0, 0, -10);
    }

    /// <summary>Every public setting of every kind of drawable, as the types themselves have it.</summary>
    public static TheoryData<string, string> Settings()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in DrawableTypes())
        {
            foreach (var setting in SettingsOf(type))
                data.Add(type.Name, setting.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_changed_after_still_frames_shows_in_the_next_frame(string typeName, string settingName)
    {
        var type = DrawableTypes().Single(type => type.Name == typeName);
        var setting = SettingsOf(type).Single(setting => setting.Name == settingName);
        var subject = Build(type);
        // A setter may override a property without its getter.
        var getter = setting.GetMethod ?? setting.SetMethod!.GetBaseDefinition().DeclaringType!.GetProperty(settingName)!.GetMethod!;
        var value = OtherValue(setting, getter.Invoke(subject, null));
        string still = StillFrame();

        setting.SetValue(subject, value);
        string changed = Draw();

        string afresh = Afresh(type, subject => setting.SetValue(subject, value));
        Assert.Equal(afresh, changed);
        if (!Unseen.ContainsKey(settingName))
            Assert.NotEqual(still, afresh);
    }

    /// <summary>
    /// Changes that reach a drawable from around it, each with what the scene has before it: a sprite, or a cube, that
    /// stands beside another sprite, maybe under a holder.
    /// </summary>
    public static TheoryData<string> Surroundings => new(SurroundingChanges.Keys);

    private static Dictionary<string, Surrounding> SurroundingChanges => new()
    {
        ["place"] = new(typeof(SpriteRenderer), null, subject => subject.Transform.Position = new(0.5f, 0, 0)),
        ["parent's place"] = new(typeof(SpriteRenderer), Hold, subject => subject.Transform.Parent!.Position = new(0, 1, 0)),
        ["parent"] = new(typeof(SpriteRenderer), Hold, subject => subject.Transform.SetParent(null, false)),
        ["layer"] = new(typeof(SpriteRenderer), null, subject => subject.SceneObject.Layer = Layers.UI),
        ["activity"] = new(typeof(SpriteRenderer), null, subject => subject.SceneObject.SetActive(false)),
        ["arrival"] = new(typeof(SpriteRenderer), (_, subject) => subject.SceneObject.SetActive(false),
            subject => subject.SceneObject.SetActive(true)),
        ["destruction"] = new(typeof(SpriteRenderer), null, subject => subject.SceneObject.DestroyNow()),
        ["queue"] = new(typeof(SpriteRenderer), null,
            subject => ((Renderer)subject).SharedMaterial!.RenderQueue = RenderQueues.Transparent + 1),
        ["opaque queue"] = new(typeof(SpriteRenderer), null,
            subject => ((Renderer)subject).SharedMaterial!.RenderQueue = RenderQueues.Opaque),
        ["shader"] = new(typeof(SpriteRenderer), null,
            subject => ((Renderer)subject).SharedMaterial!.Shader = Shader.Named("Unlit")),
        ["shader value"] = new(typeof(SpriteRenderer), null, Redden),
        ["texture destroyed"] = new(typeof(SpriteRenderer), null,
            subject => ((SpriteRenderer)subject).Sprite!.Texture.DestroyNow()),
        ["sorting group"] = new(typeof(SpriteRenderer), Hold,
            subject => subject.Transform.Parent!.SceneObject.AddComponent<SortingGroup>()),
        ["mesh"] = new(typeof(MeshRenderer), null,
            subject => subject.GetComponent<MeshFilter>()!.SharedMesh = Mesh.Of(Primitive.Sphere)),
        ["mesh's vertices"] = new(typeof(MeshRenderer), null, ShiftMesh),
        ["mesh filter"] = new(typeof(MeshRenderer), null, subject => subject.GetComponent<MeshFilter>()!.DestroyNow()),
    };

    /// <summary>Changes to the camera, which sees the subject sprite but not one at x = 12 or one on the UI layer.</summary>
    public static TheoryData<string> CameraChanges => new()
    {
        "place", "turn", "zoom", "perspective", "mask", "screen", "viewport",
    };

    [Theory]
    [MemberData(nameof(Surroundings))]
    public void A_change_around_a_drawable_that_stood_still_shows_in_the_next_frame(string change)
    {
        var (type, before, act) = SurroundingChanges[change];
        var subject = Build(type);
        before?.Invoke(this, subject);
        string still = StillFrame();

        act(subject);
        string changed = Draw();

        Assert.NotEqual(still, changed);
        Assert.Equal(changed, Draw());
        Assert.Equal(Afresh(type, subject =>
        {
            before?.Invoke(this, subject);
            act(subject);
        }), changed);
    }

    [Theory]
    [MemberData(nameof(CameraChanges))]
    public void A_camera_that_changes_draws_what_it_now_has_in_sight(string change)
    {
        Build(typeof(SpriteRenderer));
        SpriteAt("far", 12);
        SpriteAt("hidden", 0).SceneObject.Layer = Layers.UI;
        string still = StillFrame();

        Action act = change switch
        {
            "place" => () => camera.Transform.Position = new(6, 0, -10),
            "turn" => () => camera.Transform.Angles = new(0, 45, 0),
            "zoom" => () => camera.OrthographicSize = 15,
            "perspective" => () => (camera.IsOrthographic, camera.FieldOfView) = (false, 90),
            "mask" => () => camera.CullingMask |= 1 << Layers.UI,
            "screen" => () => Host.Engine.Screen.Resize(4000, 720),
            _ => () => camera.Viewport = new(0, 0, 1, 0.25f),
        };
        act();
        string changed = Draw();

        Assert.NotEqual(still, changed);
        Assert.Equal(Afresh(typeof(SpriteRenderer), _ =>
        {
            SpriteAt("far", 12);
            SpriteAt("hidden", 0).SceneObject.Layer = Layers.UI;
        }), changed);
    }

    /// <summary>
    /// What a gathering that asks only what changed draws is what one that asks everything draws, after a camera's
    /// outlook has changed, through changes that come one by one and crowds that move whole.
    /// </summary>
    [Fact]
    public void Asking_only_what_changed_draws_what_asking_everything_draws()
    {
        var crowd = Enumerable.Range(0, 6).Select(i => SpriteAt($"sprite {i}", i * 0.1f)).ToList();
        StillFrame();

        var steps = new List<Action>
        {
            () => crowd[2].Transform.Position = new(0.05f, 0.1f, 0),
            // Leaving the roster puts its last member in the place of the one that left.
            () => crowd[0].SceneObject.DestroyNow(),
            () => crowd.Add(SpriteAt("newcomer", 0.15f)),
            () => crowd[3].SortingOrder = -1,
            () => crowd[4].SceneObject.SetActive(false),
            () => crowd[1].Color = Color.Red,
            () => crowd[4].SceneObject.SetActive(true),
        };
        for (int round = 0; round < 3; round++)
            steps.Add(() => crowd.ForEach(sprite => sprite.Transform.Position += new Vector3(0.01f, 0, 0)));
        steps.Add(() => crowd[5].FlipY = true);
        steps.Add(() => crowd[6].Transform.Position = new(-0.1f, 0, 0));

        foreach (var step in steps)
        {
            step();
            string asked = Draw();
            // A layer that nothing is on, which changes the outlook alone.
            camera.CullingMask ^= 1 << 20;
            Assert.Equal(Draw(), asked);
        }
    }

    /// <summary>
    /// Changes to a few of a still crowd, whose sprites share a call but for the fifth, which has a texture of its own:
    /// each names the sprites that it changes and whether they take the room in the list that they took before.
    /// </summary>
    public static TheoryData<string> CrowdChanges => new(CrowdSteps.Keys);

    private static Dictionary<string, (bool KeepsRoom, (int Sprite, Func<Look, Look> Change)[] Steps)> CrowdSteps => new()
    {
        ["colour in a shared call"] = (true, [(1, look => look with { Color = Color.Red })]),
        ["flip of a call's first"] = (true, [(0, look => look with { FlipX = true })]),
        ["colour in a call of its own"] = (true, [(4, look => look with { Color = Color.Blue })]),
        ["moves of two apart"] = (true, [(2, look => look with { X = 0.25f }), (6, look => look with { X = -0.1f })]),
        ["texture that splits a call"] = (false, [(2, look => look with { Sprite = Other })]),
        ["texture that joins a call"] = (false, [(4, look => look with { Sprite = null })]),
        ["nothing to draw"] = (false, [(3, look => look with { Sprite = null, HasNone = true })]),
        ["a split and a colour after it"] =
            (false, [(1, look => look with { Sprite = Other }), (5, look => look with { Color = Color.Red })]),
    };

    [Theory]
    [MemberData(nameof(CrowdChanges))]
    public void A_few_of_a_still_crowd_that_change_are_drawn_again_alone_and_show_as_if_drawn_afresh(string change)
    {
        var (keepsRoom, steps) = CrowdSteps[change];
        var material = new Material(Shader.Sprite) { Name = "crowd" };
        var looks = Enumerable.Range(0, 7).Select(i => new Look(i * 0.1f, i == 4 ? Other : null)).ToArray();
        var crowd = looks.Select((look, i) => Place(SpriteAt($"crowd {i}", 0), look)).ToArray();
        string still = StillFrame();

        int drawnBefore = Host.Engine.Rendering.DrawCount;
        foreach (var (sprite, step) in steps)
            Place(crowd[sprite], looks[sprite] = step(looks[sprite]));
        string changed = Draw();
        int drawn = Host.Engine.Rendering.DrawCount - drawnBefore;

        Assert.NotEqual(still, changed);
        Assert.Equal(changed, Draw());
        if (keepsRoom)
            Assert.Equal(steps.Length, drawn);
        foreach (var root in built)
            root.DestroyNow();
        built.Clear();
        for (int i = 0; i < looks.Length; i++)
            Place(SpriteAt($"crowd {i}", 0), looks[i]);
        Draw();
        Assert.Equal(Draw(), changed);

        SpriteRenderer Place(SpriteRenderer sprite, Look look)
        {
            (sprite.SharedMaterial, sprite.Transform.Position) = (material, new(look.X, 0, 0));
            (sprite.Sprite, sprite.Color, sprite.FlipX) = (look.HasNone ? null : look.Sprite ?? plain, look.Color, look.FlipX);
            return sprite;
        }
    }

    [Fact]
    public void A_sprite_that_stands_in_sight_stays_visible_until_a_frame_after_it_has_left()
    {
        var sprite = (SpriteRenderer)Build(typeof(SpriteRenderer));
        StillFrame();
        Draw();
        Assert.True(sprite.IsVisible);

        camera.Transform.Position = new(20, 0, -10);
        Draw();
        Assert.True(sprite.IsVisible);
        Draw();
        Assert.False(sprite.IsVisible);
    }

    /// <summary>
    /// A transform put in place of another starts anew, so what the drawables on it made from the old one must not be
    /// taken for what they would make from the new one.
    /// </summary>
    [Fact]
    public void A_sprite_whose_transform_is_replaced_in_the_frame_that_it_moves_is_drawn_where_it_went()
    {
        var subject = (SpriteRenderer)Build(typeof(SpriteRenderer));
        StillFrame();

        var rect = subject.SceneObject.AddComponent<RectTransform>();
        (rect.LocalPosition, rect.LocalScale) = (new(1, 0.5f, 0), new(2, 2, 1));
        rect.LocalAngles = new(0, 0, 30);
        string changed = Draw();

        Assert.Equal(Afresh(typeof(SpriteRenderer), subject => (subject.Transform.LocalPosition,
            subject.Transform.LocalScale, subject.Transform.LocalAngles) = (new(1, 0.5f, 0), new(2, 2, 1), new(0, 0, 30))),
            changed);
    }

    [Theory]
    [InlineData("Sprite", false)]
    [InlineData("Sprite", true)]
    [InlineData("OverrideSprite", false)]
    [InlineData("OverrideSprite", true)]
    public void An_image_whose_sprite_is_destroyed_is_drawn_without_it(string settingName, bool isDeferred)
    {
        var setting = typeof(Image).GetProperty(settingName)!;
        var subject = Build(typeof(Image));
        var sprite = new Sprite(new ImageTexture(8, 8) { Name = "doomed" });
        setting.SetValue(subject, sprite);
        string shown = StillFrame();

        if (isDeferred)
            sprite.Destroy();
        else
            sprite.DestroyNow();
        Draw();
        string changed = Draw();

        Assert.NotEqual(shown, changed);
        Assert.Equal(Afresh(typeof(Image), subject => setting.SetValue(subject, null)), changed);
    }

    [Fact]
    public void A_graphic_changed_while_a_camera_draws_shows_in_that_frame()
    {
        var canvas = Make("canvas").AddComponent<Canvas>();
        (canvas.Mode, canvas.WorldCamera) = (CanvasMode.Camera, camera);
        var image = Make("image", canvas.SceneObject).AddComponent<Image>();
        StillFrame();

        Camera.Drawing += Recolour;
        string changed = Draw();
        Camera.Drawing -= Recolour;

        Assert.Equal(changed, Draw());
        Assert.Contains("ff0000ff", changed, StringComparison.Ordinal);

        void Recolour(Camera _) => image.Color = Color.Red;
    }

    /// <summary>
    /// Each camera, and the overlay, keeps its own gathering, and asks again only the drawables that it sees change: a
    /// crowd of three sprites and a panel on the overlay beside a sprite that wanders, or an empty object.
    /// </summary>
    [Theory]
    [InlineData("still", 0)]
    [InlineData("moving on an unseen layer", 0)]
    [InlineData("moving on the UI layer", 10)]
    [InlineData("moving on the crowd's layer", 10)]
    [InlineData("moving with nothing to draw", 0)]
    public void Each_camera_asks_again_only_the_drawables_that_it_sees_change(string scene, int asked)
    {
        for (int i = 0; i < 3; i++)
            SpriteAt($"crowd {i}", i * 0.2f);
        var second = Make("UI camera").AddComponent<Camera>();
        (second.CullingMask, second.Clear, second.Depth) = (1 << Layers.UI, ClearMode.Depth, 1);
        var canvas = Root("overlay").AddComponent<Canvas>();
        Make("panel", canvas.SceneObject).AddComponent<Image>();
        var wanderer = scene == "moving with nothing to draw" ? Root("wanderer") : SpriteAt("wanderer", 0).SceneObject;
        wanderer.Layer = scene switch
        {
            "moving on an unseen layer" => 8,
            "moving on the UI layer" => Layers.UI,
            _ => Layers.Default,
        };
        StillFrame();

        int before = Host.Engine.Rendering.AskCount;
        for (int frame = 1; frame <= 10; frame++)
        {
            if (scene != "still")
                wanderer.Transform.Position = new(frame * 0.01f, 0, 0);
            Draw();
        }

        Assert.Equal(asked, Host.Engine.Rendering.AskCount - before);
    }

    private static IEnumerable<Type> DrawableTypes() =>
        typeof(Drawable).Assembly.GetExportedTypes()
            .Where(type => !type.IsAbstract && (type.IsSubclassOf(typeof(Drawable)) || type.IsSubclassOf(typeof(Graphic))))
            // Effects change with time in every frame, and are asked again in every frame.
            .Where(type => !type.IsSubclassOf(typeof(EffectRenderer)))
            .OrderBy(type => type.Name, StringComparer.Ordinal);

    private static IEnumerable<PropertyInfo> SettingsOf(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(setting => setting.SetMethod is { IsPublic: true } && setting.GetIndexParameters().Length == 0)
            .Where(setting => setting.DeclaringType != typeof(EngineObject))
            .OrderBy(setting => setting.Name, StringComparer.Ordinal);

    /// <summary>
    /// Makes a drawable of a type in sight, with a sprite beside it that it overlaps, and returns the drawable. What is
    /// beside it is farther, and so drawn first, unless the subject is lowered under it.
    /// </summary>
    private Component Build(Type type)
    {
        Component subject;
        if (type.IsSubclassOf(typeof(Graphic)) || type == typeof(Canvas))
        {
            var canvas = Root("canvas").AddComponent<Canvas>();
            (canvas.Mode, canvas.WorldCamera, canvas.PlaneDistance) = (CanvasMode.Camera, camera, 5);
            var graphic = Graphic(type == typeof(Canvas) ? typeof(Image) : type, canvas);
            subject = type == typeof(Canvas) ? canvas : graphic;
        }
        else if (type == typeof(SpriteRenderer) || type == typeof(SortingGroup))
        {
            subject = SpriteAt("subject", 0);
            if (type == typeof(SortingGroup))
            {
                // Behind what is beside it, but drawn with the group after that.
                SpriteAt("inner", 0, subject.SceneObject).Transform.LocalPosition = new(0, 0, 1);
                subject = subject.SceneObject.AddComponent<SortingGroup>();
            }
        }
        else
        {
            subject = MeshSubject(type);
        }

        SpriteAt("beside", 0.3f).Transform.LocalPosition = new(0.3f, 0, 0.5f);
        return subject;
    }

    private Graphic Graphic(Type type, Canvas canvas)
    {
        var graphic = (Graphic)Make("subject", canvas.SceneObject).AddComponent(type);
        graphic.RectTransform.Size = new(100, 200);
        switch (graphic)
        {
            case Image image:
                (image.Sprite, image.FillMethod, image.FillAmount) = (plain, FillMethod.Radial, 0.75f);
                image.Mode = ImageMode.Filled;
                break;
            case RawImage raw:
                raw.Texture = plain.Texture;
                break;
            case Text text:
                // Long enough to wrap and to be cut short, with a mark for rich text.
                (text.Content, text.FontSize) = ("<b>ab</b> cd ef gh ij kl mn op", 30);
                text.RectTransform.Size = new(60, 70);
                break;
        }

        return graphic;
    }

    private MeshRenderer MeshSubject(Type type)
    {
        var renderer = (MeshRenderer)Root("subject").AddComponent(type);
        if (renderer is TextMesh textMesh)
            textMesh.Content = "<b>ab</b>\ncd";
        else
            renderer.SceneObject.AddComponent<MeshFilter>().SharedMesh = Mesh.Of(Primitive.Cube);
        renderer.SharedMaterial = new Material(Shader.Sprite) { Name = "subject" };
        return renderer;
    }

    /// <summary>What a frame draws of the scene of a type built again, with a change made before its first frame.</summary>
    private string Afresh<T>(Type type, Action<T> change) where T : Component
    {
        foreach (var root in built)
            root.DestroyNow();
        built.Clear();

        change((T)Build(type));
        Draw();
        return Draw();
    }

    private string Afresh(Type type, Action<Component> change) => Afresh<Component>(type, change);

    private object? OtherValue(PropertyInfo setting, object? current) => current switch
    {
        _ when setting.Name == nameof(Drawable.SortingLayerName) => "Under",
        _ when setting.Name == nameof(Drawable.SortingLayerId) => Host.Engine.Rendering.SortingLayers.IdOf("Under"),
        _ when setting.PropertyType == typeof(Sprite) => Other,
        _ when setting.PropertyType == typeof(Texture) => Other.Texture,
        _ when setting.PropertyType == typeof(Material) => new Material(Shader.Named("Unlit")) { Name = "other" },
        _ when setting.PropertyType == typeof(Material[]) || setting.PropertyType == typeof(Material?[]) =>
            new[] { new Material(Shader.Named("Unlit")) { Name = "other" } },
        _ when setting.PropertyType == typeof(Camera) => current is null ? camera : null,
        _ when setting.PropertyType == typeof(Font) => Font.Default,
        bool on => !on,
        int number => number - 3,
        float number => number > 0.5f ? number / 2 : number + 0.25f,
        string text => text + "c",
        Color color => color == Color.Red ? Color.Blue : Color.Red,
        Vector2 vector => vector + new Vector2(0.25f, 0.5f),
        Vector3 vector => vector + new Vector3(0.25f, 0.5f, 0),
        Rect rect => rect with { Width = rect.Width / 2 },
        Enum choice => NextOf(choice),
        _ => throw new InvalidOperationException(
            $"The test has no other value for {setting.DeclaringType?.Name}.{setting.Name}: give it one."),
    };

    private static object NextOf(Enum choice)
    {
        var values = Enum.GetValues(choice.GetType());
        return values.GetValue((Array.IndexOf(values, choice) + 1) % values.Length)!;
    }

    private static void Redden(Component subject)
    {
        var block = new PropertyBlock();
        block.SetColor("_Color", Color.Red);
        ((Renderer)subject).SetProperties(block);
    }

    /// <summary>Moves a mesh's vertices out of sight, since what is drawn of a mesh is its name.</summary>
    private static void ShiftMesh(Component subject)
    {
        var mesh = subject.GetComponent<MeshFilter>()!.Mesh;
        mesh.Vertices = [.. mesh.Vertices.Select(vertex => vertex + new Vector3(100, 0, 0))];
    }

    /// <summary>Puts the subject under a holder above it and farther than what is beside it.</summary>
    private static void Hold(KeptFrameTests test, Component subject)
    {
        var holder = test.Root("holder");
        holder.Transform.Position = new(0, 0.5f, 2);
        subject.Transform.SetParent(holder.Transform, keepWorldPlace: false);
        subject.Transform.LocalPosition = new(0, 0, -2);
    }

    private SceneObject Root(string name)
    {
        var root = Make(name);
        built.Add(root);
        return root;
    }

    private SpriteRenderer SpriteAt(string name, float x, SceneObject? parent = null)
    {
        var renderer = (parent is null ? Root(name) : Make(name, parent)).AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Transform.Position) = (plain, new(x, 0, 0));
        renderer.SharedMaterial = new Material(Shader.Sprite) { Name = name };
        return renderer;
    }

    /// <summary>Draws until the scene has stood still long enough to be put back.</summary>
    private string StillFrame()
    {
        Draw();
        Draw();
        string still = Draw();
        Assert.Equal(still, Draw());
        return still;
    }

    private string Draw()
    {
        Host.Step();
        return ((FrameRecorder)Host.Engine.Options.Graphics).Last;
    }

    /// <summary>Writes down, as text, every draw call of a frame with all that it draws, in the screen's pixels.</summary>
    private sealed class FrameRecorder : IGraphicsDevice
    {
        private static readonly int[] QuadCorner = [0, 1, 2, 2, 3, 0];

        private readonly System.Text.StringBuilder current = new();

        public string Last { get; private set; } = "";

        public double FrameMilliseconds => 0;

        public int TexturesPerCall => 4;

        public void Present(RenderTexture picture) => (Last, _) = (current.ToString(), current.Clear());

        public void Draw(in DrawPass pass, DrawList list)
        {
            foreach (var command in list.Commands)
            {
                var paint = command.Paint;
                current.Append(CultureInfo.InvariantCulture,
                    $"{paint.Material.Name}/{paint.Material.Shader.Name} {paint.Material.RenderQueue} ")
                    .Append(CultureInfo.InvariantCulture,
                        $"{paint[ShaderProperties.Color]} {paint.MaskLevel}{paint.MaskStep} {paint.Clip}:");
                for (int i = command.FirstInstance; i < command.FirstInstance + command.InstanceCount; i++)
                {
                    var toScreen = list.Instances[i].Matrix * pass.ViewProjection;
                    if (command.Mesh is { } mesh)
                        current.Append(CultureInfo.InvariantCulture, $" {mesh.Name}#{command.SubMesh} {toScreen}");
                    var vertices = command.Quads is { } quads ? quads.Vertices : list.Vertices;
                    int step = command.IsLines ? 2 : 3;
                    for (int index = command.FirstIndex; index < command.FirstIndex + command.IndexCount; index += step)
                    {
                        // A buffer of quads is indexed like a list's quads, from the buffer's first vertex.
                        var shape = new Vertex[step];
                        for (int at = 0; at < step; at++)
                        {
                            int first = index + at;
                            shape[at] = vertices[command.Quads is null ? list.Indices[first] : first / 6 * 4 + QuadCorner[first % 6]];
                        }

                        // What is left of a graphic's berth is folded into a point, which draws nothing.
                        if (!command.IsLines && shape.All(vertex => vertex.Position == shape[0].Position))
                            continue;

                        foreach (var vertex in shape)
                        {
                            var clip = Vector4.Transform(vertex.Position, toScreen);
                            current.Append(CultureInfo.InvariantCulture,
                                $" ({clip.X / clip.W:0.###} {clip.Y / clip.W:0.###} {clip.Z / clip.W:0.###} {vertex.Uv} {vertex.Color:x8} ")
                                .Append(vertex.Slot == TextureSet.Plain ? null : paint.TextureIn(vertex.Slot)?.Name).Append(')');
                        }
                    }
                }

                current.AppendLine();
            }
        }
    }

    /// <summary>What a sprite of a crowd shows, and where; with no sprite of its own it shows the plain one.</summary>
    private sealed record Look(float X, Sprite? Sprite, bool HasNone = false, bool FlipX = false)
    {
        public Color Color { get; init; } = Color.White;
    }

    /// <param name="Before">What is done to the scene before its still frames.</param>
    private sealed record Surrounding(Type Type, Action<KeptFrameTests, Component>? Before, Action<Component> Change);
}
