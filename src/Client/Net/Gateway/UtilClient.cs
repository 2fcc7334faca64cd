namespace Brivox.Managers;

/// <summary>Asks the gateway where the device is.</summary>
public sealed class UtilClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<GeoLocationInfo?> Geolocation(CancellationToken cancellationToken = default) =>
        Send<GeoLocationInfo>(HttpGet($"_geo").Anonymous(), cancellationToken);
}
