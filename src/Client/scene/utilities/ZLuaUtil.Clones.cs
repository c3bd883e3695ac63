using Engine;
using Engine.UI;
using Scripting;

public partial class ZLuaUtil
{
    private static readonly Dictionary<int, SceneObject> m_mapObjDic = [];
    private static SceneObject? s_uiRoot;

    // Kept, because scripts place every head bar in every frame, and a search walks the whole scene.
    private static SceneObject? UIRoot => s_uiRoot is { IsDestroyed: false, IsActive: true, Name: "UI Root" }
        ? s_uiRoot
        : s_uiRoot = SceneObject.Find("UI Root");

    /// <summary>
    /// Clones an object where it stands, without a parent. The "ByID" functions then reach the clone by its InstanceId;
    /// they raise an error for any other id, and do nothing once the clone has been destroyed.
    /// </summary>
    [ScriptMember]
    public static SceneObject InstantiateGameObj(SceneObject obj)
    {
        var clone = obj.Clone(obj.Transform.Position, obj.Transform.Rotation);
        m_mapObjDic.Add(clone.InstanceId, clone);
        return clone;
    }

    /// <summary>
    /// Forgets a clone of InstantiateGameObj, and destroys it unless it has gone already. Any other object is left
    /// alone.
    /// </summary>
    [ScriptMember]
    public static void DeleteGameObj(SceneObjectId obj)
    {
        if (m_mapObjDic.Remove(obj.Value, out var clone))
            clone.Destroy();
    }

    /// <summary>Forgets every clone, and destroys none.</summary>
    [ScriptMember]
    public static void ClearGameObjDic() => m_mapObjDic.Clear();

    [ScriptMember]
    public static void SetPosByID(int objID, float x, float y, float z) => TransformOf(objID)?.Position = new(x, y, z);

    [ScriptMember]
    public static void SetLocalPosByID(int objID, float x, float y, float z) =>
        TransformOf(objID)?.LocalPosition = new(x, y, z);

    [ScriptMember]
    public static void SetRotByID(int objID, float x, float y, float z) => TransformOf(objID)?.Angles = new(x, y, z);

    [ScriptMember]
    public static void SetForwardByID(int objID, float x, float y, float z) =>
        TransformOf(objID)?.Forward = new(x, y, z);

    /// <summary>
    /// Puts a UI element that is anchored at the middle of "UI Root" over a point of the world, as the main camera
    /// shows it.
    /// </summary>
    [ScriptMember]
    public static void SetUIPosFormWorldPosByID(int objID, float x, float y, float z)
    {
        if (TransformOf(objID) is not { } transform || UIRoot is not { } root)
            return;

        var scaler = root.GetComponent<CanvasScaler>() ?? throw new GameException($"{root} has no CanvasScaler.");
        var element = transform as RectTransform ?? throw new GameException($"{transform.Name} is not a UI element.");
        var ratios = Screen.Size / scaler.ReferenceResolution;
        var point = Camera.Main?.WorldToScreen(new(x, y, z)).AsVector2() ?? new(x, y);
        var middle = new Vector2(Screen.Width / 2, Screen.Height / 2);
        element.AnchoredPosition = (point - middle) / float.Lerp(ratios.X, ratios.Y, scaler.Match);
    }

    private static Transform? TransformOf(int objID) => m_mapObjDic[objID].OrNone()?.Transform;
}
