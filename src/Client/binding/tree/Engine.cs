/*
 * Lays out the Engine branch of the script tables as nested Registration delegates. Reading
 * EngineTable only builds arrays and closures; nothing reaches Lua until Fill invokes the root,
 * which enters each table, runs its contents in written order and leaves it again. The class,
 * enumeration and library lists are spread into the Engine table itself, while each Table entry
 * opens a table inside it. A Constructor entry looks its delegate type up in the Constructors
 * catalogue only when it runs, so a type missing there throws during binding, not while the tree
 * is built.
 */
using Engine;
using Engine.Events;
using Engine.EventSystems;
using Engine.Scenes;
using Engine.Video;

public static partial class LuaBinder
{
    /// <summary>
    /// The spreads run before the nested tables, so ParticleSystem, Camera, Application, AudioClip,
    /// RectTransform and Canvas are entered after the class of the same name has been registered. A
    /// callback type declared inside a class goes into the table of that class: Camera.Callback is
    /// added under Engine.Camera, not under Engine.
    /// </summary>
    private static Registration EngineTable => Table("Engine",
    [
        .. EngineClasses,
        .. EngineEnumerations,
        .. EngineLibraries,
        Table("Scenes", [Engine_Scenes_SceneWrap.Register, Engine_Scenes_SceneLoadModeWrap.Register]),
        Table("Navigation",
        [
            Engine_Navigation_NavMeshWrap.Register,
            Engine_Navigation_NavSurfaceWrap.Register,
            Engine_Navigation_NavPointWrap.Register,
            Engine_Navigation_NavTrianglesWrap.Register,
        ]),
        Table("ParticleSystem", [Engine_ParticleSystem_EmissionSettingsWrap.Register]),
        UiTable,
        EventSystemsTable,
        EventsTable,
        Table("Atlases", [Engine_Atlases_SpriteAtlasWrap.Register]),
        VideoTable,
        Table("Camera", [Constructor<Camera.Callback>]),
        Table("Application",
        [
            Constructor<Application.LowMemoryCallback>,
            Constructor<Application.AdvertisingIdCallback>,
            Constructor<Application.LogCallback>,
        ]),
        Table("AudioClip", [Constructor<AudioClip.ReadCallback>, Constructor<AudioClip.SeekCallback>]),
        Table("RectTransform", [Constructor<RectTransform.DrivenCallback>]),
        Table("Canvas", [Constructor<Canvas.RenderCallback>]),
    ]);

    /// <summary>
    /// List order is registration order: Engine_ComponentWrap runs before Engine_TransformWrap, and
    /// Engine_TextureWrap before Engine_ImageTextureWrap. Types marked OpenedLazily, such as
    /// MeshRenderer and BoxCollider, have no entry here because their tables are built on first
    /// use.
    /// </summary>
    private static Registration[] EngineClasses =>
    [
        Engine_ComponentWrap.Register,
        Engine_TransformWrap.Register,
        Engine_SceneObjectWrap.Register,
        Engine_ScriptComponentWrap.Register,
        Engine_CurveWrap.Register,
        Engine_RoutineWrap.Register,
        Engine_BackgroundOperationWrap.Register,
        Engine_RectWrap.Register,
        Engine_BoundsWrap.Register,
        Engine_RayWrap.Register,
        Engine_BundleWrap.Register,
        Engine_BundleManifestWrap.Register,
        Engine_BundleRequestWrap.Register,
        Engine_AssetRequestWrap.Register,
        Engine_TextAssetWrap.Register,
        Engine_CameraWrap.Register,
        Engine_LightWrap.Register,
        Engine_ShaderWrap.Register,
        Engine_MaterialWrap.Register,
        Engine_PropertyBlockWrap.Register,
        Engine_TextureWrap.Register,
        Engine_ImageTextureWrap.Register,
        Engine_SpriteWrap.Register,
        Engine_MeshWrap.Register,
        Engine_CombineEntryWrap.Register,
        Engine_MeshFilterWrap.Register,
        Engine_RendererWrap.Register,
        Engine_SpriteRendererWrap.Register,
        Engine_SortingGroupWrap.Register,
        Engine_FontWrap.Register,
        Engine_TextMeshWrap.Register,
        Engine_RectTransformWrap.Register,
        Engine_RectOffsetsWrap.Register,
        Engine_CanvasWrap.Register,
        Engine_CanvasGroupWrap.Register,
        Engine_GraphicWrap.Register,
        Engine_ColliderWrap.Register,
        Engine_Collider2DWrap.Register,
        Engine_AnimatorWrap.Register,
        Engine_AnimatorControllerWrap.Register,
        Engine_AnimatorOverrideWrap.Register,
        Engine_AnimatorStateInfoWrap.Register,
        Engine_AnimationEventWrap.Register,
        Engine_ParticleSystemWrap.Register,
        Engine_TrailRendererWrap.Register,
        Engine_WebRequestWrap.Register,
        Engine_WebFormWrap.Register,
        Engine_AudioClipWrap.Register,
    ];

