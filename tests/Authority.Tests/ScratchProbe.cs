/*
 * Measures how long one guest's small request waits while another guest's megabytes of JSON are
 * being handled. Each case posts the large body first, then a tiny signal from the second guest,
 * and prints both times to standard error. No timing or reply of the two is asserted, so a case
 * fails only when something throws.
 */
using System.Diagnostics;
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class ScratchFlood
{
    [Theory]
    [InlineData("friends/import", 1)]
    [InlineData("friends/import", 4)]
    [InlineData("inbox/view", 4)]
    [InlineData("kv-store", 4)]
    [InlineData("notification/delete", 4)]
    public async Task Scratch_flood(string path, int megabytes)
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        // The divisors only approximate the bytes per element: at 1 MB, friends/import makes 403
        // lists of about 2,200 bytes, roughly 870 KB.
        string body = path switch
        {
            "friends/import" => "{" + string.Join(",", Enumerable.Range(0, megabytes * 1024 * 1024 / 2600).Select(k => $"\"k{k}\":[" + string.Join(",", Enumerable.Range(0, 200).Select(i => $"\"{i:x8}\"")) + "]")) + "}",
            "kv-store" => "{" + string.Join(",", Enumerable.Range(0, megabytes * 1024 * 1024 / 12).Select(k => $"\"{k:x8}\":1")) + "}",
            _ => "[" + string.Join(",", Enumerable.Range(0, megabytes * 1024 * 1024 / 9).Select(k => $"{k + 10000000}")) + "]",
        };
        var t = Stopwatch.StartNew();
        var flood = keen.Post(path, body);
        await Task.Delay(50);
        // Leaves out the flood's signing and gzipping, which run before Post returns its task.
        var asked = Stopwatch.StartNew();
        var a2 = await other.Post("signal", "[]");
        var waited = asked.Elapsed;
        var a = await flood;
        Console.Error.WriteLine($"PROBE {path} {body.Length / 1024} KB -> {a.ToString()[..Math.Min(120, a.ToString().Length)]} in {t.Elapsed.TotalMilliseconds:F0} ms; other waited {waited.TotalMilliseconds:F0} ms ({a2.Status})");
    }
}
