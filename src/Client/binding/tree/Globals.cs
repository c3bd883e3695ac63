// The classes of the global table, and the small tables that close it.
public static partial class LuaBinder
{
    /// <summary>
    /// Fill spreads this list first into the table without a name, so these wraps run with the
    /// globals as the current table and before any named table is entered. Scripting_ScriptLogWrap
    /// is therefore registered among the globals, although Scripting_ScriptFileLoaderWrap goes into
    /// the Scripting table further down.
    /// </summary>
    private static Registration[] GlobalClasses =>
    [
        Scripting_ScriptLogWrap.Register,
        KanviCreatorWrap.Register,
        ZLuaUtilWrap.Register,
        UINotchAdapterConfigWrap.Register,
        ZRSevenZipArchiverWrap.Register,
        ZRTarArchiverWrap.Register,
        BrightnessSaturationAndContrastWrap.Register,
        ZRProfilerToolsWrap.Register,
        UnitInfoDrawWrap.Register,
        TextIDReferenceWrap.Register,
        TextExWrap.Register,
        LinkImageTextWrap.Register,
        NodeShowInTurnWrap.Register,
        ButtonExWrap.Register,
        UIFadeWrap.Register,
        CircleLayoutGroupWrap.Register,
        TypeWritterEffectWrap.Register,
        CameraShakeWrap.Register,
        TutorialNodeWrap.Register,
        ClientAsyncHttpWrap.Register,
        JetColliderWrap.Register,
        FaceBookSDKWrap.Register,
        GooglePlayManagerWrap.Register,
        GoogleLoginManagerWrap.Register,
        GoogleIAPManagerWrap.Register,
        ITovelSDKWrap.Register,
        PaticleOptimizeWrap.Register,
        ZPackageUtilWrap.Register,
        SignInWithAppleManagerWrap.Register,
        PostEffectsBaseWrap.Register,
    ];

    /// <summary>
    /// Fill runs these after the large branches and just before UnitLibraries. Apart from Social
    /// and Scripting, each outer table bears the name of a class in GlobalClasses and takes the
    /// types declared inside it; that class is registered by then, because GlobalClasses runs
    /// first. GooglePlayManager and GoogleLoginManager each declare a GPDelegate: these are two
    /// distinct types, each with its own catalogue entry, and separate tables keep them apart.
    /// Moving a Constructor to another table changes the path by which scripts reach it.
    /// </summary>
    private static Registration[] RemainingTables =>
    [
        Table("UnitInfoDraw", [UnitInfoDraw_ResetShipDataEventWrap.Register]),
        Table("LinkImageText", [LinkImageText_HrefClickEventWrap.Register]),
        Table("Social", [Table("Accounts", [Social_Accounts_AccessTokenWrap.Register])]),
        Table("Scripting", [Scripting_ScriptFileLoaderWrap.Register]),
        Table("ZRTarArchiver",
        [
            Constructor<ZRTarArchiver.ProgressCallback>,
            Constructor<ZRTarArchiver.FinishCallback>,
        ]),
        Table("NodeShowInTurn", [Constructor<NodeShowInTurn.onAnimationComplete>]),
        Table("ButtonEx",
        [
            Constructor<ButtonEx.onLongPressedEvent>,
            Constructor<ButtonEx.onLongPressReleaseEvent>,
            Constructor<ButtonEx.onClickEvent>,
        ]),
        Table("TypeWritterEffect", [Constructor<TypeWritterEffect.TypeWritterEffectDelegate>]),
        Table("JetCollider", [Constructor<JetCollider.onColliderTrigger>]),
        Table("FaceBookSDK",
        [
            Constructor<FaceBookSDK.OnFBLoginSucced>,
            Constructor<FaceBookSDK.OnFBLoginFaild>,
            Constructor<FaceBookSDK.OnFBShareLinkSucced>,
            Constructor<FaceBookSDK.OnFBShareLinkFaild>,
            Constructor<FaceBookSDK.OnGotFBMyInfo>,
            Constructor<FaceBookSDK.OnGotFBFriendInGame>,
            Constructor<FaceBookSDK.OnFBInvitedSucceed>,
        ]),
        Table("GooglePlayManager", [Constructor<GooglePlayManager.GPDelegate>]),
        Table("GoogleLoginManager", [Constructor<GoogleLoginManager.GPDelegate>]),
        Table("GoogleIAPManager", [Constructor<GoogleIAPManager.GPIAPDelegate>]),
        Table("SignInWithAppleManager", [Constructor<SignInWithAppleManager.OnAppleIDLoginSuccess>]),
    ];
}