    private static Registration[] EngineEnumerations =>
    [
        Engine_KeyWrap.Register,
        Engine_MouseButtonWrap.Register,
        Engine_LogLevelWrap.Register,
        Engine_ClearModeWrap.Register,
        Engine_PrimitiveWrap.Register,
        Engine_TextAlignmentWrap.Register,
        Engine_FontStyleWrap.Register,
        Engine_CanvasModeWrap.Register,
        Engine_WrapModeWrap.Register,
        Engine_QueueModeWrap.Register,
        Engine_PlayModeWrap.Register,
        Engine_CullingModeWrap.Register,
        Engine_ScreenOrientationWrap.Register,
    ];

    /// <summary>
    /// Engine_ApplicationWrap has to stay in a list that is spread ahead of the nested tables, or
    /// the Application table would be entered before its class is registered.
    /// </summary>
    private static Registration[] EngineLibraries =>
    [
        Engine_ApplicationWrap.Register,
        Engine_TimeWrap.Register,
        Engine_ScreenWrap.Register,
        Engine_InputWrap.Register,
        Engine_LogWrap.Register,
        Engine_PreferencesWrap.Register,
        Engine_DiceWrap.Register,
        Engine_LayersWrap.Register,
        Engine_QualityWrap.Register,
        Engine_LightingWrap.Register,
    ];

    /// <summary>
    /// A closed generic is a type of its own, so each argument list needs its own entry. Each
    /// UiEventWrap with type arguments has an EngineAction with the same ones, as
    /// UiEventWrap&lt;int, int, int&gt; has EngineAction&lt;int, int, int&gt;; a new event shape
    /// needs both lines, and its delegate an entry in the catalogue. The EngineAction types that
    /// take a Scene have no UiEventWrap here.
    /// </summary>
    private static Registration EventsTable => Table("Events",
    [
        Engine_Events_UiEventBaseWrap.Register,
        Engine_Events_UiEventWrap.Register,
        Engine_Events_UiEventWrap<bool>.Register,
        Engine_Events_UiEventWrap<int>.Register,
        Engine_Events_UiEventWrap<float>.Register,
        Engine_Events_UiEventWrap<string>.Register,
        Engine_Events_UiEventWrap<Vector2>.Register,
        Engine_Events_UiEventWrap<EventData>.Register,
        Engine_Events_UiEventWrap<int, int, int>.Register,
        Constructor<EngineAction>,
        Constructor<EngineAction<string>>,
        Constructor<EngineAction<Scene, SceneLoadMode>>,
        Constructor<EngineAction<Scene>>,
        Constructor<EngineAction<Scene, Scene>>,
        Constructor<EngineAction<float>>,
        Constructor<EngineAction<EventData>>,
        Constructor<EngineAction<int, int, int>>,
        Constructor<EngineAction<Vector2>>,
        Constructor<EngineAction<bool>>,
        Constructor<EngineAction<int>>,
    ]);

    /// <summary>
    /// The name VideoPlayer occurs twice: the wrap registers the class in Engine.Video, then the
    /// nested table is entered to take the delegate types declared inside that class.
    /// </summary>
    private static Registration VideoTable => Table("Video",
    [
        Engine_Video_VideoPlayerWrap.Register,
        Engine_Video_VideoStateWrap.Register,
        Table("VideoPlayer",
        [
            Constructor<VideoPlayer.Callback>,
            Constructor<VideoPlayer.ErrorCallback>,
            Constructor<VideoPlayer.TimeCallback>,
            Constructor<VideoPlayer.FrameCallback>,
        ]),
    ]);
}
