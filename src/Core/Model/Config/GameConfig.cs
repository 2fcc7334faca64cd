namespace Brivox.SharedModel;

/// <summary>The game configuration document: the economy and rules that every player shares.</summary>
public sealed class GameConfig
{
    public ItemGroups? Items { get; set; }
    public LevelConfig? Level { get; set; }
    public GameRulesConfig? GameRules { get; set; }
    public ReferralConfig? Referrals { get; set; }
    public RankingConfig? Ranking { get; set; }
    public BotConfigSection? Bots { get; set; }
    public GameConfigMetadata? Metadata { get; set; }

    /// <summary>When present it replaces the client's app configuration.</summary>
    public ClientConfig? ClientConfig { get; set; }
}
