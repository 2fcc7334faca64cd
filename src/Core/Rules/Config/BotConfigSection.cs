namespace Brivox.SharedModel.Spades;

/// <summary>The bots' section of the game configuration.</summary>
public class BotConfigSection
{
    public BotChatConfig? Chat { get; set; }
}
