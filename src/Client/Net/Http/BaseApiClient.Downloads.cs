/*
 * Downloads raw bytes from an absolute address, apart from the gateway's own request path.
 * DownloadContent moves to the background, DownloadWithRetries runs AttemptDownload under the
 * transport-failure policy, and a missing result becomes either null for a cancelled call or an
 * IOException.
 */
namespace Brivox.Managers;

public partial class BaseApiClient
{
    private static readonly TimeSpan DefaultDownloadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Fetches any absolute address, with none of the gateway's headers; null when cancelled.</summary>
    public Task<byte[]?> DownloadContent(
        string path,
        TimeSpan? timeout = null,
        CancellationToken cancellationToken = default
    ) =>
        SyncContextUtil.ExecuteOnBackground(() =>
            DownloadWithRetries(path, timeout ?? DefaultDownloadTimeout, cancellationToken)
        );

    private static async Task<byte[]?> DownloadWithRetries(
        string path,
        TimeSpan timeout,
        CancellationToken cancellationToken
    )
    {
        var bytes = await RetryPolicies
            .OnTransportFailure.ExecuteAsync(
                async token => await AttemptDownload(path, timeout, token).ConfigureAwait(false),
                cancellationToken
            )
            .ConfigureAwait(false);
        // Null alone means failure: an empty file arrives as a zero-length array and is returned
        // as a success.
        if (bytes is not null)
            return bytes;

        var text = $"Download request error path = {path}";
        Log.LogErr("{0}", text);
        NetworkSurroundings.ReportRequestError(text).Forget();
        return cancellationToken.IsCancellationRequested ? null : throw new IOException("Download error.");
    }

    private static async Task<byte[]?> AttemptDownload(
        string path,
        TimeSpan timeout,
        CancellationToken cancellationToken
    )
    {
        // Stands outside the try, so a token cancelled before the attempt starts leaves here as an
        // exception, while cancelling during the attempt gives null.
        cancellationToken.ThrowIfCancellationRequested();
        try
        {
            // Parsed within the try, so a relative or malformed address is logged before its
            // exception goes on.
            var address = new Uri(path);
            using var client = PlainHttp.CreateClient(address, timeout);
            using var response = await client.GetAsync(address, cancellationToken).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                return await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);

            Log.LogErr("Http request fail path = {0}, Status Code:{1}", path, response.StatusCode);
            return null;
        }
        catch (Exception) when (cancellationToken.IsCancellationRequested)
        {
            return null;
        }
        catch (OperationCanceledException cancellation)
        {
            // The filter above has already taken the caller's own cancellation, so one that gets
            // here is treated as a timeout.
            throw TimedOut(path, cancellation);
        }
        catch (Exception error)
        {
            Log.LogExcept(error);
            throw;
        }
    }
}
