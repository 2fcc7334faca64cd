namespace Brivox.SharedModel.Spades;

/// <summary>One chat personality.</summary>
public class BotProfile
{
    /// <summary>Whether the profile may be given to a bot.</summary>
    public bool Active { get; set; }
    public List<BotMessage>? Messages { get; set; }
}
