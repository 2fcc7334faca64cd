using System.Net;
using Xunit.Abstractions;

namespace Brivox.Authority.Tests;

public sealed class WrittenBytesTests(ITestOutputHelper output)
{
    /// <summary>The most that a cheap request may cost the disk on average, counted as the kernel counts the process.</summary>
    private const long MostBytesPerRequest = 8 * 1024;

    // Within what a player may send in a minute, and as many players as one address may sign in.
    private const int Guests = 16;
    private const int RequestsEach = 100;

    /// <summary>
    /// Guests flood the back end with signed requests of one signal each, as fast as it takes them: what the process
    /// writes to disk for them, log and database file alike, must stay small, or a crowd fills the disk.
    /// </summary>
    [Fact]
    public async Task A_flood_of_one_signal_requests_writes_little_for_each()
    {
        // The kernel's count of what a process wrote is read where it keeps it.
        if (!OperatingSystem.IsLinux())
            return;
        await using var server = await Server.Run();
        var guests = new List<Guest>();
        for (var index = 0; index < Guests; index++)
            guests.Add(await server.SignedInGuest());
        await Flood(guests, 10, "warm-up");

        var before = server.WrittenBytes;
        await Flood(guests, RequestsEach, "flood");
        // The checkpoints that copy the flood into the database file come within a second.
        await Task.Delay(TimeSpan.FromSeconds(2));
        var perRequest = (server.WrittenBytes - before) / (Guests * RequestsEach);
        output.WriteLine($"{perRequest} bytes a request");
        foreach (var guest in guests)
            guest.Dispose();
        Assert.InRange(perRequest, 0, MostBytesPerRequest);
    }

    private static Task Flood(List<Guest> guests, int each, string name) =>
        Task.WhenAll(
            guests.Select(async guest =>
            {
                for (var sent = 0; sent < each; sent++)
                {
                    var body = $$$"""[{"name":"{{{name}}}","data":{"n":"{{{sent}}}"}}]""";
                    Assert.Equal(HttpStatusCode.OK, (await guest.Post("signal", body)).Success().Status);
                }
            })
        );
}
