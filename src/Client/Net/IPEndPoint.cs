/*
 * Adds to the platform's end point a parser that borrows Uri to split host from port and accepts
 * only a literal IP address as the host.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Brivox.Managers.Network;

/// <summary>An IP end point whose text form must name its port.</summary>
public sealed class IPEndPoint : System.Net.IPEndPoint
{
    public IPEndPoint(long address, int port)
        : base(address, port) { }

    public IPEndPoint(IPAddress address, int port)
        : base(address, port) { }

    public static bool TryParse(string value, [NotNullWhen(true)] out IPEndPoint? result)
    {
        // The tcp scheme has no default port, so text without one yields -1, which is below
        // MinPort, and is refused. A host name fails at IPAddress.TryParse.
        result =
            Uri.TryCreate("tcp://" + value, UriKind.Absolute, out var uri)
            && uri.Port >= MinPort
            && IPAddress.TryParse(uri.Host, out var address)
                ? new IPEndPoint(address, uri.Port)
                : null;
        return result is not null;
    }
}
