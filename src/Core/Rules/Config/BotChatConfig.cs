namespace Brivox.SharedModel.Spades;

/// <summary>Whether and how bots talk at the table.</summary>
public class BotChatConfig
{
    public bool Enabled { get; set; }
    public BotProfiles? Profiles { get; set; }
    public BotConfigParameters? Parameters { get; set; }
}
