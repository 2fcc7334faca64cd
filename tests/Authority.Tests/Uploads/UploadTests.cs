/*
 * Checks who may upload, how many uploads a player keeps and what their links serve. Each test
 * hosts its own back end and uploads through a guest, and the retention test then fetches every
 * returned link to see which files survive. It also rewrites file times in the server's uploads
 * folder, so it depends on that folder's place under the data directory.
 */
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class UploadTests
{
    [Theory]
    [InlineData("debug/upload")]
    [InlineData("media/upload")]
    public async Task An_upload_without_a_token_is_refused(string path)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();

        // The guest is signed in, so the missing Authorization header alone sets this request
        // apart.
        var answer = await guest.Upload(path, [0xFF, 0xD8, 0xFF, 1, 2, 3], withToken: false);

        Assert.Equal(HttpStatusCode.Unauthorized, answer.Status);
    }

    /// <summary>
    /// The file system stamps a file with a clock that moves on a few milliseconds at a time, and on a loaded machine
    /// less often still, so that uploads in quick succession may all bear one time.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_player_keeps_their_newest_uploads_only_and_each_link_serves_its_own_file(bool stampedAlike)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var theirs = (await other.Upload("debug/upload", [9])).Success().Response!.ToString();
        var stamp = DateTime.UtcNow;

        var links = new List<string>();
        for (byte file = 0; file < 5; file++)
        {
            links.Add((await guest.Upload("debug/upload", [file])).Success().Response!.ToString());
            // With one time on every file, the other player's included, write times cannot tell
            // which upload is newest.
            if (stampedAlike)
                foreach (var upload in Directory.GetFiles(Path.Combine(server.DataDirectory, "uploads")))
                    File.SetLastWriteTimeUtc(upload, stamp);
        }

        // Five uploads leave three: files 0 and 1 are gone, and 2 to 4 each come back under their
        // own link.
        Assert.Equal(
            [null, null, [2], [3], [4]],
            await Task.WhenAll(links.Select(async link => await Fetch(guest, link)))
        );
        // This upload is older than all five, yet it stays, because the limit counts per player.
        Assert.Equal([9], await Fetch(other, theirs));
    }

    /// <summary>
    /// Sends only the link's path and query to the test's server, with no token or signature, and
    /// turns any status but 200 into null.
    /// </summary>
    private static async Task<byte[]?> Fetch(Guest guest, string link)
    {
        var answer = await guest.Send(
            new Outgoing(HttpMethod.Get, new Uri(link).PathAndQuery, [], new Dictionary<string, string>())
        );
        return answer.Status == HttpStatusCode.OK ? answer.Content : null;
    }
}
