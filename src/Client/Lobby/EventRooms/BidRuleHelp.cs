namespace Brivox.Trumvale;

/// <summary>The explanation of a special bidding rule, and the preference that remembers that it has been shown.</summary>
internal sealed record BidRuleHelp(string SeenKey, string Term, string Fallback)
{
    private static readonly Dictionary<string, BidRuleHelp> ByRule = new()
    {
        [SpadesBetRule.Whizz] = new(
            "WhizTutorial",
            "whiz_lbl",
            "For WHIZ games you must bid NIL or the number of spades in your hand"
        ),
        [SpadesBetRule.Suicide] = new(
            "SuicideTutorial",
            "suicide_lbl",
            "For SUICIDE games one of the members of the team must bid Nil and the other must bid at least four"
        ),
        [SpadesBetRule.Mirror] = new(
            "MirrorTutorial",
            "mirror_lbl",
            "For MIRROR games you bet automatically the amount of spades in your hand"
        ),
    };

    public string Text => StringsHelper.s(StringsHelper.Package.UI, $"event_screen.game_mode_ballon.{Term}", Fallback);

    /// <summary>Null for the ordinary way of bidding.</summary>
    public static BidRuleHelp? For(SpadesRulesConfig? rules) => ByRule.GetValueOrDefault(rules?.BetRule ?? "");
}
