namespace Brivox.SharedModel.Spades;

/// <summary>The timer and hint that go with the expected action.</summary>
public class SpadesGameMetadata
{
    /// <summary>Milliseconds allowed for the action; 0 when there is no timer.</summary>
    public long ActionTimeout { get; set; }

    /// <summary>Server time, in Unix milliseconds, at which the timer started.</summary>
    public long ActionTimeoutStart { get; set; }

    /// <summary>The card or bid suggested to the player who must act.</summary>
    public string? Hint { get; set; }

    /// <summary>
    /// Reads a full record's metadata. Saving lowers the keys' capitals, so a resumed game holds each key in two
    /// spellings, of which the later is current.
    /// </summary>
    public static SpadesGameMetadata From(Dictionary<string, object?> entries)
    {
        return new()
        {
            ActionTimeout = Convert.ToInt64(Latest(nameof(ActionTimeout))),
            ActionTimeoutStart = Convert.ToInt64(Latest(nameof(ActionTimeoutStart))),
            Hint = Latest(nameof(Hint))?.ToString(),
        };

        object? Latest(string key) =>
            entries.LastOrDefault(entry => key.Equals(entry.Key, StringComparison.OrdinalIgnoreCase)).Value;
    }
}
