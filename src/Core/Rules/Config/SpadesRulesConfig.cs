namespace Brivox.SharedModel.Spades;

/// <summary>How a game is bid and scored, and when it ends.</summary>
public class SpadesRulesConfig
{
    public static SpadesRulesConfig DefaultSolo { get; } = BuiltIn(target: 60, bagLimit: 3, solo: true, maxRounds: 30);
    public static SpadesRulesConfig DefaultTeam { get; } =
        BuiltIn(target: 100, bagLimit: 6, solo: false, maxRounds: 30);
    public static SpadesRulesConfig DefaultWhizzSolo { get; } =
        BuiltIn(target: 60, bagLimit: 3, solo: true, betRule: SpadesBetRule.Whizz);
    public static SpadesRulesConfig DefaultWhizzTeam { get; } =
        BuiltIn(target: 100, bagLimit: 6, solo: true, betRule: SpadesBetRule.Whizz);

    public bool SingleRound { get; set; }
    public int FinalScoreUp { get; set; }

    /// <summary>A positive number: a total of minus this or less ends the game.</summary>
    public int FinalScoreDown { get; set; }
    public int NilValue { get; set; }

    /// <summary>Bags that cost one penalty. Zero charges it every round; a negative limit never does.</summary>
    public int BagLimit { get; set; }
    public int BagPenalty { get; set; }
    public bool Solo { get; set; }

    /// <summary>One of the names in <see cref="SpadesBetRule"/>; empty means the default rule.</summary>
    public string? BetRule { get; set; }

    /// <summary>Zero or less means no limit.</summary>
    public int MaxRounds { get; set; }

    public SpadesRulesConfig Clone() => (SpadesRulesConfig)MemberwiseClone();

    private static SpadesRulesConfig BuiltIn(
        int target,
        int bagLimit,
        bool solo,
        int maxRounds = 0,
        string? betRule = null
    ) =>
        new()
        {
            FinalScoreUp = target,
            FinalScoreDown = target,
            NilValue = 50,
            BagLimit = bagLimit,
            BagPenalty = 10 * bagLimit,
            Solo = solo,
            BetRule = betRule,
            MaxRounds = maxRounds,
        };
}
