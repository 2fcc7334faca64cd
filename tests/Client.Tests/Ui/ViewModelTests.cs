/*
 * Fills view models from games, wallets, profiles and settings, and compares the texts, colours
 * and images they then expose. Where the viewer matters, a client is signed in first as one of the
 * users u0 to u3 whom the shared game seats, since the models order seats and teams from that
 * user. Numbered properties are read in a row by reflection and joined with spaces, so one string
 * checks a whole table row.
 */
namespace Brivox.Client.Tests;

public sealed class ViewModelTests
{
    /// <summary>
    /// Round points are 10 * seat - 10, so seats 0 to 3 hold -10, 0, 10 and 20. Seen from seat 2
    /// the order is 2, 3, 0, 1, which gives "10 20 -10 0". The nil bonus is 100 + seat, so the
    /// viewer's own reads 102 and the others must read 0.
    /// </summary>
    [Theory]
    [InlineData(0, "-10 0 10 20", "100 0 0 0")]
    [InlineData(2, "10 20 -10 0", "102 0 0 0")]
    public void The_solo_score_table_starts_at_the_viewer_and_shows_only_their_nil_bonus(
        int seat,
        string points,
        string nilBonuses
    )
    {
        using var client = new StoreClient().SignIn($"u{seat}");
        var table = new GameOverSoloViewModel();

        table.UpdateViewModel(Game(solo: true));

        Assert.Equal((points, nilBonuses), (Cells(table, "RoundPoints{0}", 1, 4), Cells(table, "NilBonus{0}", 1, 4)));
        // The first row is the viewer's: seat 0 has lost 10 and seat 2 has gained 10, hence the
        // two colours.
        Assert.Equal(Color.Hex(seat == 0 ? 0xFF8E7Cu : 0x6CFF37u), table.RoundPointsColor1);
    }

    /// <summary>
    /// Seats 0 and 2 form the team with 200 points and no bags, seats 1 and 3 the one with 201 and
    /// one bag. Bags go by position from the viewer, so seat 3 sees its own team's 1/10 at
    /// positions 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(2, "200 201", "0/10 1/10 0/10 1/10")]
    [InlineData(3, "201 200", "1/10 0/10 1/10 0/10")]
    public void The_viewers_team_comes_first_except_in_the_tables_own_totals(
        int seat,
        string ownFirst,
        string bagsByPosition
    )
    {
        using var client = new StoreClient().SignIn($"u{seat}");
        var (scores, info, table) = (new GameOverTeamViewModel(), new GameInfoViewModel(), new GameViewModel());

        foreach (var model in new BaseViewModel[] { scores, info, table })
            model.UpdateViewModel(Game(solo: false));

        Assert.Equal(ownFirst, Cells(scores, "TotalPoints{0}", 1, 2));
        Assert.Equal(ownFirst, Cells(info, "TeamPoints{0}", 1, 2));
        Assert.Equal("200 201", Cells(table, "TeamPoints{0}", 1, 2));
        Assert.Equal(bagsByPosition, Cells(table, "Bags{0}", 0, 4));
        // The lower bound of 200 is shown negated before the upper one, and round index 1 reads as
        // round 2.
        Assert.Equal(("-200/500", "-100", "2"), (info.Target, info.Penalty, info.Round));
    }

    [Fact]
    public void A_score_table_is_empty_before_the_first_round_and_announces_only_real_changes()
    {
        using var client = new StoreClient().SignIn();
        var (table, game, changes) = (new GameOverSoloViewModel(), Game(solo: true), 0);
        game.GameData.SoloScores.Clear();
        table.UpdateViewModel(game);
        // Subscribed only after the first update, so that filling the table does not count;
        // repeating the same game, or passing a model that is no game, must raise nothing.
        table.PropertyChanged += (_, _) => changes++;

        table.UpdateViewModel(game);
        table.UpdateViewModel(new Wallet());

        Assert.Equal(("0/0", Color.White, 0), (table.TakesBids4, table.TotalPointsColor4, changes));
    }

