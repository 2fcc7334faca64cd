/*
 * Checks which reward tiles PostGameRewards.Of makes of a match result, in what order and with
 * what amounts, and how a tile's label counts up to its amount. The tests of the list deliver the
 * documents they need to a signed-in client, call Of with the game type, room and boosters, and
 * compare the text from Describe, so that key, amount and order are checked at once. The last two
 * tests build tiles with GameOverRewardPopupOldLayout and run the client's loop to watch their
 * labels.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

public sealed class PostGameRewardsTests
{
    /// <summary>
    /// The rooms differ in their win, 500 coins against 200, and the tests expect a booster tile
    /// without an equipped booster in 0_1 but not in 0_0.
    /// </summary>
    private const string Rooms = """
        {"mainv2":{"solo":{
            "0_1":{"entryReward":{"win":{"currency_coin":500}}},
            "0_0":{"entryReward":{"win":{"currency_coin":200}}}}}}
        """;

    /// <summary>
    /// The coins have a base of 100 and a total of 150. The coin tile shows the base, and the
    /// booster tile shows the other 50, under booster_none or the equipped booster's id. Where
    /// there is no booster tile, the coin tile still reads 100. The challenge case differs from the
    /// event case in having no tile for the deck.
    /// </summary>
    [Theory]
    [InlineData(GameType.Common, "0_1", null, "currency_coin 100, booster_none 50, stats_xp 20, deck_rare_ember 1")]
    [InlineData(GameType.Common, "0_0", null, "currency_coin 100, stats_xp 20, deck_rare_ember 1")]
    [InlineData(
        GameType.Common,
        "0_0",
        "booster_v2_1",
        "currency_coin 100, booster_v2_1 50, stats_xp 20, deck_rare_ember 1"
    )]
    [InlineData(GameType.Event, null, null, "currency_coin 100, stats_xp 20, deck_rare_ember 1")]
    [InlineData(GameType.Challenge, null, null, "currency_coin 100, stats_xp 20")]
    public void The_tiles_follow_the_room_and_booster_and_are_the_same_when_shown_again(
        GameType type,
        string? room,
        string? booster,
        string tiles
    )
    {
        using var app = new StoreClient().SignIn();
        app.Receive(("rooms", Rooms));
        // The payout is written in the reverse of the expected order, so a list that merely
        // followed the dictionary would fail.
        var result = new MatchResult
        {
            Payout = new()
            {
                ["deck_rare_ember"] = new() { Base = 1, Total = 1 },
                ["stats_xp"] = new() { Base = 20, Total = 20 },
                ["currency_coin"] = new() { Base = 100, Total = 150 },
            },
            PayoutMain = new() { ["deck_rare_ember"] = new() },
        };
        var played = room is null ? null : app.Documents.GameRooms!.Main!.Solo![room];

        // The second round passes the same result object, so it would fail if Of changed the
        // payout while splitting the coins.
        for (var showing = 0; showing < 2; showing++)
            Assert.Equal(tiles, Describe(PostGameRewards.Of(result, type, played, booster is null ? [] : [booster])));
    }

    /// <summary>
    /// With the flag on, level 2 hides the tile and level 3 shows it. A wallet that has no level at
    /// all shows it too.
    /// </summary>
    [Theory]
    [InlineData(false, "5", "stats_xp 0")]
    [InlineData(true, "2", "stats_xp 0")]
    [InlineData(true, "3", "stats_xp 0, ticket_piggybank_coin 7")]
    [InlineData(true, null, "stats_xp 0, ticket_piggybank_coin 7")]
    public void The_piggy_bank_gets_a_tile_unless_it_is_off_or_locked(bool on, string? level, string tiles)
    {
        using var app = new StoreClient().SignIn();
        // Of takes neither the flag nor the level as an argument; they reach it through these
        // documents. The flag arrives as the text "True" or "False", and the level is spliced in
        // as a bare number, as in "stats_level":2.
        app.Receive(
            ("flags", $$"""{"client.piggybank.on":"{{on}}"}"""),
            ("wallet", level is null ? StoreClient.Coins(0) : $$$"""{"items":{"stats_level":{{{level}}}}}""")
        );
        // Experience is not in this payout, so the expected "stats_xp 0" is a tile that Of adds
        // itself.
        var result = new MatchResult
        {
            Payout = new()
            {
                ["ticket_piggybank_coin"] = new() { Base = 7, Total = 7 },
            },
        };

        Assert.Equal(tiles, Describe(PostGameRewards.Of(result, GameType.Common, null, [])));
    }

    /// <summary>
    /// Experience always has its tile, after coins and the booster's, and the booster its own wherever the room offers
    /// one or one is equipped, also when the game paid them nothing.
    /// </summary>
    [Theory]
    [InlineData("0_1", null, "currency_coin 100", "currency_coin 100, booster_none 0, stats_xp 0")]
    [InlineData("0_0", null, "stats_xp 60, ticket_spin 1", "stats_xp 60, ticket_spin 1")]
    [InlineData("0_0", "booster_v2_1", "ticket_spin 1", "booster_v2_1 0, stats_xp 0, ticket_spin 1")]
    public void Experience_and_the_booster_keep_their_tiles_when_they_pay_nothing(
        string room,
        string? booster,
        string paid,
        string tiles
    )
    {
        using var app = new StoreClient().SignIn();
        app.Receive(("rooms", Rooms));
        // Reads the same notation that Describe writes: "stats_xp 60, ticket_spin 1" becomes two
        // entries. Base equals Total in each, so nothing is left over for a booster, and its tile
        // can only read 0.
        var payout = paid.Split(", ")
            .Select(line => line.Split(' '))
            .ToDictionary(
                line => line[0],
                line => new MatchResultItem { Base = long.Parse(line[1]), Total = long.Parse(line[1]) }
            );

        var rewards = PostGameRewards.Of(
            new() { Payout = payout },
            GameType.Common,
            app.Documents.GameRooms!.Main!.Solo![room],
            booster is null ? [] : [booster]
        );

        Assert.Equal(tiles, Describe(rewards));
    }

    /// <summary>A tile counts up from the least that was paid, never from "+0", and ends on the amount paid.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(1500)]
    public void A_tile_never_reads_as_paying_nothing_while_it_counts(long paid)
    {
        using var app = new StoreClient().SignIn();
        var row = Scene.Active.Add(Kit.Row(Gap.Small));
        GameOverRewardPopupOldLayout.AddTile(row, 1).InitRwdItem("ticket_spin", "", paid);
        var amount = row.FindDeep("Amount")!.Require<Label>();

        var shown = new List<string>();
        // Sixty steps of 0.1 seconds cover six seconds. The label is read before each step, so the
        // list starts with the text that stands there before the loop has run.
        for (var step = 0; step < 60; step++)
        {
            shown.Add(amount.Text);
            app.Loop.Run(0.1);
        }

        // The last step's text is not in the list; the next assertion reads it from the label
        // itself.
        Assert.DoesNotContain("+0", shown);
        Assert.Equal($"+{paid.Humanize()}", amount.Text);
    }

    [Fact]
    public void Tiles_fill_without_a_piggy_bank_document()
    {
        using var app = new StoreClient().SignIn();
        var row = Scene.Active.Add(Kit.Row(Gap.Small));

        foreach (var item in new[] { "stats_xp", "ticket_piggybank_coin" })
            GameOverRewardPopupOldLayout.AddTile(row, 2).InitRwdItem(item, "", 1500);
        // Long enough for both counts to end: 1500 then reads "+1.5K", and the piggy bank, with no
        // document to give its size, reads "Full".
        app.Loop.Run(5.5);

        Assert.Equal(["+1.5K", "Full"], row.Children.Select(slot => slot.FindDeep("Amount")!.Require<Label>().Text));
    }

    /// <summary>
    /// Writes each tile as its key and total, joined in list order, so that a wrong order shows up
    /// as plainly as a wrong amount.
    /// </summary>
    private static string Describe(List<PostGameReward> rewards) =>
        string.Join(", ", rewards.Select(reward => $"{reward.DisplayKey} {reward.Total}"));
}
