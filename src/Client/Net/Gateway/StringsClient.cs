namespace Brivox.Managers;

/// <summary>Reports texts that the app looked up and did not find.</summary>
public sealed class StringsClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse?> ReportMissing(
        TermAppPackage package,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse>(
            HttpPost($"{App}/strings/report-missing").WithBody(package).Anonymous(),
            cancellationToken
        );
}
