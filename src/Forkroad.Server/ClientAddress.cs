using System.Net;

namespace Forkroad.Server;

/// <summary>
/// Where a request came from, as the limits count it: the connection's remote address, with an
/// IPv4 address mapped into IPv6 read as the IPv4 one, so one client is one key however it connects.
/// </summary>
public readonly record struct ClientAddress(string Value)
{
    public static readonly ClientAddress Unknown = new("unknown");

    public static ClientAddress Of(HttpContext http) => Of(http.Connection.RemoteIpAddress);

    public static ClientAddress Of(IPAddress? address)
    {
        if (address is null)
            return Unknown;
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        return new(address.ToString());
    }

    public override string ToString() => Value;
}
