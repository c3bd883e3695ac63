/*
 * Builds the ZRFramework table: the application, script and network classes, then the network
 * callbacks.
 */
using ZRFramework;

public static partial class LuaBinder
{
    /// <summary>
    /// ZRNetwork_Socket is a type of its own with an underscore in its name, so its table stands
    /// beside ZRNetwork, not inside it.
    /// </summary>
    private static Registration ZRFrameworkTable => Table("ZRFramework",
    [
        ZRFramework_ZRAppWrap.Register,
        ZRFramework_ZRScriptsWrap.Register,
        ZRFramework_ZRNetworkWrap.Register,
        ZRFramework_ZRNetwork_SocketWrap.Register,
        Table("ZRNetwork", [Constructor<ZRNetwork.DecodeDelegate>]),
        Table("ZRNetwork_Socket",
        [
            Constructor<ZRNetwork_Socket.ConnectOKCall>,
            Constructor<ZRNetwork_Socket.DisconnectCall>,
            Constructor<ZRNetwork_Socket.ReceivedCall>,
            Constructor<ZRNetwork_Socket.ErrorCall>,
        ]),
    ]);
}
