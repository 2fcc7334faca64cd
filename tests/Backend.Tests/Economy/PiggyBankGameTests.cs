namespace Brivox.Backend.Tests;

public sealed class PiggyBankGameTests : GameTest
{
    private const string Ticket = "ticket_piggybank_coin";

    [Fact]
    public async Task A_game_saves_a_fifth_of_its_winnings_in_the_piggy_and_counts_towards_the_offers()
    {
        var player = await NewVeteran();
        var id = await StartGame(new() { RoomId = Room }, player);

        var result = await PlayOut(id, player);
        await player.Sync();

        // A lost game may pay no coins at all, and then has no coin line.
        var won = Math.Max(0, result.Payout!.GetValueOrDefault(Coins)?.Total ?? 0);
        Assert.Equal(won / 5, player.Balance(Ticket));
        Arrange.With(player.UserId, state => Assert.Equal(1, state.State<DealsProgress>().Games));
    }

    [Fact]
    public async Task Savings_that_reach_the_unlock_or_fill_the_piggy_are_announced_to_whoever_won_them_and_can_see_it()
    {
        TestClient[] players = [await NewVeteran(), await NewVeteran(), await NewVeteran(), await NewPlayer()];
        long[] saved = [3_999, 3_999, 19_999, 19_999];
        foreach (var (player, amount) in players.Zip(saved))
            Arrange.SetBalance(player.UserId, Ticket, amount);

        // The last is below the level at which the home shows the piggy.
        var id = await StartGame(new() { RoomId = Room }, players);
        await PlayOut(id, players);
        foreach (var player in players)
            await player.Sync();

        // A fifth of the winnings is saved, so five coins are the least that add to the piggy.
        var filled = players
            .Select(player => (StateOf(player).MatchResult!.Payout?.GetValueOrDefault(Coins)?.Total ?? 0) >= 5)
            .ToList();
        Assert.Contains(true, filled);
        Assert.Equal(
            filled.Select((grew, seat) => (seat < 2 && grew, seat == 2 && grew)),
            players.Select(player =>
                (
                    PiggyBankTests.Told<PiggyBankUnlockedNotification>(player).Count == 1,
                    PiggyBankTests.Told<PiggyBankFullNotification>(player).Count == 1
                )
            )
        );
        Assert.Equal(filled[3], players[3].Balance(Ticket) > 19_999);
    }
}
