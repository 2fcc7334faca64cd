/*
 * Builds the leagues screen as a node tree, with the league map beside a panel that stacks the
 * week tabs, the goal, the podium and two lists. The parts that change later are caught with As on
 * the way, passed to a RankingScreenController in a RankingScreenView, and joined to it by events.
 * Both lists exist from the start; which one shows is not decided here.
 */
namespace Brivox.Trumvale;

/// <summary>The ladder of leagues beside the list of the chosen one. Back button and wallet are the toolbar's.</summary>
internal static class RankingScreenLayout
{
    [Screen(SceneNames.Main, RankingScreenController.ScreenName)]
    public static Node Build()
    {
        var map = LeagueMap.Build(ScreenManager.IsNarrow() ? 200 : 260);
        var board = Kit.Panel(
                Kit.Row(
                    Gap.Medium,
                    Kit.Tabs("This week", "Last week").As(out var weeks),
                    Kit.Spacer(),
                    Kit.TimerPill().Named("TimeLeft").As(out var timer),
                    Kit.IconButton("user", size: 48).Named("FindMe").As(out var findMe),
                    Kit.IconButton("info", size: 48).Named("Info").As(out var info)
                ),
                LeagueGoalPanel.Build().As(out var goal),
                LeaguePodium.Build().As(out var podium),
                LeagueList.Build("CurrentList", "Nobody has scored in this league yet.").As(out var current),
                LeagueList.Build("PreviousList", "There are no results from last week.").As(out var previous)
            )
            .Padded(Gap.Large)
            .Grow();
        var content = Kit.Row(Gap.Large, map, board).Aligned(Align.Stretch).Grow().AddComponent(new AlphaGroup());

        // The handlers below need the controller, and it needs the finished parts, so it is made
        // between the two.
        var controller = new RankingScreenController(
            new()
            {
                Content = content,
                Map = map,
                WeekTabs = weeks,
                TimerPanel = timer,
                Goal = goal,
                Podium = podium,
                CurrentList = current,
                PreviousList = previous,
            }
        );
        map.TierChosen += controller.SwitchTabs;
        // Tab 0 is "This week", so index 0 gives isCurrent true and index 1, "Last week", gives
        // false.
        weeks.SelectionChanged += week => controller.ChooseWeek(isCurrent: week == 0);
        findMe.OnClick(controller.MoveScroll);
        info.OnClick(controller.ShowInfoPopup);
        return Kit.Screen(ToolbarLayout.Title("Leagues"), content).With(controller);
    }
}
