using System.Net;
using System.Net.Sockets;
using Scripting;

/// <summary>Small chores for scripts: scene objects, files, the device and the network.</summary>
[ScriptClass(New = true)]
public partial class ZLuaUtil
{
    /// <summary>
    /// The first address of a host, as text; an IPv6 address has a ":" in it. An empty name means this device. It
    /// blocks until the resolver answers, and raises an error for a name that is not known.
    /// </summary>
    [ScriptMember]
    public static string GetHostAddresses(string address)
    {
        // The resolver refuses some literals, such as "0.0.0.0".
        if (IPAddress.TryParse(address, out var literal))
            return literal.ToString();

        return Dns.GetHostAddresses(address.Length == 0 ? Dns.GetHostName() : address) is [var first, ..]
            ? first.ToString()
            : throw new SocketException((int)SocketError.NoData);
    }
}
