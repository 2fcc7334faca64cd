namespace Brivox.Trumvale;

/// <summary>The parts of the missions widget on the table.</summary>
public sealed record DailyMissionGameplayView(
    Button ToggleButton,
    AlphaGroup Canvas,
    Node MissionsPanel,
    AlphaGroup MissionsPanelCanvas,
    Node TabBar,
    Toggle DailyTab,
    Toggle WeeklyTab,
    ToggleGroup Tabs,
    Node DailyView,
    Node WeeklyView,
    Node DailyList,
    Node WeeklyList,
    Node CompleteAllMessageDaily,
    Node CompleteAllMessageWeekly,
    Node CompleteAllMessage,
    Func<DailyMissionGameplayItemController> MissionItem
);
