/*
 * Plays one match from the home screen and back, working out each expected balance from the room's
 * own stakes and the level table. Starting coins and experience are read before the entry fee is
 * taken, and later sums build on them. Each step needs the screen that the one before it opened.
 */
namespace Brivox.Drive;

/// <summary>A new player goes the whole road by presses alone, and the wallet is right at every stop.</summary>
internal sealed class FirstGameJourney : Journey
{
    private const string Level = "stats_level";
    private const string Experience = "stats_xp";

    public override void Run(Game game)
    {
        game.Boot();
        var coins = game.Balance(Kit.Coins);
        var experience = TotalExperience(game);

        game.Click("HomeScreen/Classic");
        var stakes = game.WaitFor("Room0_0").Require<GameRoomController>().Room.EntryReward!;
        // Entry holds the change to the wallet, so a cost is negative: -500 there gives a fee of
        // 500.
        var fee = -stakes.Entry![Kit.Coins];
        game.Expect(fee.Humanize(), () => game.Text("Room0_0/Fee"));
        game.Expect(stakes.Win![Kit.Coins].Humanize(), () => game.Text("Room0_0/PrizeAmount"));
        game.ChooseRoom();
        game.Expect(coins - fee, () => game.Balance(Kit.Coins));

        game.WaitFor("GamePlayScreen");
        game.ExpectPlayersOnReels("PartnerSeats");
        game.WaitGone("MatchingPopup");
        // Must be read before play, as the match can raise the level and pay bonuses.
        var level = game.Balance(Level);
        game.PlayToEnd();

        var payout = game.Sees("Column1/WINNER") ? stakes.Win! : stakes.Lose!;
        var levelBonus = Levels(above: level, upTo: game.Balance(Level))
            .Sum(reached => reached.Bonus?.GetValueOrDefault(Kit.Coins) ?? 0);
        var expectedCoins = coins - fee + payout.GetValueOrDefault(Kit.Coins) + levelBonus;
        game.Expect(expectedCoins, () => game.Balance(Kit.Coins));
        // Experience must be listed for the outcome reached, whereas missing coins count as zero.
        game.Expect(experience + payout[Experience], () => TotalExperience(game));

        game.ContinueToRewards();
        game.Expect($"+{payout[Experience]}", () => game.Text($"Tiles/{Experience}/Amount"));
        game.LeaveResults();
        game.Click("NewToolbar/Back");
        game.ReturnHome();
        game.Check(game.CanClick("HomeScreen/Classic"));
        game.Expect(expectedCoins, () => game.Balance(Kit.Coins));
        game.Expect(expectedCoins.Humanize(), () => game.Text("NewToolbar/CoinCounter/Balance"));
    }

    /// <summary>The wallet counts experience within the level only.</summary>
    private static long TotalExperience(Game game) =>
        game.Balance(Experience) + Levels(above: 0, upTo: game.Balance(Level)).Sum(level => (long)level.Value);

    /// <summary>
    /// The lower bound is left out and the upper kept: 3 to 5 gives levels 4 and 5, and equal
    /// bounds give none.
    /// </summary>
    private static IEnumerable<LevelEntry> Levels(long above, long upTo) =>
        ContextManager.Documents.GameConfig!.Level!.Levels.Where(level => level.Level > above && level.Level <= upTo);
}
