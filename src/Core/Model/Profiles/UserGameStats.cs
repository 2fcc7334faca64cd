using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>The counters and recent results of one kind of game.</summary>
public sealed class UserGameStats
{
    private const int FewestGamesForWinRate = 5;

    public long Joined { get; set; }
    public long Completed { get; set; }
    public long Win { get; set; }
    public long Second { get; set; }
    public long WinStreak { get; set; }
    public long LoseStreak { get; set; }
    public long MaxWinStreak { get; set; }
    public long MaxLoseStreak { get; set; }
    public long Rounds { get; set; }
    public long NilBets { get; set; }
    public decimal NilBetsAccuracy { get; set; }
    public long NonNilBets { get; set; }
    public decimal NonNilBetsAccuracy { get; set; }
    public float RecentAdjustedWinRate { get; set; }
    public List<int> LastGamesResults { get; set; } = [];

    /// <summary>Oldest first.</summary>
    public List<(GameType Type, MatchResultEnum Result)> RecentGames { get; set; } = [];

    /// <summary>The same as pairs of texts, which replace the list above when there are any.</summary>
    public List<string[]> RecentGames2 { get; set; } = [];

    /// <summary>The adjusted rate takes the square root of the solo rate, since one wins there against three.</summary>
    public float GetWinRate(int count, float defaultValue, bool adjusted)
    {
        if (RecentGames.Count < FewestGamesForWinRate)
            return defaultValue;

        var games = RecentGames.TakeLast(Math.Max(FewestGamesForWinRate, count)).ToList();
        if (!adjusted)
            return WinShare(games);

        var solo = games.FindAll(game => game.Type == GameType.Solo);
        var partner = games.FindAll(game => game.Type == GameType.Partner);
        return (MathF.Sqrt(WinShare(solo)) * solo.Count + WinShare(partner) * partner.Count)
            / Math.Max(1, solo.Count + partner.Count);
    }

    /// <summary>One letter a game, newest first: S or P for a solo or partner win, s or p otherwise.</summary>
    public string GetLastGamesTextFormat(int count) =>
        string.Concat(
            RecentGames
                .TakeLast(count)
                .Reverse()
                .Select(game =>
                    game switch
                    {
                        (GameType.Solo, MatchResultEnum.Win) => "S",
                        (GameType.Solo, _) => "s",
                        (GameType.Partner, MatchResultEnum.Win) => "P",
                        (GameType.Partner, _) => "p",
                        _ => "",
                    }
                )
        );

    private static float WinShare(List<(GameType Type, MatchResultEnum Result)> games) =>
        (float)games.Count(game => game.Result == MatchResultEnum.Win) / Math.Max(1, games.Count);

    private static T ParseOrZero<T>(string text)
        where T : struct, Enum => Enum.TryParse<T>(text, ignoreCase: true, out var value) ? value : default;

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        if (RecentGames2.Count > 0)
            RecentGames = RecentGames2.ConvertAll(pair =>
                pair is [var type, var result, ..]
                    ? (ParseOrZero<GameType>(type), ParseOrZero<MatchResultEnum>(result))
                    : (GameType.Solo, MatchResultEnum.Lose)
            );
    }
}
