/*
 * Exercises the wallet's purchase, consume and real-money-purchase routes, and the experience that
 * turns into levels. Tests post a request, then compare the client's wallet document or the stored
 * state with the expected balances, ledger lines and sequence. The numbers build on a new player's
 * wallet: 5000 coins, 25 crystals and transaction sequence 1. Receipts come from StandInStore.Sign
 * and are put into a report by CoinsReceipt. Tests that need other options or another seed restart
 * the back end before creating their player.
 */
namespace Brivox.Backend.Tests;

public sealed class WalletTests : BackendTest
{
    [Fact]
    public async Task A_purchase_takes_the_price_gives_the_items_and_is_written_in_the_ledger()
    {
        var client = await NewPlayer();

        // The condition ifSequenceMatch holds because a new wallet stands at sequence 1. A refused
        // case further down sends 9.
        var bought = (
            await client.Post(
                "wallet/purchase",
                """{"catalog":"booster_class0","entry":"booster_class0_1","priceOption":{"currency_crystal":4},"ifSequenceMatch":1}"""
            )
        ).As<WalletTransaction>();

        // The price comes first as a negative amount, then the goods.
        Assert.Equal(
            [(Crystals, -4m), ("booster_v2_1", 1m)],
            bought.Operations.Select(operation => (operation.Item, operation.Value))
        );
        // 25 crystals less 4 leave 21, and the sequence in the reply is the one the wallet now
        // stands at.
        Assert.Equal(
            (21, 1, bought.Sequence),
            (client.Balance(Crystals), client.Balance("booster_v2_1"), client.Wallet.TransactionSequence)
        );
        Arrange.With(client.UserId, player => Assert.Equal("purchase", player.FindTransaction(bought.Sequence)!.Name));
    }

    /// <summary>
    /// The wallet document is the wallet as it is stored, which is what reading it whole and writing it out again
    /// gave, as it must still give with the ledger lines that a player's requests and games leave in it: metadata of
    /// the player's own with every kind of value, a gift given back by its purchase, a game's payout.
    /// </summary>
    [Fact]
    public async Task The_wallet_is_shown_as_it_is_stored_which_reads_and_writes_again_as_the_same_text()
    {
        var client = await NewPlayer();
        Arrange.SetBalance(client.UserId, "taunt_tomato", 3);
        (
            await client.Post(
                "wallet/consume",
                """{"items":{"taunt_tomato":-1},"metadata":{"since":"2030-01-02T12:00:00Z","share":0.3333333333333333,"big":12345678901234567890,"none":null,"nested":{"list":[1,"\u00e9\u2028",true,1.0]},"quote":"\"<\\>\""}}"""
            )
        ).Succeeded();
        // Not at a table, a gift is given back at once.
        (await client.Post("wallet/purchase", new { catalog = "gift", entry = "rose" })).Succeeded();
        // Written straight into the world with no request from the client, which is why a sync
        // follows before the texts are compared. A third has no exact decimal form, so it tests
        // that the number is written the same way twice.
        Host.World.Run(transaction =>
            transaction
                .Player(client.UserId)
                .Grant("game-payout", new() { [Coins] = 100 }, new() { ["gameId"] = "g1", ["share"] = 1.0 / 3 })
        );
        await client.Sync();

        // Takes the raw stored text, since reading it through Wallet first would hide the very
        // differences looked for.
        var stored = Host.World.Exclusively(() => Host.World.Database.Read(StateKey.Of<Wallet>(client.UserId))!);
        // A JSON reader that took this text for a date could write it back in another form.
        // Finding it unchanged shows that it was stored as sent.
        Assert.Contains("\"since\":\"2030-01-02T12:00:00Z\"", stored);
        // Makes sure that the gift's purchase is in the text, so that the round trip below covers
        // it.
        Assert.Contains("\"purchases\":[", stored);
        Assert.Equal(stored, Json.Text(Json.Read<Wallet>(stored)));
        // Only white space at the end of the client's text may differ from what is stored.
        Assert.Equal(stored, client.Texts()[KnownDocumentKey.Wallet].TrimEnd(' ', '\t', '\n', '\r'));
    }

