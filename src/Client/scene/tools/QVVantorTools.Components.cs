using Engine;
using Scripting;

namespace QVFramework;

public static partial class QVVantorTools
{
    /// <summary>Adds a component, even if the object has one of that class.</summary>
    [ScriptMember]
    public static Component addComponent(SceneObject obj, Type type) => obj.AddComponent(type);

    public static T addComponent<T>(SceneObject obj) where T : Component => obj.AddComponent<T>();

    /// <summary>The object's component of a class, which is added if there is none.</summary>
    [ScriptMember]
    public static Component tryAddComponent(SceneObject obj, Type type) => obj.GetOrAddComponent(type);

    /// <summary>Adds a component. One of that class that was there goes at the end of the frame.</summary>
    [ScriptMember]
    public static Component addOnlyComponent(SceneObject obj, Type type)
    {
        deleteObject(obj.GetComponent(type));
        return obj.AddComponent(type);
    }

    /// <summary>The component with a class name on the descendant at a path such as "Body/Arm".</summary>
    [ScriptMember]
    public static Component? getComponent(SceneObject obj, string namePath, string typeName) =>
        getTransform(obj, namePath)?.GetComponent(typeName);

    /// <summary>The same from a transform. With QVConfig.isDebug, a path that leads nowhere is logged.</summary>
    [ScriptMember]
    public static Component? getComponent(Transform transform, string namePath, string typeName)
    {
        var node = transform.Find(namePath);
        if (node is null && QVConfig.isDebug)
            QVLog.LogError($"在 {transform.Name} 中无法找到节点:{namePath}");
        return node?.GetComponent(typeName);
    }

    public static T? getComponent<T>(SceneObject obj, string namePath) where T : Component =>
        getComponent<T>(obj.Transform, namePath);

    public static T? getComponent<T>(Transform transform, string namePath) where T : Component =>
        transform.Find(namePath)?.GetComponent<T>();

    /// <summary>The first of what findComponents gives.</summary>
    [ScriptMember]
    public static EngineObject? findComponent(Type type) => type == typeof(SceneObject)
        ? SceneObject.FindComponent<Transform>()?.SceneObject
        : SceneObject.FindComponent(type);

    /// <summary>Every component of a class on an active object; for Engine.SceneObject, every active object.</summary>
    [ScriptMember]
    public static EngineObject[] findComponents(Type type) => type == typeof(SceneObject)
        ? Array.ConvertAll(SceneObject.FindComponents<Transform>(), transform => transform.SceneObject)
        : SceneObject.FindComponents(type);

    /// <summary>Every renderer on and below an object, active or not.</summary>
    [ScriptMember]
    public static Renderer[] getRenderers(SceneObject obj) => obj.GetComponentsBelow<Renderer>(includeInactive: true);

    /// <summary>The components of a class on and below an object, depth first.</summary>
    [ScriptMember]
    public static Component[] getComponentsInChild(SceneObject obj, Type type, bool includeInactive) =>
        includeInactive || countsAsActive(obj) ? obj.GetComponentsBelow(type, includeInactive) : [];

    /// <inheritdoc cref="getComponentsInChild(SceneObject, Type, bool)"/>
    [ScriptMember]
    public static Component[] getComponentsInChild(Transform transform, Type type, bool includeInactive) =>
        getComponentsInChild(transform.SceneObject, type, includeInactive);

    /// <summary>The first component of a class on or below an object, among the active ones.</summary>
    [ScriptMember]
    public static Component? getComponentInChild(SceneObject obj, Type type) =>
        countsAsActive(obj) ? obj.GetComponentBelow(type) : null;

    /// <summary>A template is never active, so it goes by what its clones would be.</summary>
    private static bool countsAsActive(SceneObject obj) => obj.IsActive || (obj.IsAsset && obj.IsSelfActive);
}
