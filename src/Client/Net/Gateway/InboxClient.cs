/*
 * Comes in pairs: one message is named in the path, several go as an array in the body of a route
 * without an identifier. Both forms name the inbox document, so that the reply can bring its
 * changes.
 */
namespace Brivox.Managers;

/// <summary>Marks inbox messages as viewed and deletes them.</summary>
public sealed class InboxClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse<bool>?> View(long messageId, CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/inbox/{messageId}/view").Syncing(KnownDocumentKey.Inbox),
            cancellationToken
        );

    /// <summary>
    /// Copies the sequence before the call goes out, so a lazy one runs once here. A null sequence
    /// throws at the call itself, not through the task; an empty one is sent as an empty array.
    /// </summary>
    public Task<ServiceResponse<bool>?> View(
        IEnumerable<long> messageIds,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/inbox/view").WithBody(messageIds.ToArray()).Syncing(KnownDocumentKey.Inbox),
            cancellationToken
        );

    public Task<ServiceResponse<bool>?> Delete(long messageId, CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/inbox/{messageId}/delete").Syncing(KnownDocumentKey.Inbox),
            cancellationToken
        );

    public Task<ServiceResponse<bool>?> Delete(
        IEnumerable<long> messageIds,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<bool>>(
            HttpPost($"{App}/inbox/delete").WithBody(messageIds.ToArray()).Syncing(KnownDocumentKey.Inbox),
            cancellationToken
        );
}
