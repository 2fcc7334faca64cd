namespace Brivox.Backend;

/// <summary>What one person has won in one week, and how their last game moved them.</summary>
internal sealed class LeagueScore
{
    /// <summary>By the day of the week, from Monday.</summary>
    public long[] DailyPoints { get; set; } = new long[7];
    public long Games { get; set; }
    public string? LastGameId { get; set; }
    public long LastGameTimestamp { get; set; }
    public int LastGameRank { get; set; }
    public int LastGameMovement { get; set; }

    /// <summary>Filed under the person's id, so that it goes with their account.</summary>
    public static string IdOf(string userId, LeagueWeek week) => $"{userId}/{week.Start}";
}