    /// <summary>
    /// An entry sold for money cannot be had by a plain purchase, and a money purchase needs a
    /// receipt and the product of its own entry. The consume of two items must fail as a whole.
    /// -9223372036854775808 is the lowest long, whose positive counterpart does not fit in a long,
    /// so it tests that the amount cannot wrap round. Levels are a balance, but not one that can be
    /// spent.
    /// </summary>
    [Theory]
    [InlineData("purchase", """{"catalog":"booster_class3","entry":"booster_class3_2"}""", "walletUnavailable")]
    [InlineData("purchase", """{"catalog":"booster_class0","entry":"none"}""", "invalidTransaction")]
    [InlineData(
        "purchase",
        """{"catalog":"booster_class0","entry":"booster_class0_1","priceOption":{"currency_crystal":-4}}""",
        "invalidTransaction"
    )]
    [InlineData(
        "purchase",
        """{"catalog":"booster_class0","entry":"booster_class0_1","ifSequenceMatch":9}""",
        "conditionCheckFailed"
    )]
    [InlineData("purchase", """{"catalog":"store_coin","entry":"coins_0"}""", "invalidTransaction")]
    [InlineData(
        "real-money-purchase",
        """{"catalog":"store_coin","entry":"coins_5","appProduct":"coins_0","storeReceipt":"r"}""",
        "invalidTransaction"
    )]
    [InlineData(
        "real-money-purchase",
        """{"catalog":"store_coin","entry":"coins_0","appProduct":"coins_0"}""",
        "invalidTransaction"
    )]
    [InlineData("consume", """{"items":{"taunt_horn":-1,"taunt_tomato":-4}}""", "walletUnavailable")]
    [InlineData("consume", """{"items":{"taunt_horn":-9223372036854775808}}""", "walletUnavailable")]
    [InlineData("consume", """{"items":{"stats_level":-1}}""", "invalidTransaction")]
    public async Task A_refused_request_leaves_the_wallet_alone(string route, string body, string error)
    {
        var client = await NewPlayer();

        Assert.Equal(error, (await client.Post($"wallet/{route}", body)).Error);

        await client.Sync();
        // Every transaction moves the sequence, so a wallet still at 1 has had nothing written to
        // it.
        Assert.Equal(1u, client.Wallet.TransactionSequence);
    }

    [Fact]
    public async Task Either_sign_spends_and_a_used_up_deck_stays_owned_but_waits_for_a_refill_to_be_equipped()
    {
        var client = await NewPlayer();
        Assert.Equal("itemNotOwned", (await client.Post("profile/equip/deck/deck_rare_ember")).Error);
        Arrange.Give(client.UserId, "deck_rare_ember", 2);

        // This request gives the amount as a positive number and the next one uses
        // ConsumeItems.Single. Both must lower the balance, from 2 to 0.
        await client.Post("wallet/consume", new { Items = new { deck_rare_ember = 1 } });
        await client.Post("wallet/consume", ConsumeItems.Single("deck_rare_ember"));

        // The counter keeps the most decks ever held, so it stays at 2 when the balance reaches 0.
        // That is what tells a used-up deck (itemNotEquipable) from one never owned
        // (itemNotOwned).
        Assert.Equal((0, 2), (client.Balance("deck_rare_ember"), client.Balance("counter_max_deck_rare_ember")));
        Assert.Equal("itemNotEquipable", (await client.Post("profile/equip/deck/deck_rare_ember")).Error);

        Arrange.Give(client.UserId, "deck_rare_ember", 1);
        Assert.Equal(
            "deck_rare_ember",
            (await client.Post("profile/equip/deck/deck_rare_ember")).As<OwnProfile>().Equip!["deck"]
        );
    }

    [Fact]
    public async Task A_receipt_is_credited_once_to_one_player_and_for_the_servers_own_payout()
    {
        var (buyer, thief) = (await NewPlayer(), await NewPlayer());
        // One report is posted three times below, so the receipt is the same for both players.
        var report = CoinsReceipt(StandInStore.Sign("coins_0", "r1"));

        var first = (await buyer.Post("wallet/real-money-purchase", report)).As<WalletTransaction>();
        var repeat = (await buyer.Post("wallet/real-money-purchase", report)).As<WalletTransaction>();

        // The repeat is answered with the first transaction instead of a new one.
        Assert.Equal(first.Sequence, repeat.Sequence);
        // The coins come from the catalog entry. The report claims a payout of 999,999, which must
        // have no effect.
        Assert.Equal(
            5000 + buyer.Document<Catalogs>("catalogs")!.CoinStore["coins_0"].Items[0].Quantity,
            buyer.Balance(Coins)
        );
        Assert.Equal(1, buyer.Balance("stats_real_money_purchases"));
        Assert.Equal("invalidTransaction", (await thief.Post("wallet/real-money-purchase", report)).Error);
    }

    /// <summary>
    /// Pairs of a label and a receipt. The signed ones each differ from a good receipt in a single
    /// respect: the signing key, the product, or a last character cut off.
    /// </summary>
    public static TheoryData<string, string> UntrustedReceipts =>
        new()
        {
            { "invented", "r2" },
            { "unsigned", "stand-in:r2" },
            { "signed by another store", StandInStoreKey.Generate().Sign("coins_0", "r2") },
            { "for another product", StandInStore.Sign("coins_5", "r2") },
            { "with its seal cut", StandInStore.Sign("coins_0", "r2")[..^1] },
        };

    [Theory]
    [MemberData(nameof(UntrustedReceipts))]
    public async Task A_receipt_that_the_trusted_store_did_not_issue_for_the_product_credits_nothing(
        string kind,
        string receipt
    )
    {
        var buyer = await NewPlayer();

        Assert.Equal(
            "invalidTransaction",
            (await buyer.Post("wallet/real-money-purchase", CoinsReceipt(receipt))).Error
        );

        await buyer.Sync();
        // The label is passed as the message, so a failure names the receipt that got through.
        Assert.True(buyer.Wallet.TransactionSequence == 1, kind);
        Assert.Equal((5000, 0), (buyer.Balance(Coins), buyer.Balance("stats_real_money_purchases")));
    }

