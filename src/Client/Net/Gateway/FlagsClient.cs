/*
 * Sends one flag's new value to the gateway; the key goes both in the path and in the body, next
 * to the value.
 */
namespace Brivox.Managers;

/// <summary>Overrides one of the player's remote flags.</summary>
public sealed class FlagsClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse?> Set(string key, object? value, CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(
            HttpPost($"{App}/flags/{key}").WithBody(new KeyValueStoreEntry { Key = key, Value = value }),
            cancellationToken
        );
}
