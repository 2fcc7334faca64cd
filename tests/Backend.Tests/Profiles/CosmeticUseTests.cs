namespace Brivox.Backend.Tests;

public sealed class CosmeticUseTests : GameTest
{
    private const long Stock = 30;
    private const string Deck = "deck_common_meadow";
    private const string SpadesBreak = "brkspades_common_leaves";
    private const string Shuffle = "shuffle_rare_item_fan";

    public enum Table
    {
        /// <summary>Spends a deck use as it deals, and a break use as it breaks spades.</summary>
        Honest,

        /// <summary>Spends nothing, and takes the cosmetics off while the game runs.</summary>
        Cheating,

        /// <summary>Spends as the honest table does, but every spend reaches the back end after the game's end.</summary>
        Late,
    }

    /// <summary>
    /// One game costs a use of the deck for each round its owner deals, one of the spades break for each round in
    /// which its owner plays the first spade, and one of the shuffle; whoever spends them, none is taken twice. Games
    /// are played until the player has dealt, since the first dealer is drawn.
    /// </summary>
    [Theory]
    [InlineData(Table.Honest)]
    [InlineData(Table.Cheating)]
    [InlineData(Table.Late)]
    public async Task A_game_costs_the_uses_its_deals_and_breaks_owe_whether_or_not_the_table_spent_them(Table table)
    {
        var player = await NewVeteran();
        foreach (var (_, item) in Slots)
            Arrange.SetBalance(player.UserId, item, Stock);
        await Equip(player);

        var (games, deals, breaks) = (0, 0, 0);
        while (deals == 0 && games < 12)
        {
            var id = await StartGame(null, player);
            games++;
            var seat = GameOf(player, id).PlayerSeat(player.UserId)!.Value;
            if (table == Table.Cheating)
                foreach (var (slot, _) in Slots)
                    (await player.Send(HttpMethod.Delete, $"profile/equip/{slot}")).Succeeded();
            var (dealt, broke, late) = (new HashSet<int>(), new HashSet<int>(), new List<ConsumeItems>());
            await PlayUntil(
                id,
                game => game.GameData.State == SpadesGameStates.GameEnded,
                async game =>
                {
                    foreach (var deal in EventsOf<CardsDealt>(game).Where(deal => deal.Properties.Dealer == seat))
                        if (dealt.Add(deal.Properties.RoundNumber))
                            await Spend(Deck);
                    foreach (var first in FirstSpades(game).Where(first => first.Properties.Player == seat))
                        if (broke.Add(first.Properties.RoundNumber))
                            await Spend(SpadesBreak);
                },
                player
            );
            foreach (var spend in late)
                (await player.Post("wallet/consume", spend)).Succeeded();
            (deals, breaks) = (deals + dealt.Count, breaks + broke.Count);
            Pass(30);
            if (table == Table.Cheating)
                await Equip(player);

            async Task Spend(string item)
            {
                var spend = ConsumeItems.Single(item).AddMetadata("gameId", id);
                if (table == Table.Honest)
                    (await player.Post("wallet/consume", spend)).Succeeded();
                else if (table == Table.Late)
                    late.Add(spend);
            }
        }
        await player.Sync();

        Assert.NotEqual(0, deals);
        Assert.Equal(
            (Stock - deals, Stock - breaks, Stock - games),
            (player.Balance(Deck), player.Balance(SpadesBreak), player.Balance(Shuffle))
        );
    }

    /// <summary>
    /// A spend at the table of more than any wallet holds, of an item in a slot or not, is refused as it is away from
    /// the table, and leaves the wallet and the game's tally as they were.
    /// </summary>
    [Theory]
    [InlineData(Deck, long.MinValue)]
    [InlineData(Deck, long.MaxValue)]
    [InlineData("taunt_horn", long.MinValue)]
    [InlineData("taunt_horn", long.MaxValue)]
    public async Task A_spend_at_the_table_of_more_than_a_wallet_holds_is_refused_and_leaves_all_as_it_was(
        string item,
        long count
    )
    {
        var player = await NewVeteran();
        Arrange.SetBalance(player.UserId, Deck, Stock);
        (await player.Post($"profile/equip/deck/{Deck}")).Succeeded();
        var id = await StartGame(null, player);
        await player.Sync();
        var before = player.Wallet.TransactionSequence;

        var spend = new ConsumeItems { Items = { [item] = count } }.AddMetadata("gameId", id);
        Assert.Equal("walletUnavailable", (await player.Post("wallet/consume", spend)).Error);
        (await player.Post("wallet/consume", ConsumeItems.Single(Deck).AddMetadata("gameId", id))).Succeeded();

        await player.Sync();
        Assert.Equal((before + 1, Stock - 1), (player.Wallet.TransactionSequence, player.Balance(Deck)));
    }

    private static readonly (string Slot, string Item)[] Slots =
    [
        ("deck", Deck),
        ("brkspades", SpadesBreak),
        ("shuffle", Shuffle),
    ];

    private static async Task Equip(TestClient player)
    {
        foreach (var (slot, item) in Slots)
            (await player.Post($"profile/equip/{slot}/{item}")).Succeeded();
    }

    /// <summary>The first spade played in each round, which breaks spades.</summary>
    private static IEnumerable<CardPlayed> FirstSpades(SpadesGame game) =>
        EventsOf<CardPlayed>(game)
            .Where(play => SimpleCard.IsSpades(play.Properties.Card))
            .GroupBy(play => play.Properties.RoundNumber)
            .Select(round => round.First());
}
