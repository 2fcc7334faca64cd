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

        /// <summary>
        /// Spends as the honest table does, and after each spend replays the game's spends so far, as a resumed game
        /// does when the table has lost its note of the rounds it paid.
        /// </summary>
        Replayed,

        /// <summary>Spends, as the honest table does, other items of the same slots in place of those brought.</summary>
        Substituting,
    }

    /// <summary>What the substituting table spends in place of each item that the game was brought with.</summary>
    private static readonly Dictionary<string, string> Instead = new()
    {
        [Deck] = "deck_epic_royal",
        [SpadesBreak] = "brkspades_epic_thunder",
    };

    /// <summary>
    /// One game costs a use of the deck for each round its owner deals, one of the spades break for each round in
    /// which its owner plays the first spade, and one of the shuffle; whoever spends them, none is taken twice, also
    /// where the table names no round, as older tables do not. Other items of the same slots spent in their place pay
    /// none of it, and are not taken. Games are played until the player has dealt, since the first dealer is drawn.
    /// </summary>
    [Theory]
    [InlineData(Table.Honest, true)]
    [InlineData(Table.Cheating, true)]
    [InlineData(Table.Late, true)]
    [InlineData(Table.Replayed, true)]
    [InlineData(Table.Honest, false)]
    [InlineData(Table.Late, false)]
    [InlineData(Table.Replayed, false)]
    [InlineData(Table.Substituting, true)]
    [InlineData(Table.Substituting, false)]
    public async Task A_game_costs_the_uses_its_deals_and_breaks_owe_whether_or_not_the_table_spent_them(
        Table table,
        bool namesRounds
    )
    {
        var player = await NewVeteran();
        foreach (var item in Slots.Select(slot => slot.Item).Concat(Instead.Values))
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
            var (dealt, broke, sent) = (new HashSet<int>(), new HashSet<int>(), new List<ConsumeItems>());
            await PlayUntil(
                id,
                game => game.GameData.State == SpadesGameStates.GameEnded,
                async game =>
                {
                    foreach (var deal in EventsOf<CardsDealt>(game).Where(deal => deal.Properties.Dealer == seat))
                        if (dealt.Add(deal.Properties.RoundNumber))
                            await Spend(Deck, deal.Properties.RoundNumber);
                    foreach (var first in FirstSpades(game).Where(first => first.Properties.Player == seat))
                        if (broke.Add(first.Properties.RoundNumber))
                            await Spend(SpadesBreak, first.Properties.RoundNumber);
                },
                player
            );
            if (table == Table.Late)
                foreach (var spend in sent)
                    (await player.Post("wallet/consume", spend)).Succeeded();
            (deals, breaks) = (deals + dealt.Count, breaks + broke.Count);
            Pass(30);
            if (table == Table.Cheating)
                await Equip(player);

            async Task Spend(string item, int round)
            {
                var spent = table == Table.Substituting ? Instead[item] : item;
                var unnamed = ConsumeItems.Single(spent).AddMetadata("gameId", id);
                sent.Add(namesRounds ? unnamed.AddMetadata("round", round) : unnamed);
                if (table is Table.Honest or Table.Replayed or Table.Substituting)
                    (await player.Post("wallet/consume", sent[^1])).Succeeded();
                if (table == Table.Replayed)
                    foreach (var spend in sent)
                        (await player.Post("wallet/consume", spend)).Succeeded();
            }
        }
        await player.Sync();

        Assert.NotEqual(0, deals);
        Assert.Equal(
            (Stock - deals, Stock - breaks, Stock - games),
            (player.Balance(Deck), player.Balance(SpadesBreak), player.Balance(Shuffle))
        );
        Assert.All(Instead.Values, item => Assert.Equal(Stock, player.Balance(item)));
    }

    /// <summary>
    /// A game played on the device from its start costs what its deals and breaks owe, however its table spends them
    /// and however often: the back end's record of the game stops where the device took over, and the rest is taken
    /// when the game is reported.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_game_on_the_device_costs_the_uses_it_owes_however_often_its_table_spends_them(bool namesRounds)
    {
        // Under this seed the player deals in the game.
        await Restart(options: Options with { TestSeed = 4 });
        var player = await NewVeteran();
        foreach (var (_, item) in Slots)
            Arrange.SetBalance(player.UserId, item, Stock);
        await Equip(player);
        Arrange.SetFlag(player.UserId, OfflineStart, true);
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player);
        var report = PlayFromSeed(StateOf(player), player);
        var seat = report.PlayerSeat(player.UserId)!.Value;
        var events = report.GameData.Events;
        var deals = events.OfType<CardsDealt>().Where(deal => deal.Properties.Dealer == seat);
        var breaks = events
            .OfType<CardPlayed>()
            .Where(play => SimpleCard.IsSpades(play.Properties.Card))
            .GroupBy(play => play.Properties.RoundNumber)
            .Select(round => round.First())
            .Where(first => first.Properties.Player == seat);
        var spends = deals
            .Select(deal => (Item: Deck, Round: deal.Properties.RoundNumber))
            .Concat(breaks.Select(first => (Item: SpadesBreak, Round: first.Properties.RoundNumber)))
            .ToList();

        foreach (var (item, round) in spends.Concat(spends))
        {
            var spend = ConsumeItems.Single(item).AddMetadata("gameId", id);
            (await player.Post("wallet/consume", namesRounds ? spend.AddMetadata("round", round) : spend)).Succeeded();
        }
        (await player.Post($"games/{id}/offline-complete", report)).Succeeded();

        await player.Sync();
        Assert.NotEmpty(deals);
        Assert.Equal(
            (Stock - deals.Count(), Stock - breaks.Count(), Stock - 1),
            (player.Balance(Deck), player.Balance(SpadesBreak), player.Balance(Shuffle))
        );
    }

    /// <summary>
    /// A spend for the game before that comes only once the next game has begun to spend takes nothing: that game's end
    /// took all that it owed.
    /// </summary>
    [Fact]
    public async Task A_spend_for_the_last_game_that_comes_during_the_next_takes_nothing()
    {
        var player = await NewVeteran();
        foreach (var (_, item) in Slots)
            Arrange.SetBalance(player.UserId, item, Stock);
        await Equip(player);
        var last = await StartGame(null, player);
        await PlayOut(last, player);
        var next = await StartGame(null, player);
        (await player.Post("wallet/consume", ConsumeItems.Single(SpadesBreak).AddMetadata("gameId", next))).Succeeded();
        await player.Sync();
        var left = player.Balance(Deck);

        foreach (var spend in new[] { ConsumeItems.Single(Deck), ConsumeItems.Single(Deck).AddMetadata("round", 0) })
            (await player.Post("wallet/consume", spend.AddMetadata("gameId", last))).Succeeded();

        await player.Sync();
        Assert.Equal(left, player.Balance(Deck));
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
        var first = ConsumeItems.Single(Deck).AddMetadata("gameId", id).AddMetadata("round", 0);
        (await player.Post("wallet/consume", first)).Succeeded();

        await player.Sync();
        Assert.Equal((before + 1, Stock - 1), (player.Wallet.TransactionSequence, player.Balance(Deck)));
    }

    /// <summary>
    /// A spend that names its game's round is taken once for that slot and round, however it is sent again; one that
    /// names another player's game is the sender's own, spends nothing of that player's and spares none of theirs.
    /// </summary>
    [Fact]
    public async Task A_spend_for_a_round_is_taken_once_and_only_from_the_player_at_that_table()
    {
        var (player, other) = (await NewVeteran(), await NewVeteran());
        foreach (var each in new[] { player, other })
            Arrange.SetBalance(each.UserId, Deck, Stock);
        (await player.Post($"profile/equip/deck/{Deck}")).Succeeded();
        var id = await StartGame(null, player);

        (TestClient Sender, object Round, long Player, long Other)[] sends =
        [
            (player, 0, Stock - 1, Stock),
            (player, 0, Stock - 1, Stock),
            (player, "0", Stock - 1, Stock),
            (other, 0, Stock - 1, Stock - 1),
            (other, 0, Stock - 1, Stock - 2),
            (player, 1, Stock - 2, Stock - 2),
            (player, 1, Stock - 2, Stock - 2),
            (player, 0, Stock - 2, Stock - 2),
        ];
        foreach (var (sender, round, left, otherLeft) in sends)
        {
            var spend = ConsumeItems.Single(Deck).AddMetadata("gameId", id).AddMetadata("round", round);
            (await sender.Post("wallet/consume", spend)).Succeeded();
            await player.Sync();
            await other.Sync();
            Assert.Equal((left, otherLeft), (player.Balance(Deck), other.Balance(Deck)));
        }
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
