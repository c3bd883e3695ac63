using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Everyday chores in the scene.</summary>
[ScriptClass]
public static partial class QVVantorTools
{
    /// <summary>Makes an empty object with the engine's default name.</summary>
    /// <param name="dontDestory">Whether the object outlives its scene.</param>
    [ScriptMember]
    public static SceneObject createGameObject(bool dontDestory = false) => keepIf(dontDestory, new SceneObject());

    /// <summary>Makes an empty object.</summary>
    /// <param name="dontDestory">Whether the object outlives its scene.</param>
    [ScriptMember]
    public static SceneObject createGameObject(string name, bool dontDestory = false) =>
        keepIf(dontDestory, new SceneObject(name));

    /// <summary>Lets an object, or a component's object, outlive its scene. An asset does so anyway.</summary>
    [ScriptMember]
    public static void dontDestroyOnLoad(EngineObject obj) =>
        (obj as SceneObject ?? (obj as Component)?.SceneObject)?.KeepAcrossScenes();

    /// <summary>Clones an object, an asset, or a component with its object. Nil gives nil.</summary>
    [ScriptMember]
    public static EngineObject? instantiate(EngineObject? source) => source.OrNone()?.Clone();

    /// <summary>Makes a clone that has its new name already when it wakes.</summary>
    [ScriptMember]
    public static EngineObject? instantiate(EngineObject? source, string name)
    {
        using var renaming = new Renaming(source, name);
        return instantiate(source);
    }

    /// <summary>Makes a clone at a place in the world.</summary>
    [ScriptMember]
    public static EngineObject? instantiate(EngineObject? source, Vector3 position, Quaternion rotation) =>
        source.OrNone() switch
        {
            SceneObject obj => obj.Clone(position, rotation),
            Component component => component.Clone(position, rotation),
            var asset => asset?.Clone(),
        };

    /// <summary>Makes a clone with a new name, at a place in the world.</summary>
    [ScriptMember]
    public static EngineObject? instantiate(EngineObject? source, string name, Vector3 position, Quaternion rotation)
    {
        using var renaming = new Renaming(source, name);
        return instantiate(source, position, rotation);
    }

    /// <summary>Destroys something at the end of the frame.</summary>
    [ScriptMember]
    public static void deleteObject(EngineObject? obj) => obj?.Destroy();

    /// <summary>Destroys the children that an object has now, at the end of the frame.</summary>
    [ScriptMember]
    public static void deleteChildObjects(SceneObject obj) => deleteChildObjects(obj.Transform);

    /// <inheritdoc cref="deleteChildObjects(SceneObject)"/>
    [ScriptMember]
    public static void deleteChildObjects(Transform transform)
    {
        foreach (var child in transform.Children)
            child.SceneObject.Destroy();
    }

    /// <summary>Destroys something at once; on the platform Ios, at the end of the frame and never an asset.</summary>
    /// <param name="isUnloadRes">Whether it may be an asset.</param>
    [ScriptMember]
    public static void deleteObjImmediate(EngineObject? obj, bool isUnloadRes = false)
    {
        if (QVPlatform.targetPlatform == QVPlatform.PlatformName.Ios)
            deleteObject(obj);
        else
            obj?.DestroyNow(isUnloadRes);
    }

    /// <summary>Unloads one asset. A scene object, a component or a bundle is left alone.</summary>
    [ScriptMember]
    public static void unloadAsset(EngineObject? asset)
    {
        if (asset is not (null or SceneObject or Component or Bundle))
            Bundle.UnloadAsset(asset);
    }

    private static SceneObject keepIf(bool isKept, SceneObject made)
    {
        if (isKept)
            made.KeepAcrossScenes();
        return made;
    }

    /// <summary>Lends a name to the source of a clone, and gives it its own back whatever happens.</summary>
    private readonly ref struct Renaming
    {
        private readonly EngineObject? source;
        private readonly string ownName;

        public Renaming(EngineObject? source, string name)
        {
            this.source = source.OrNone();
            ownName = this.source?.Name ?? "";
            this.source?.Name = name;
        }

        public void Dispose() => source?.Name = ownName;
    }
}
