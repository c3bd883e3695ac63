using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// A screen of the game. Scripts address it by its id, and each of its elements by that and an item id. Its table
/// holds the id under "UI_ID", and receives the pointer events of its objects.
/// </summary>
[ScriptClass]
public partial class QVUI : EventDelegateBase
{
    /// <summary>The step by which the panel table and the element arrays grow.</summary>
    [ScriptMember]
    public const int ARRAY_INCREASE_LENGTH = 64;

    private const string UI_ID_KEY = "UI_ID";

    private static QVUI?[] allUIs = new QVUI?[ARRAY_INCREASE_LENGTH];

    /// <summary>The bundles that the image accessors load from. The table does not own them.</summary>
    internal static readonly List<Bundle?> atlasBundles = [];

    private int _id = -1;

    public List<QVUI?> childList = [];

    /// <summary>The panel whose <see cref="childList"/> holds this one.</summary>
    public QVUI? parent;

    /// <summary>The panel's uiId: -1 until its object is first active, and again once it is destroyed.</summary>
    [ScriptMember]
    public int id => _id;

    /// <summary>A template lists the child panels, and need not also tell each of them its parent.</summary>
    [Authored(nameof(childList))]
    internal QVUI?[] AuthoredChildren
    {
        set
        {
            childList = [.. value];
            foreach (var child in value)
                child?.parent ??= this;
        }
    }

    /// <summary>Attaches a table to the object's panel, which is added if it has none.</summary>
    /// <param name="callawake">Whether to call the table's "awake".</param>
    [ScriptMember]
    public static new QVUI link(SceneObject obj, LuaTable table, bool callawake = true)
    {
        var ui = obj.GetOrAddComponent<QVUI>();
        ui.attachScript(table, callawake);
        return ui;
    }

    /// <summary>Gives a panel the lowest id that is free, and returns it.</summary>
    public static int AddUI(QVUI ui) => ui._id = Slots.Store(ref allUIs, ui);

    public static void RemoveUI(int uiId)
    {
        if ((uint)uiId >= (uint)allUIs.Length)
            return;

        allUIs[uiId]?._id = -1;
        allUIs[uiId] = null;
    }

    /// <summary>The panel with this id, or nil. An id that is outside the panel table is logged.</summary>
    [ScriptMember]
    public static QVUI? GetUI(int uiId)
    {
        var table = allUIs;
        if ((uint)uiId < (uint)table.Length)
            return table[uiId].OrNone();

        LogMissing(uiId);
        return null;
    }

    /// <summary>Activates or deactivates the panel's object.</summary>
    [ScriptMember]
    public static void SetUIVisible(int uiId, bool visible) => GetUI(uiId)?.SceneObject.SetActive(visible);

    /// <summary>Enters a bundle in the table of atlases, and returns the index by which images name it.</summary>
    [ScriptMember]
    public static int CacheAssetBundle(Bundle? bundle) => Slots.Store(atlasBundles, bundle);

    /// <summary>Frees one index of the table of atlases. The bundle stays loaded.</summary>
    [ScriptMember]
    public static void ClearAssetBundle(int abId)
    {
        if ((uint)abId < (uint)atlasBundles.Count)
            atlasBundles[abId] = null;
    }

    /// <summary>Empties the table of atlases. The bundles stay loaded.</summary>
    [ScriptMember]
    public static void ClearAllAssetBundle() => atlasBundles.Clear();

    /// <summary>
    /// Clones a panel as a top object and returns the copy's id, or -1. The copy has the same item ids, and no table.
    /// </summary>
    [ScriptMember]
    public static int Copy(int uiId) => GetUI(uiId)?.Duplicate(under: null) ?? -1;

    /// <summary>
    /// Clones a child panel beside itself and returns the copy's id, or -1. The copy joins no list of children.
    /// </summary>
    [ScriptMember]
    public static int CopyChild(int uiId, int childId) =>
        GetUI(uiId)?.childList.At(childId) is { } child ? child.Duplicate(child.Transform.Parent) : -1;

    /// <summary>Writes the panel's id into a table as "UI_ID", and attaches that table.</summary>
    /// <param name="callawake">Whether to call the new table's "awake".</param>
    [ScriptMember]
    public override void attachScript(LuaTable? table, bool callawake = true)
    {
        if (!table.IsAlive)
            throw new ArgumentException($"The panel {Name} needs a table to attach.");

        table.Set(UI_ID_KEY, _id);
        base.attachScript(table, callawake);
    }

    /// <summary>The panel with this id, or none. Nothing is logged.</summary>
    internal static QVUI? Find(int uiId) => allUIs.At(uiId);

    protected override void OnWake() => Register();

    protected override void OnDestroy()
    {
        ForgetElements();
        LeaveFamily();
        if (mScriptTable.IsAlive)
            mScriptTable.Set(UI_ID_KEY, -1);
        base.OnDestroy();
        RemoveUI(_id);
    }

    private static void LogMissing(int uiId) => QVLog.LogError($"ui无法找到: {uiId}", QVLog.LogType.Game);

    private int Register() => _id < 0 ? AddUI(this) : _id;

    /// <summary>An inactive copy does not wake, so it is registered here, or no script could reach it.</summary>
    private int Duplicate(Transform? under) => ((QVUI)Clone(under)).Register();

    private void LeaveFamily()
    {
        parent?.childList.Remove(this);
        parent = null;
        foreach (var child in childList)
        {
            if (child?.parent == this)
                child.parent = null;
        }

        childList.Clear();
    }
}
