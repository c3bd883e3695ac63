/*
 * Binds a bare state and compares the result with written-out names and counts. The classes are
 * cut out of the registered list by position, so both their order and their number matter. A
 * change to what is bound must be matched here, in the names as well as in the counts.
 */
using Scripting;

namespace Client.Tests.Binding;

/// <summary>The size and order of what the binder builds, which games rely on.</summary>
public sealed class ScriptTreeTests : EngineTest
{
    /// <summary>
    /// Split at single spaces and line breaks without dropping empty parts, so a double space or a
    /// trailing one would add an empty name and fail the comparison. The names are in the order of
    /// registration.
    /// </summary>
    private const string OwnClasses = """
        KanviCreator ZLuaUtil UINotchAdapterConfig ZRSevenZipArchiver ZRTarArchiver BrightnessSaturationAndContrast
        ZRProfilerTools UnitInfoDraw TextIDReference TextEx LinkImageText NodeShowInTurn ButtonEx UIFade
        CircleLayoutGroup TypeWritterEffect CameraShake TutorialNode ClientAsyncHttp JetCollider FaceBookSDK
        GooglePlayManager GoogleLoginManager GoogleIAPManager ITovelSDK PaticleOptimize ZPackageUtil
        SignInWithAppleManager PostEffectsBase
        Pendra PendraVertical PendraHorizontal ScrollCellIndexChangeEvent
        QVApp QVObject QVModule QVReferenceObject QVConfig QVConfig_Module QVConfig_Script QVBehaviour QVObjectType
        QVDestroySelf QVDownload QVLog QVPath QVUtility QVNetwork QVScriptNetMessage QVMessageBase QVNetwork_Socket
        QVNetwork_WWW QVPlatform QVPlatformListener QVPlatformSDK QVPlatformUtility QVLua QVScripts QVScriptsLoader
        QVThread QVThreadData QVThreadFunction QVVantorTools QVFile QVBezier QVCameraTransformer QVConsole QVDirectory
        QVFrozen QVProfilerTools QVTriggerAnimation QVTriggerScript QVZipArchiver QVSmoothLook QVGzipArchiver QVUI
        QVUICanvasGroup QVUIImage QVUIImageSwitcher QVUIInputField QVUIRawImage QVUIText QVUITransform QVUIToggle
        QVUIPendra QVUIButton QVUITools QVZipFileArchiver EventDelegateBase LogType PlatformName
        ZRApp ZRScripts ZRNetwork ZRNetwork_Socket ResetShipDataEvent HrefClickEvent
        """;

    [Fact]
    public void The_binder_builds_the_fixed_tree()
    {
        using var lua = new LuaState();
        // A new state registers types of its own before binding; their number is taken first so
        // that they can be skipped below.
        int baseTypes = lua.Types.Registered.Count;

        LuaBinder.Bind(lua);

        // The two libraries for units follow the fixed sequence, outside its counts.
        Assert.Equal(
            ["QVFramework.QVUIHeadbar", "QVFramework.QVUIAnimationText"],
            lua.Types.Registered.TakeLast(2).Select(table => table.FullName));
        // What is left lies between the state's own types and the two libraries checked above.
        ScriptType[] classes = [.. lua.Types.Registered.Skip(baseTypes).SkipLast(2)];
        string[] own = [.. classes.Select(table => table.HostType)
            .Where(type => type.Assembly == typeof(LuaBinder).Assembly).Select(type => type.Name)];
        string[] constructors = [.. lua.Types.Functions.Select(function => function.FullName)];
        // Every table on the way to a class or a constructor is counted once, the global one
        // included.
        var tables = classes.Select(table => table.FullName).Concat(constructors).SelectMany(TablesAround).Distinct();

        Assert.Equal(OwnClasses.Split([' ', '\n']), own);
        // The first number covers the classes of the engine and the libraries too, the second just
        // those from the binder's assembly.
        Assert.Equal((251, 97), (classes.Length, own.Length));
        Assert.Equal((124, 22, 72), (constructors.Length, lua.Types.Announced.Count, tables.Count()));
        Assert.Equal((31, 3, 0), Kinds(""));
        Assert.Equal((48, 10, 13), Kinds("Engine"));
        Assert.Equal((4, 1, 5), Kinds("Movra.Tweening"));
        Assert.Equal((31, 24, 1), Kinds("QVFramework"));

        (int Classes, int Libraries, int Enumerations) Kinds(string table)
        {
            // The last of the surrounding tables is the one that holds the class directly, so a
            // class in Engine.UI doesn't count for Engine.
            var kinds = classes.Where(type => TablesAround(type.FullName).Last() == table).ToLookup(type => type.Kind);
            return (
                kinds[ScriptTypeKind.Class].Count(),
                kinds[ScriptTypeKind.StaticLibrary].Count(),
                kinds[ScriptTypeKind.Enumeration].Count());
        }
    }

    /// <summary>"A.B.c" lies in the global table "", in "A" and in "A.B".</summary>
    private static IEnumerable<string> TablesAround(string path)
    {
        string[] names = path.Split('.');
        // The depth runs from 0 to one less than the number of names, so the last name, the member
        // itself, is never part of a result. A name without dots gives just "".
        return names.Select((_, depth) => string.Join('.', names[..depth]));
    }
}
