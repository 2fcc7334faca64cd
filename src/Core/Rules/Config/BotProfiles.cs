namespace Brivox.SharedModel.Spades;

/// <summary>The bots' chat personalities, by name.</summary>
public class BotProfiles : Dictionary<string, BotProfile>;
