namespace Brivox.Backend.Tests;

public sealed class PiggyBankGameTests : GameTest
{
    [Fact]
    public async Task A_game_saves_a_fifth_of_its_winnings_in_the_piggy_and_counts_towards_the_offers()
    {
        var player = await NewVeteran();
        var id = await StartGame(new() { RoomId = Room }, player);

        var result = await PlayOut(id, player);
        await player.Sync();

        // A lost game may pay no coins at all, and then has no coin line.
        var won = Math.Max(0, result.Payout!.GetValueOrDefault(Coins)?.Total ?? 0);
        Assert.Equal(won / 5, player.Balance("ticket_piggybank_coin"));
        Arrange.With(player.UserId, state => Assert.Equal(1, state.State<DealsProgress>().Games));
    }
}
