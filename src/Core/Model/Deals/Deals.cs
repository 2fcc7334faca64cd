namespace Brivox.SharedModel;

/// <summary>The deals document: the offers running for the player.</summary>
public sealed class Deals
{
    public Dictionary<string, Deal> Current { get; set; } = [];

    public bool HasActiveDeal() => Current.Values.Any(deal => deal.Options.Exists(option => !option.Purchased));

    /// <summary>The time until the next deal ends, or an empty text when there is nothing to buy.</summary>
    public string GetTimeout()
    {
        var now = Clock.Provider.GetUtcNow();
        var next = Current.Values.Where(deal => deal.Expire > now).MinBy(deal => deal.ExpireTimestamp);
        return HasActiveDeal() && next is not null ? ToTimerString(next.Expire - now, "") : "";
    }

    public static string ToTimerString(TimeSpan duration, string prefix = "")
    {
        var (hours, minutes, seconds) = ((long)duration.TotalHours, duration.Minutes, duration.Seconds);
        return prefix
            + duration switch
            {
                { Days: >= 1, Hours: > 0 } => $"{hours}h {minutes}m {seconds}s",
                { Days: >= 1 } => $"{hours}h {seconds}s",
                { Hours: >= 1, Minutes: > 0 } => $"{hours}h {minutes}m {seconds}s",
                { Hours: >= 1 } => $"{hours}h {seconds}s",
                { Minutes: >= 1 } => $"{minutes}m {seconds}s",
                _ => $"{seconds}s",
            };
    }
}
