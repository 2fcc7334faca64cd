namespace Brivox.SharedModel.Spades;

/// <summary>Limits on the bots' talk. Spacings are in seconds.</summary>
public class BotConfigParameters
{
    public long GlobalMessageSpacing { get; set; }
    public long UserMessageSpacing { get; set; }

    /// <summary>Keyed by lower-case chat line; a line without an entry is not sent.</summary>
    public Dictionary<string, string>? ChatTranslate { get; set; }
}