    [Fact]
    public void A_seat_shows_tricks_over_its_bid_the_bid_alone_or_nothing()
    {
        using var client = new StoreClient().SignIn("u1");
        var (table, game) = (new GameViewModel(), Game(solo: true));
        game.GameData.Rounds[1].Scores[2] = new() { Tricks = 3, Bet = 4 };
        game.GameData.Rounds[1].Bet.Bets[3] = 5;
        game.PlayerMetadata["u2"] = new() { DisplayName = "Olive" };

        table.UpdateViewModel(game);

        // Seat 1 views, so positions 0 to 3 are seats 1, 2, 3 and 0. The first and last are empty,
        // which leaves the leading and trailing space.
        Assert.Equal(" 3/4 5 ", Cells(table, "Bet{0}", 0, 4));
        // Only u2 has metadata; the other players fall back to their user ids.
        Assert.Equal("Olive u3 u0", Cells(table, "Player{0}Name", 1, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.SetBet(4, ""));
    }

    [Fact]
    public void A_summary_without_a_game_is_blank()
    {
        var info = new GameInfoViewModel { Target = "500", Solo = true };
        info.UpdateViewModel(null);
        Assert.Equal(("", false), (info.Target, info.Solo));
    }

    [Fact]
    public void Wallet_texts_follow_the_current_wallet()
    {
        using var client = new StoreClient().SignIn();
        var (wallet, tickets) = (new WalletViewModel(), client.Show(new DecksWalletViewModel()));

        client.Receive((KnownDocumentKey.Wallet, """{"items":{"currency_coin":1234567,"ticket_deck_common":1500}}"""));
        // The profile passed in carries no wallet, so the amounts must come from the received
        // document. The ticket model gets no update call here and must follow that document by
        // itself.
        wallet.UpdateViewModel(new Profile());

        Assert.Equal(("1.23M", "1,234,567", "0"), (wallet.Leaves, wallet.FullLeaves, wallet.EventTickets));
        Assert.Equal(("1.5K", "0"), (tickets.CommonTicket, tickets.EpicTicket));
    }

    /// <summary>
    /// Level 1 counts its 1,200 points towards the 2,000 of level 2. Level 2 is the last one
    /// configured, so it has no progress to show, and an unknown avatar gets a fallback picture.
    /// </summary>
    [Theory]
    [InlineData(1, "avatar_entry_olive", "1,200/2,000", "avatar_entry_olive")]
    [InlineData(2, "no_such_avatar", "", "avatar_entry_fuzzy")]
    public void Another_players_card_shows_progress_to_the_next_level_and_an_avatar(
        long level,
        string avatar,
        string progress,
        string picture
    )
    {
        using var client = new StoreClient().SignIn();
        client.Receive(
            (KnownDocumentKey.GameConfig, """{"level":{"levels":[{"level":1,"value":0},{"level":2,"value":2000}]}}""")
        );
        var card = new ProfileViewModel();

        card.UpdateViewModel(
            new PublicProfile
            {
                Equip = new() { ["avatar"] = avatar },
                Wallet = new()
                {
                    ["stats_level"] = level,
                    ["stats_xp"] = 1200,
                    ["stats_tier"] = 20,
                },
            }
        );

        Assert.Equal(($"{level}", progress), (card.Level, card.XPCount));
        Assert.Equal((picture, "ranking_screen_badge_tier_20"), (card.Image?.Name, card.RankImage?.Name));
    }

    [Fact]
    public void Statistics_are_whole_percentages_and_survive_having_no_games()
    {
        var (stats, profile) = (new ProfileStatsViewModel(), new Profile { Stats = new() });
        profile.Stats.GameType.Solo = new()
        {
            Win = 2,
            Joined = 3,
            MaxWinStreak = 1234,
        };

        stats.UpdateViewModel(profile);

        // 2 of 3 is 66.7 %, rounded to 67%. The partner figures are never set and must give 0%
        // where there are no games to divide by.
        Assert.Equal(("2/3", "67%", "1,234"), (stats.SoloGamesWon, stats.SoloWinRatio, stats.SoloWinStreak));
        Assert.Equal(("0/0", "0%"), (stats.PartnerGamesWon, stats.PartnerWinRatio));
    }

    [Fact]
    public void The_tutorials_texts_stay_where_an_update_leaves_them_out()
    {
        var (table, info) = (new TutorialViewModel { Bet2 = "3" }, new TutorialInfoViewModel { Target = "250" });

        table.UpdateViewModel(
            new TutorialState
            {
                Players = ["a", "b", "c", "d"],
                Bets = [],
                TeamBags = ["1", "2"],
            }
        );
        info.UpdateViewModel(
            new TutorialInfo
            {
                Type = "Partner",
                Penalty = "100",
                Target = "",
            }
        );

        // Player names count from 0, so "d" is Player3Name, while team bags count from 1. With no
        // bets given, the earlier "3" stays.
        Assert.Equal(("d", "3", "2"), (table.Player3Name, table.Bet2, table.TeamBags2));
        Assert.Equal((true, "-30", "250"), (info.Partner, info.Penalty, info.Target));
    }

    [Fact]
    public void Settings_and_the_referral_reward_are_each_read_from_their_own_document()
    {
        using var client = new StoreClient();
        client.Show(new StringsManager()).SetDependency(null);
        var (settings, social) = (new SettingsViewModel { GameID = "Game ID: old" }, new SocialViewModel());
        var signUp = new ReferralRewardEntry { Payout = [new() { Value = 25_000 }] };
        var config = new GameConfig
        {
            Referrals = new() { Rewards = new() { Referral = { ["referral_signup"] = signUp } } },
        };

        settings.UpdateViewModel(new UserSettings { Language = LanguageSettings.Arabic, MusicEnabled = false });
        // Copied now, because the next update changes the same model. The settings must leave the
        // game's id alone, and the game must later leave the language alone.
        var afterSettings = (settings.Language, settings.SoundIsOn, settings.MusicIsOn, settings.GameID);
        settings.UpdateViewModel(new SpadesGame { GameId = "abc" });
        social.UpdateViewModel(config);

        Assert.Equal((1, true, false, "Game ID: old"), afterSettings);
        Assert.Equal(("Game ID: abc", 1), (settings.GameID, settings.Language));
        Assert.Equal("25,000", social.JoinedRewardCount);
        // A config without the sign-up reward throws, and the count shown before must remain.
        Assert.Throws<InvalidOperationException>(() => social.UpdateViewModel(new GameConfig()));
        Assert.Equal("25,000", social.JoinedRewardCount);
    }

    private static string Cells(BaseViewModel model, string name, int first, int count) =>
        string.Join(
            ' ',
            Enumerable
                .Range(first, count)
                .Select(n => model.GetType().GetProperty(string.Format(name, n))!.GetValue(model))
        );

    /// <summary>A game in its second round, whose scores tell which seat or team they belong to.</summary>
    private static SpadesGame Game(bool solo)
    {
        var rules = new SpadesRulesConfig
        {
            Solo = solo,
            BagLimit = 10,
            BagPenalty = 100,
            FinalScoreDown = 200,
            FinalScoreUp = 500,
        };
        var data = new SpadesGameDataLight("game", rules) { Rounds = { [0] = new(0), [1] = new(1) } };
        var seats = Enumerable.Range(0, 4).ToList();
        // Each value is unique to its seat, so a cell put in the wrong place shows up in the
        // joined text.
        data.SoloScores.Add([
            .. seats.Select(seat => new SoloRoundScore { RoundPoints = 10 * seat - 10, NilBonus = 100 + seat }),
        ]);
        data.TeamScores.Add([new() { TotalPoints = 200 }, new() { TotalPoints = 201, TotalBags = 1 }]);
        return new() { GameDataLight = data, Players = seats.ToDictionary(seat => seat, seat => $"u{seat}") };
    }
}