    [Fact]
    public async Task A_back_end_told_of_no_stand_in_store_credits_none_of_its_receipts()
    {
        // The receipt below is signed just like those accepted in the other tests, so the missing
        // option is all that makes it fail.
        await Restart(options: Options with { StandInStore = null });
        var buyer = await NewPlayer();

        var reply = await buyer.Post("wallet/real-money-purchase", CoinsReceipt(StandInStore.Sign("coins_0", "r3")));

        Assert.Equal("invalidTransaction", reply.Error);
        Assert.Equal((1u, 5000), (buyer.Wallet.TransactionSequence, buyer.Balance(Coins)));
    }

    /// <summary>
    /// A price line in money is one however its key is written, as the shop reads it: the entry is bought only with a
    /// receipt, and then nothing of the player's is taken for that line.
    /// </summary>
    [Fact]
    public async Task A_price_in_money_written_in_capitals_is_paid_in_the_store_and_never_from_the_wallet()
    {
        await RestartWithSeed(
            (
                "catalogs",
                """{"store_coin":{"coins_shouted":{"items":{"currency_coin":700},"price":{"REAL_MONEY":2},"app_product":"coins_0"}}}"""
            )
        );
        var buyer = await NewPlayer();
        // More than the price of 2, so the purchase from the wallet would succeed if the key were
        // taken for an ordinary item.
        Arrange.Give(buyer.UserId, "REAL_MONEY", 5);

        var withWallet = await buyer.Post("wallet/purchase", """{"catalog":"store_coin","entry":"coins_shouted"}""");
        // The receipt is for coins_0, the entry's app_product, and not for the name of the entry.
        var report = new
        {
            Catalog = "store_coin",
            Entry = "coins_shouted",
            AppProduct = "coins_0",
            StoreReceipt = StandInStore.Sign("coins_0", "r4"),
        };
        var bought = (await buyer.Post("wallet/real-money-purchase", report)).As<WalletTransaction>();

        Assert.Equal("invalidTransaction", withWallet.Error);
        // The single operation shows that no price line was charged: 5000 and 700 make 5700 coins,
        // and the 5 REAL_MONEY stay.
        Assert.Equal([(Coins, 700m)], bought.Operations.Select(operation => (operation.Item, operation.Value)));
        Assert.Equal((5700, 5), (buyer.Balance(Coins), buyer.Balance("REAL_MONEY")));
    }

    /// <summary>
    /// Claims a payout far above the entry's own, so each test that uses it also checks that the
    /// client's figure is not credited.
    /// </summary>
    private static object CoinsReceipt(string receipt) =>
        new
        {
            Catalog = "store_coin",
            Entry = "coins_0",
            AppProduct = "coins_0",
            StoreReceipt = receipt,
            Payout = new { currency_coin = 999_999 },
        };

    [Fact]
    public async Task Experience_brings_each_level_with_its_bonus_and_keeps_the_rest()
    {
        var client = await NewPlayer();
        // The entries at index 1 and 2 hold the experience that takes a player from level 1 to 2
        // and from 2 to 3, with the bonus for each.
        var levels = client.Document<GameConfig>("gameconfig")!.Level!.Levels[1..3];

        // One grant crosses two levels at once. Each level uses up its own Value, and the 5 on top
        // remain as experience.
        Arrange.Give(client.UserId, "stats_xp", levels.Sum(level => level.Value) + 5);

        await client.Sync();
        Assert.Equal((3, 5), (client.Balance("stats_level"), client.Balance("stats_xp")));
        Assert.Equal(5000 + levels.Sum(level => level.Bonus![Coins]), client.Balance(Coins));
        // Each level gets its own notification, in order, even when one grant brings both.
        Assert.Equal(
            [2, 3],
            client
                .Document<UserNotifications>("notifications")!
                .Notifications.Values.OfType<LevelUpNotification>()
                .Select(told => told.Properties!.NewLevel)
        );
    }

    [Fact]
    public async Task The_seed_lets_a_new_player_enter_ten_games_and_reach_level_8_in_about_fifteen()
    {
        var client = await NewPlayer();
        var rooms = client.Document<GameRoomConfig>("rooms")!;
        var first = rooms.Main.Partner!["0_0"].EntryReward!;
        // Entry costs are negative amounts, hence the minus sign.
        Assert.True(client.Balance(Coins) >= -10 * first.Entry![Coins]);

        // Even games are lost and odd ones won, which makes 8 losses and 7 wins starting with a
        // loss.
        for (var game = 0; game < 15; game++)
            Arrange.Give(client.UserId, "stats_xp", (game % 2 == 0 ? first.Lose : first.Win)!["stats_xp"]);

        Assert.Equal(8, Arrange.Balance(client.UserId, "stats_level"));
    }
}
