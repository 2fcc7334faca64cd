namespace Brivox.Backend;

/// <summary>A player's part in the offers: games finished, when each offer began, and what each run has sold.</summary>
internal sealed class DealsProgress
{
    public int Games { get; set; }
    public Dictionary<string, long> Started { get; set; } = [];

    /// <summary>Option keys bought, by deal id and run.</summary>
    public Dictionary<string, List<string>> Bought { get; set; } = [];

    /// <summary>The last run of each deal that has been announced.</summary>
    public Dictionary<string, long> Announced { get; set; } = [];

    public static string RunKey(string dealId, long run) => $"{dealId}#{run}";
}
