namespace Brivox.Trumvale;

/// <summary>The line above the player's league that says what to aim for.</summary>
public sealed class LeagueGoalPanel(Image nextRankBadge, Label goalLbl, Node newGoalLbl) : Component
{
    public static LeagueGoalPanel Build() =>
        Kit.Row(
                Gap.Medium,
                Kit.Icon(null, 64).As(out var badge),
                Kit.Paragraph().Left().Grow().As(out var text),
                Kit.Tag("NEW GOAL", Theme.Go).As(out var marker)
            )
            .Named("Goal")
            .Padded(Gap.Medium, Gap.Tiny)
            .On(Skins.Well)
            .AddComponent(new LeagueGoalPanel(badge, text, marker));

    public void Fill(LeagueGoal goal)
    {
        nextRankBadge.FadeInSprite(LeagueTiers.BadgeOf(goal.BadgeTier), 0.2f);
        goalLbl.Text = goal.Text;
        newGoalLbl.SetActive(goal.InstantPromotionAt is not null);
        if (goal.InstantPromotionAt is not null)
            AnalyticsManager.Instance?.UI(
                "message",
                "InstantPromotionGoalMessage",
                RankingScreenController.ScreenName,
                "show"
            );
    }
}
