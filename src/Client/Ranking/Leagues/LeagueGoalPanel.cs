using Brivox.Controllers;

namespace Brivox.Trumvale;

/// <summary>The line above the player's league that says what to aim for.</summary>
[SaysWhenDue]
public sealed class LeagueGoalPanel(Image nextRankBadge, Label goalLbl, Node newGoalLbl) : Component
{
    private float _room;

    public static LeagueGoalPanel Build() =>
        Kit.Row(
                Gap.Medium,
                Kit.Icon(null, 64).As(out var badge),
                Kit.Paragraph().Left().Even(float.MaxValue).As(out var text),
                Kit.Spacer(),
                Kit.Tag("NEW GOAL", Theme.Go).As(out var marker)
            )
            .Named("Goal")
            .Padded(Gap.Medium, Gap.Tiny)
            .On(Skins.Well)
            .AddComponent(new LeagueGoalPanel(badge, text, marker));

    /// <summary>
    /// Sets the goal in even lines within the room that the badge and the tag leave it, which the screen's width
    /// decides: where it needs two lines, as at 4:3, neither ends with a word alone.
    /// </summary>
    protected override void OnLateUpdate()
    {
        // What this frame changed is laid out now, not at its end: read there, the row's new width would set the goal
        // only in a next frame, which a still screen may not draw for a long while.
        Node.UpdateLayout();
        var taken = nextRankBadge.Node.Width + 4 * Gap.Medium;
        if (newGoalLbl.ActiveSelf)
            taken += newGoalLbl.Width + Gap.Medium;
        var room = Math.Max(0, Node.Width - taken);
        if (room == _room)
            return;
        _room = room;
        var lines = goalLbl.Node.Require<TMPResizable>();
        lines.MaxWidth = room;
        lines.Resize();
    }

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
