namespace Brivox.Backend;

/// <summary>So many requests in any window of this length, as the seed has it. The window is a text such as "1m".</summary>
internal sealed class RateRule
{
    public int Permits { get; set; }
    public string Window { get; set; } = "";

    public TimeSpan Duration => TimeSpanParser.Parse(Window);
}
