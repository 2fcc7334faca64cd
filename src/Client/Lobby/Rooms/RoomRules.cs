namespace Brivox.Trumvale;

/// <summary>Looks up a room's scoring rules and puts them into words.</summary>
public static class RoomRules
{
    private const string LineFallback =
        "Game Points <sprite=6><sprite=4> -{0}/{1} <sprite=6><sprite=3> x{2}-{3} <sprite=6> NILL +{4}";

    public static SpadesRulesConfig? Find(string? rulesId) =>
        ContextManager.DocumentsOrNull?.GameConfig?.GameRules?.GetById(rulesId)?.Rules;

    public static string TargetText(this SpadesRulesConfig rules) => $"-{rules.FinalScoreDown}/{rules.FinalScoreUp}";

    public static string BagsText(this SpadesRulesConfig rules) => $"x{rules.BagLimit} - {rules.BagPenalty}";

    public static string NilText(this SpadesRulesConfig rules) => $"+{rules.NilValue}";

    /// <summary>All the rules on one line, worded by a term of the "ui" package; the round limit comes last.</summary>
    public static string Line(this SpadesRulesConfig rules, string term) =>
        StringsHelper.s(
            StringsHelper.Package.UI,
            term,
            LineFallback,
            rules.FinalScoreDown,
            rules.FinalScoreUp,
            Math.Max(0, rules.BagLimit),
            Math.Max(0, rules.BagPenalty),
            rules.NilValue,
            rules.MaxRounds
        );
}
