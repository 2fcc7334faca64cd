/*
 * Follows one pattern for viewing and deleting: a single identifier goes into the path, several go
 * as an array in the body. The notifications document is named in both forms, so that its changes
 * can come back with the reply.
 */
namespace Brivox.Managers;

/// <summary>Marks server notifications as viewed and deletes them.</summary>
public sealed class NotificationClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse<bool>?> View(long notificationId, CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/notification/{notificationId}/view").Syncing(KnownDocumentKey.Notifications),
            cancellationToken
        );

    /// <summary>
    /// The sequence is read once, before sending. Null throws at the call itself; an empty sequence
    /// still makes a request, with an empty array.
    /// </summary>
    public Task<ServiceResponse<bool>?> View(
        IEnumerable<long> notificationIds,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/notification/view")
                .WithBody(notificationIds.ToArray())
                .Syncing(KnownDocumentKey.Notifications),
            cancellationToken
        );

    public Task<ServiceResponse<bool>?> Delete(long notificationId, CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/notification/{notificationId}/delete").Syncing(KnownDocumentKey.Notifications),
            cancellationToken
        );

    /// <summary>
    /// Reads and checks the sequence just as the overload for viewing several does, so a caller
    /// that wants no request for an empty list must test for that first.
    /// </summary>
    public Task<ServiceResponse<bool>?> Delete(
        IEnumerable<long> notificationIds,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/notification/delete")
                .WithBody(notificationIds.ToArray())
                .Syncing(KnownDocumentKey.Notifications),
            cancellationToken
        );
}
