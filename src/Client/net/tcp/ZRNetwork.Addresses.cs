using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using QVFramework;

namespace ZRFramework;

// This part chooses the address to connect to.
public partial class ZRNetwork
{
    /// <summary>Whether the text holds something like a dotted IPv4 address.</summary>
    public static bool IsIPAddress(string data) => DottedAddress().IsMatch(data);

    /// <summary>The URL to use in place of a given one, which is that same URL on every network.</summary>
    public static string FinalUrl(string url) => url;

    /// <summary>The address at which to reach a host, of either family.</summary>
    /// <exception cref="SocketException">The host cannot be resolved.</exception>
    public static (string Address, AddressFamily Family) GetIpV6(string host)
    {
        string address = GetIPV6Adress(host);
        if (QVConfig.isDebugNetWork)
            QVLog.Log($"hostOrHostName: -----{host}  -------- ip {address}");
        return (address, address.Contains(':') ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork);
    }

    /// <summary>The resolver's last address for a host where the system has IPv6, and otherwise its first.</summary>
    public static string GetIPV6Adress(string host) =>
        (Socket.OSSupportsIPv6 && host.Length > 0 ? lastAddress(host) : null) ?? ZLuaUtil.GetHostAddresses(host);

    private static string? lastAddress(string host)
    {
        string? choice = null;
        try
        {
            choice = Dns.GetHostAddresses(host).LastOrDefault()?.ToString();
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            QVLog.LogError("GetIPAddress error: " + error.Message);
        }

        if (QVConfig.isDebugNetWork)
            QVLog.Log("---connectIP--- " + choice);
        return choice;
    }

    [GeneratedRegex(@"\b\d{1,3}\.\d{1,3}\.\d{1,3}\.\d{1,3}\b")]
    private static partial Regex DottedAddress();
}
