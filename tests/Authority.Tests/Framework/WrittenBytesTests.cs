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

    /// <summary>The version that SQLite writes at the head of the index it shares beside a write-ahead log.</summary>
    private const uint IndexVersion = 3007000;

    /// <summary>
    /// Guests flood the back end with signed requests of one signal each, as fast as it takes them: what the process
    /// writes to disk for them, log and database file alike, must stay small, or a crowd fills the disk.
    /// </summary>
    [CountedWritesFact]
    public async Task A_flood_of_one_signal_requests_writes_little_for_each()
    {
        await using var server = await Server.Run();
        var guests = new List<Guest>();
        for (var index = 0; index < Guests; index++)
            guests.Add(await server.SignedInGuest());
        await Flood(guests, 10, "warm-up");
        await AllCopied(server);

        var before = server.WrittenBytes;
        await Flood(guests, RequestsEach, "flood");
        var committed = server.WrittenBytes;
        // What the checkpoints copy into the database file counts too, however late they come.
        await AllCopied(server);
        var (requests, after) = (Guests * RequestsEach, server.WrittenBytes);
        var perRequest = (after - before) / requests;
        output.WriteLine($"{perRequest} bytes a request, {(after - committed) / requests} of them copied after");
        foreach (var guest in guests)
            guest.Dispose();
        // Every request is remembered by its signature, so the flood is written: nothing counted is nothing measured.
        Assert.True(
            after > before,
            $"Nothing was counted as written to {server.DataDirectory}. {CountedWritesFactAttribute.Why}"
        );
        Assert.InRange(perRequest, 0, MostBytesPerRequest);
    }

    /// <summary>
    /// Waits until the back end's checkpoints have copied every commit in the write-ahead log into the database file.
    /// SQLite keeps the count of the log's frames, and of those copied, in the index it shares beside the log.
    /// </summary>
    private static async Task AllCopied(Server server)
    {
        var index = Path.Combine(server.DataDirectory, "backend.db-shm");
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (!Copied(index))
            await Task.Delay(20, patience.Token);
    }

    private static bool Copied(string index)
    {
        // Two copies of the index's header, then what the checkpoints record, each number in the machine's order.
        var header = new byte[136];
        using (var file = new FileStream(index, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            file.ReadExactly(header);
        if (BitConverter.ToUInt32(header, 0) != IndexVersion)
            throw new InvalidDataException($"{index} is not a write-ahead log index of the version known here.");
        // The copies differ while the header is being written: read again.
        if (!header.AsSpan(0, 48).SequenceEqual(header.AsSpan(48, 48)))
            return false;
        var (frames, copied) = (BitConverter.ToUInt32(header, 16), BitConverter.ToUInt32(header, 96));
        return copied == frames;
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

/// <summary>
/// A test of what the kernel counts as written to disk by a process, which Linux alone keeps where it is read, and
/// counts only for a disk: over a folder held in memory, as a temporary folder on tmpfs is, it stays at nothing and the
/// test would pass without measuring. A developer's machine skips it there, saying why; a build machine (CI set, as the
/// repository's check script sets it) runs it, and it fails.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CountedWritesFactAttribute : FactAttribute
{
    public const string Why =
        "The kernel counts no writes to a folder held in memory, as on tmpfs: set TMPDIR to a folder on a disk.";

    public CountedWritesFactAttribute() =>
        Skip =
            !OperatingSystem.IsLinux() ? "It reads the kernel's count of what a process wrote, which Linux keeps."
            : InMemory(Path.GetTempPath()) && !OnBuildMachine ? $"The temporary folder is held in memory. {Why}"
            : null;

    private static bool OnBuildMachine =>
        Environment.GetEnvironmentVariable("CI") is { Length: > 0 } and not "false" and not "0";

    private static bool InMemory(string folder) => new DriveInfo(folder).DriveType == DriveType.Ram;
}
