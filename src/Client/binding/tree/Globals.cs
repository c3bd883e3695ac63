// The classes of the global table, and the small tables that close it.
public static partial class LuaBinder
{
    private static Registration[] GlobalClasses =>
    [
        Scripting_ScriptLogWrap.Register,
        KanviCreatorWrap.Register,
        UINotchAdapterConfigWrap.Register,
        UnitInfoDrawWrap.Register,
        TextIDReferenceWrap.Register,
        TextExWrap.Register,
        NodeShowInTurnWrap.Register,
        UIFadeWrap.Register,
        CircleLayoutGroupWrap.Register,
        TypeWritterEffectWrap.Register,
        TutorialNodeWrap.Register,
        ZLuaUtilWrap.Register,
        ClientAsyncHttpWrap.Register,
        ZRSevenZipArchiverWrap.Register,
        ZRTarArchiverWrap.Register,
    ];

    private static Registration[] RemainingTables =>
    [
        Table("UnitInfoDraw", [UnitInfoDraw_ResetShipDataEventWrap.Register]),
        Table("Scripting", [Scripting_ScriptFileLoaderWrap.Register]),
        Table("NodeShowInTurn", [Constructor<NodeShowInTurn.onAnimationComplete>]),
        Table("TypeWritterEffect", [Constructor<TypeWritterEffect.TypeWritterEffectDelegate>]),
        Table("ZRTarArchiver", [Constructor<ZRTarArchiver.ProgressCallback>, Constructor<ZRTarArchiver.FinishCallback>]),
    ];
}
