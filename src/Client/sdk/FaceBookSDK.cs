using Scripting;
using Social.Accounts;

/// <summary>
/// Social login, sharing, friends and invitations. No service stands behind it in this build, so its requests do
/// nothing and no callback is ever called.
/// </summary>
[ScriptClass(New = true)]
public class FaceBookSDK
{
    public delegate void OnFBLoginSucced(AccessToken token);

    public delegate void OnFBLoginFaild(bool isCancel, string errorInfo);

    public delegate void OnFBShareLinkSucced(string postId);

    public delegate void OnFBShareLinkFaild(bool isCancel, string errorInfo);

    public delegate void OnGotFBMyInfo(string resultJsonStr);

    public delegate void OnGotFBFriendInGame(string resultJsonStr);

    public delegate void OnFBInvitedSucceed(string resultJsonStr);

    [ScriptMember]
    public static void Init() { }

    public static void OnInitComplete() { }

    public static void OnHideVantor(bool isGameShown) { }

    [ScriptMember]
    public static void FBLogin(OnFBLoginSucced? onSucceed, OnFBLoginFaild? onFailed) { }

    [ScriptMember]
    public static void FBShareLink(
        string? uri, string? contentTitle, string? contentDesc, string? picUri,
        OnFBShareLinkSucced? onSucceed, OnFBShareLinkFaild? onFailed)
    { }

    public static void FBShareLink(
        Uri? uri, string? contentTitle, string? contentDesc, Uri? picUri,
        OnFBShareLinkSucced? onSucceed, OnFBShareLinkFaild? onFailed)
    { }

    [ScriptMember]
    public static void GetMyInfo(OnGotFBMyInfo? callback) { }

    [ScriptMember]
    public static void GetFBFriendInGame(OnGotFBFriendInGame? callback) { }

    [ScriptMember]
    public static void GetFBFriendInvitable() { }

    [ScriptMember]
    public static void FBInvite(string? assignedLink, string? previewImageUrl, OnFBInvitedSucceed? callback) { }

    public static void FBInvite(Uri? assignedLink, Uri? previewImageUrl, OnFBInvitedSucceed? callback) { }

    [ScriptMember]
    public static void FBGetAPPLinkUrl() { }
}
