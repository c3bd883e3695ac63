/*
 * Builds the QVFramework table: first the framework's classes, then one nested table for each type
 * that declares a log kind, a platform name or a callback.
 */
using QVFramework;

public static partial class LuaBinder
{
    /// <summary>
    /// QVAsset, QVAssetManager and QVEventListener get nested tables for their callbacks but no
    /// class wrap in the list, because those classes are marked OpenedLazily. The callback
    /// constructors are still added at binding time. The Module and Script types of QVConfig are
    /// registered directly in this table, unlike LogType and PlatformName, which go into the table
    /// of their outer type.
    /// </summary>
    private static Registration QVFrameworkTable => Table("QVFramework",
    [
        QVFramework_QVAppWrap.Register,
        QVFramework_QVObjectWrap.Register,
        QVFramework_QVModuleWrap.Register,
        QVFramework_QVReferenceObjectWrap.Register,
        QVFramework_QVConfigWrap.Register,
        QVFramework_QVConfig_ModuleWrap.Register,
        QVFramework_QVConfig_ScriptWrap.Register,
        QVFramework_QVBehaviourWrap.Register,
        QVFramework_QVObjectTypeWrap.Register,
        QVFramework_QVLogWrap.Register,
        QVFramework_QVPathWrap.Register,
        QVFramework_QVUtilityWrap.Register,
        QVFramework_QVPlatformWrap.Register,
        QVFramework_QVPlatformListenerWrap.Register,
        QVFramework_QVPlatformUtilityWrap.Register,
        QVFramework_QVLuaWrap.Register,
        QVFramework_QVScriptsWrap.Register,
        QVFramework_QVScriptsLoaderWrap.Register,
        QVFramework_QVThreadWrap.Register,
        QVFramework_QVThreadDataWrap.Register,
        QVFramework_QVThreadFunctionWrap.Register,
        QVFramework_QVVantorToolsWrap.Register,
        QVFramework_QVFileWrap.Register,
        QVFramework_QVDirectoryWrap.Register,
        Table("QVLog", [QVFramework_QVLog_LogTypeWrap.Register]),
        Table("QVPlatform", [QVFramework_QVPlatform_PlatformNameWrap.Register]),
        Table("QVAsset", [Constructor<QVAsset.AsyncCreateEndCall>]),
        Table("QVAssetManager", [Constructor<QVAssetManager.AsyncCreateAssetsEndCall>]),
        Table("QVEventListener", [Constructor<QVEventListener.EventCallBack>]),
        Table("QVPlatformListener", [Constructor<QVPlatformListener.PlatformCall>]),
        Table("QVThreadFunction", [Constructor<QVThreadFunction.QVThreadVoidDelegate>]),
    ]);
}
