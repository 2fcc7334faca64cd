/*
 * Checks how a test seed governs what a back end draws at random. DrawnUnder starts a back end on
 * an empty folder, plays one new player up to their first card and returns the draws as strings,
 * which the first test compares across seeds. The other tests restart on the same data, or only
 * try to start.
 */
namespace Brivox.Backend.Tests;

public sealed class TestSeedTests : GameTest
{
    /// <summary>
    /// Numbers the data folders, run0, run1 and so on, so that no run finds accounts stored by an
    /// earlier one.
    /// </summary>
    private int _runs;

    [Fact]
    public async Task Two_back_ends_under_one_test_seed_draw_alike_and_without_one_they_do_not()
    {
        var seeded = await DrawnUnder(20270106);
        var again = await DrawnUnder(20270106);
        var other = await DrawnUnder(7);
        var (unseeded, unseededAgain) = (await DrawnUnder(null), await DrawnUnder(null));

        Assert.Equal(seeded, again);
        // Compared field by field, since two records are unequal as soon as one field differs,
        // which would hide a draw that ignores the seed.
        foreach (var (left, right) in new[] { (seeded, other), (unseeded, unseededAgain), (seeded, unseeded) })
        {
            Assert.NotEqual(left.Account, right.Account);
            Assert.NotEqual(left.PrizeSecret, right.PrizeSecret);
            Assert.NotEqual(left.Game, right.Game);
            Assert.NotEqual(left.Hand, right.Hand);
        }
    }

    [Fact]
    public async Task A_second_account_and_table_under_the_seed_are_drawn_anew_also_after_a_restart()
    {
        await Restart(options: Options with { TestSeed = 1 });
        var first = await NewVeteran();
        var firstGame = await StartGame(null, first);
        // The data folder stays the same, so the first account is still stored; draws that began
        // again from seed 1 would repeat its id.
        await Restart(options: Options with { TestSeed = 1 });
        var second = await NewVeteran();
        var secondGame = await StartGame(null, second);

        Assert.NotEqual(first.UserId, second.UserId);
        Assert.NotEqual(firstGame, secondGame);
    }

    [Fact]
    public async Task A_back_end_told_where_to_listen_refuses_a_test_seed()
    {
        var shared = Options with { Urls = "http://127.0.0.1:0", TestSeed = 1 };

        await Assert.ThrowsAsync<ArgumentException>(() => BackendHost.StartAsync(shared));
    }

    /// <summary>What a fresh back end draws for its first player and their first game.</summary>
    private async Task<Drawn> DrawnUnder(ulong? seed)
    {
        var folder = Path.Combine(DataDirectory, $"run{_runs++}");
        await Restart(options: Options with { DataDirectory = folder, TestSeed = seed });
        var player = await NewVeteran();
        var secret = "";
        Arrange.With(player.UserId, drawn => secret = drawn.State<ChestDraws>().Secret);
        var id = await StartGame(null, player);
        var game = await PlayUntilCardIsDue(id, player);
        var seat = game.PlayerSeat(player.UserId)!.Value;
        // Chairs are sorted by number, so that the order of the dictionary cannot make equal games
        // look different.
        return new(
            player.UserId,
            secret,
            $"{id} {string.Join(',', game.Players.OrderBy(chair => chair.Key).Select(chair => chair.Value))}",
            string.Join(',', game.GameData.CurrentRound!.Sets[seat])
        );
    }

    private sealed record Drawn(string Account, string PrizeSecret, string Game, string Hand);
}
