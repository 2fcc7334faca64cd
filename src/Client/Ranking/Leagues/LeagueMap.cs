/*
 * Shows the leagues as tabs, with the player's progress and the chosen league marked on them, and
 * reports a click through TierChosen. ShowProgress creates the tabs that are still missing, so it
 * has to run before Select has anything to mark. A click changes nothing here by itself: the
 * highlight moves when Select is called.
 */
namespace Brivox.Trumvale;

/// <summary>The ladder of leagues: one tab for each, with the player's picture on their own.</summary>
public sealed class LeagueMap(Node tabsHolder, ProfileController marker) : Component
{
    private const float FadeSeconds = 0.05f;

    private readonly Dictionary<int, Tab> _tabs = [];

    public event Action<int>? TierChosen;

    public ProfileController Marker => marker;

    public static LeagueMap Build(float width)
    {
        var marker = ProfileCardLayout.Picture(40).Inactive();
        marker.RankBadgeEnabled = false;
        var panel = Kit.Panel(marker).Named("LeagueMap").Padded(Gap.Medium).Spaced(Gap.Small).Sized(width);
        return panel.AddComponent(new LeagueMap(panel, marker));
    }

    /// <summary>Marks the leagues below the player's as passed; without a league, all lie ahead.</summary>
    public void ShowProgress(int? ownTier)
    {
        // The leagues come from the configuration, so tabs are made here and not in Build. Leagues
        // that already have one are skipped, which makes repeated calls harmless to the order.
        foreach (var tier in LeagueTiers.All.Except(_tabs.Keys).ToList())
            AddTab(tier);

        // Hidden first, so that it stays away when no tab matches the player's league.
        marker.Hide();
        foreach (var (tier, tab) in _tabs)
        {
            // With own tier 3, tier 2 shows the check, tier 4 the lock at 0.6, and tier 3 neither,
            // which leaves its corner to the picture. Comparisons with null are false, so without
            // a league each tab gets the lock.
            tab.Passed.TweenFade(tier < ownTier ? 1 : 0, FadeSeconds);
            tab.Ahead.TweenFade(tier <= ownTier ? 0 : 0.6f, FadeSeconds);
            if (tier != ownTier)
                continue;
            marker.Node.SetParent(tab.Dot);
            marker.At(0, 0).Show();
        }
    }

    public void Select(int visibleTier)
    {
        foreach (var (tier, tab) in _tabs)
            tab.Chosen.TweenFade(tier == visibleTier ? 1 : 0, FadeSeconds);
    }

    private void AddTab(int tier)
    {
        var badge = Kit.Icon(null, 68);
        badge.Sprite = LeagueTiers.BadgeOf(tier);
        var button = Kit.Column(
                Gap.None,
                Kit.Box(Skins.ChosenRow).Fill().Faded(0).As(out var chosen),
                badge,
                Kit.Body(LeagueTiers.NameOf(tier)),
                Kit.Area(
                        40,
                        40,
                        Kit.Icon("check_badge", 30).Faded(0).As(out var passed),
                        Kit.Icon("lock", 28).As(out var ahead)
                    )
                    .At(Anchor.TopRight, -Gap.Small, -Gap.Small)
                    .As(out var dot)
            )
            .Named($"Tier{tier}")
            .Grow()
            .On(Skins.Row)
            .Pressable()
            .OnClick(() => TierChosen?.Invoke(tier));
        // Each new tab goes in front of the others, so adding the lowest league first leaves the
        // highest at the head.
        tabsHolder.Add(button.Node).SiblingIndex = 0;
        _tabs[tier] = new()
        {
            Chosen = chosen,
            Passed = passed,
            Ahead = ahead,
            Dot = dot,
        };
    }

    private sealed record Tab
    {
        public required Box Chosen { get; init; }
        public required Image Passed { get; init; }
        public required Image Ahead { get; init; }
        public required Node Dot { get; init; }
    }
}
