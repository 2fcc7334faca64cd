namespace Brivox.Authority.Tests;

public sealed class DamagedLogTests
{
    private const int Boosters = 4;

    /// <summary>
    /// A back end killed with commits still in its write-ahead log, whose log is then damaged: in its header, or in its
    /// first frame. Opened as it stands, the database would go back to before those commits without a word. The back
    /// end stops and names the log instead, and once the log is restored every purchase is there; or, where its
    /// checkpoints had copied all but the last commit into the database before the kill, it starts and has lost none.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(32 + 24 + 100)]
    public async Task A_log_damaged_before_the_commits_it_holds_loses_none_of_them_without_a_word(int at)
    {
        await using var server = await Server.Run();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var now = server.Time.GetUtcNow();
        var bought = await Task.WhenAll(
            Enumerable
                .Range(0, Boosters)
                .Select(second =>
                    guest.Send(guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster, now.AddSeconds(-second)))
                )
        );
        await server.Kill();
        Assert.All(bought, answer => answer.Success());

        var log = Path.Combine(server.DataDirectory, "backend.db-wal");
        var kept = await File.ReadAllBytesAsync(log);
        var damaged = kept.ToArray();
        damaged[at] ^= 0xFF;
        await File.WriteAllBytesAsync(log, damaged);
        if (await Record.ExceptionAsync(server.RunAgain) is { } refusal)
        {
            Assert.Contains("backend.db-wal", refusal.Message);
            await File.WriteAllBytesAsync(log, kept);
            await server.RunAgain();
        }

        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Boosters * Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + Boosters, after.Transactions);
    }
}
