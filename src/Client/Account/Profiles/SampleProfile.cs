namespace Brivox.Managers;

/// <summary>The profile shown for a seat whose player is not known.</summary>
internal static class SampleProfile
{
    public static PublicProfile Create() =>
        new()
        {
            UserId = "_bot0",
            UserHandle = "spadesuser",
            DisplayName = "Guest24548",
            Country = "us",
            Timestamp = 1702653017307,
            LastSeen = 1688763091922,
            Wallet = new()
            {
                ["currency_crystal"] = 10,
                ["currency_coin"] = 2000,
                ["stats_game_complete"] = 10,
                ["stats_level"] = 5,
                ["stats_tier"] = 0,
                ["stats_xp"] = 10,
            },
            Equip = new() { ["deck"] = "deck_common_default", ["avatar"] = "avatar_kitten_spacey" },
            Stats = new()
            {
                Radar = new()
                {
                    BetSuccess = 50,
                    PlaySpeed = 50,
                    GameCompletion = 50,
                    Social = 50,
                    Skill = 50,
                },
                GameType = new()
                {
                    All = Record(games: 20, rounds: 4, winStreak: (2, 2), loseStreak: (0, 1), bets: 1, results: [1, 0]),
                    Solo = Record(games: 10, rounds: 3, winStreak: (1, 1), loseStreak: (0, 0), bets: 0, results: [1]),
                    Partner = Record(
                        games: 10,
                        rounds: 2,
                        winStreak: (1, 0),
                        loseStreak: (1, 1),
                        bets: 1,
                        results: [0]
                    ),
                    SoloSingleRound = new() { LastGamesResults = [] },
                },
            },
        };

    /// <summary>The record of someone who finishes every game and wins half of them.</summary>
    private static UserGameStats Record(
        int games,
        int rounds,
        (int Now, int Max) winStreak,
        (int Now, int Max) loseStreak,
        int bets,
        int[] results
    ) =>
        new()
        {
            Joined = games,
            Completed = games,
            Win = games / 2,
            WinStreak = winStreak.Now,
            MaxWinStreak = winStreak.Max,
            LoseStreak = loseStreak.Now,
            MaxLoseStreak = loseStreak.Max,
            Rounds = rounds,
            NilBets = bets,
            NonNilBets = bets,
            RecentAdjustedWinRate = 0.5f,
            LastGamesResults = [.. results],
        };
}
