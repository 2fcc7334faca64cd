using System.Net.Mime;
using System.Text;

namespace Brivox.Managers;

/// <summary>Reports texts that the app looked up and did not find.</summary>
public sealed class StringsClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse?> ReportMissing(
        TermAppPackage package,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse>(
            HttpPost($"{App}/strings/report-missing").WithBody(Body(package)).Anonymous(),
            cancellationToken
        );

    /// <summary>The package's JSON, as the request layer would write it, written without the serializer's records.</summary>
    private static StringContent Body(TermAppPackage package) =>
        new(TermAppPackageJson.Write(package), Encoding.UTF8, MediaTypeNames.Application.Json);
}
