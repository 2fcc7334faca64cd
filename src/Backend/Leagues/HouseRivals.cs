namespace Brivox.Backend;

/// <summary>The house players in the leagues. Their weeks are worked out rather than stored, the same every time.</summary>
internal sealed class HouseRivals(List<string> ids, List<int> tiers, Dictionary<int, long> stakes)
{
    private const int FewestWins = 3;
    private const int MostWins = 22;

    public IEnumerable<string> In(int tier) => ids.Where((_, index) => tiers[index % tiers.Count] == tier);

    /// <summary>The points and the number of wins of a house player once so many hours of a week have begun.</summary>
    public (long Points, int Wins) ScoreOf(string id, int tier, LeagueWeek week, int hours)
    {
        var random = new Random(
            unchecked((int)(week.Start / TimeSpan.MillisecondsPerDay) * 7919 + ids.IndexOf(id) * 104729)
        );
        var wins = Enumerable
            .Range(0, random.Next(FewestWins, MostWins + 1))
            .Select(_ => (Hour: random.Next(LeagueWeek.Hours), Points: stakes[tier] * random.Next(4, 17) / 4))
            .Where(win => win.Hour < hours)
            .ToList();
        return (wins.Sum(win => win.Points), wins.Count);
    }
}
