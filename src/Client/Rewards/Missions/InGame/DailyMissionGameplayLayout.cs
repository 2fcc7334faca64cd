/*
 * Builds the widget's nodes in code and attaches the controller that runs them. Build makes the
 * button, the tabs, two lists and three messages, then passes them to the controller as one view.
 * List pairs a scrolling list with its own message, and Row makes a single mission row whenever
 * the controller asks for one. Both the widget and the panel start transparent, and the controller
 * fades them in.
 */
namespace Brivox.Trumvale;

/// <summary>The missions widget of the table: a button at the top left and the panel that it opens there.</summary>
internal static class DailyMissionGameplayLayout
{
    /// <summary>
    /// Inner widths are derived from this: 440 - 44 = 396 for the list area and 440 - 80 = 360 for
    /// a message.
    /// </summary>
    private const float PanelWidth = 440;

    public static Node Build()
    {
        var toggle = Kit.Medallion("home/missions", "Missions", 64).Named("MissionsToggle");
        // The order matters twice: Toggles[0] is taken as daily and Toggles[1] as weekly below,
        // and the controller selects a tab by the enum's number.
        var tabs = Kit.Tabs("DAILY", "WEEKLY");
        var (allDone, dailyDone, weeklyDone) = (
            Message("AllDone", "Well done! Every mission is complete."),
            Message("DailyDone", "Well done! Today's missions are complete."),
            Message("WeeklyDone", "Well done! This week's missions are complete.")
        );
        // Each list's message lies inside that list's view and disappears with it. The message for
        // both sets is a sibling of the views, so it can show while both are hidden.
        var (dailyView, dailyList) = List("Daily", dailyDone);
        var (weeklyView, weeklyList) = List("Weekly", weeklyDone);
        var panelCanvas = new AlphaGroup(0);
        var panel = Kit.Panel(tabs.Node, Kit.Area(PanelWidth - 44, 300, dailyView, weeklyView, allDone))
            .Named("MissionsPanel")
            .Sized(PanelWidth)
            .With(panelCanvas)
            .At(Anchor.TopLeft, Gap.Screen, -16)
            .Inactive();
        var canvas = new AlphaGroup(0);
        var widget = Kit.Layer("DailyMissionsWidget", toggle.Node.At(Anchor.TopLeft, Gap.Screen + 20, -150), panel)
            .With(canvas);
        // MissionItem receives the Row method itself, so every call makes a new row.
        var controller = new DailyMissionGameplayPopupController(
            new()
            {
                ToggleButton = toggle,
                Canvas = canvas,
                MissionsPanel = panel,
                MissionsPanelCanvas = panelCanvas,
                TabBar = tabs.Node,
                DailyTab = tabs.Toggles[0],
                WeeklyTab = tabs.Toggles[1],
                Tabs = tabs,
                DailyView = dailyView,
                WeeklyView = weeklyView,
                DailyList = dailyList,
                WeeklyList = weeklyList,
                CompleteAllMessageDaily = dailyDone,
                CompleteAllMessageWeekly = weeklyDone,
                CompleteAllMessage = allDone,
                MissionItem = Row,
            }
        );
        return widget.With(controller);
    }

    private static (Node View, Node List) List(string name, Node wellDone)
    {
        var list = Kit.ScrollList(Gap.Small);
        // The first node is switched on and off as the tab's view; the second holds only the rows,
        // so clearing it leaves the message in place.
        return (Kit.Layer(name, list.Node.Fill(), wellDone), list.Content);
    }

    private static Node Message(string name, string text) =>
        Kit.Column(Gap.Medium, Kit.Picture("illustrations/mascot_cheer", 120, 120), Kit.Value(text).Gold().Wrapped())
            .Named(name)
            .Sized(PanelWidth - 80)
            .Inactive();

    private static DailyMissionGameplayItemController Row()
    {
        // The three pictures share one area, and SetRewardIcon leaves only one of them active.
        var (icon, booster, gems) = (Kit.Picture(null, 44, 44), Kit.Picture(null, 44, 44), Kit.Picture(null, 44, 44));
        var amount = Kit.Value().Gold().WithSize(18).Outlined().At(Anchor.Bottom, 0, -2);
        var description = Kit.Body().WithSize(20).Wrapped().Left();
        var progress = Kit.Value().WithSize(18).Outlined();
        var bar = Kit.Bar(height: 22, color: Theme.SkyFill).Sized(230).Holding(progress);
        var row = Kit.ListRow(
                Kit.Area(60, 60, icon, booster, gems, amount),
                Kit.Lines(description, Kit.Row(Gap.Small, bar).Justified(Align.Start)).Spaced(4)
            )
            .Named("Mission");
        // The fill's Box is handed over because the row changes its skin on completion, so the bar
        // must already have its fill node here.
        return row.AddComponent(
            new DailyMissionGameplayItemController(
                description,
                bar,
                progress,
                bar.FillNode!.GetComponent<Box>()!,
                amount,
                icon,
                booster,
                gems
            )
        );
    }
}
