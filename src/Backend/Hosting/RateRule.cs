namespace Brivox.Backend;

/// <summary>
/// So many requests in any window of this length, as the seed has it. The window is a text such as "1m". Counted for
/// each player, or for each address where the rule says so (where accounts are made) or the request names no player.
/// </summary>
internal sealed class RateRule
{
    public int Permits { get; set; }
    public string Window { get; set; } = "";
    public bool PerAddress { get; set; }

    public TimeSpan Duration => TimeSpanParser.Parse(Window);
}
