/*
 * Gathers the controls, panels and fade groups of the missions widget and holds no logic of its
 * own. Each member is required and init-only, so whoever builds the widget must supply them
 * together, and they stay fixed afterwards.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the missions widget on the table.</summary>
public sealed record DailyMissionGameplayView
{
    public required Button ToggleButton { get; init; }
    public required AlphaGroup Canvas { get; init; }
    public required Node MissionsPanel { get; init; }
    public required AlphaGroup MissionsPanelCanvas { get; init; }
    public required Node TabBar { get; init; }
    public required Toggle DailyTab { get; init; }
    public required Toggle WeeklyTab { get; init; }
    public required ToggleGroup Tabs { get; init; }
    public required Node DailyView { get; init; }
    public required Node WeeklyView { get; init; }
    public required Node DailyList { get; init; }
    public required Node WeeklyList { get; init; }
    public required Node CompleteAllMessageDaily { get; init; }
    public required Node CompleteAllMessageWeekly { get; init; }
    public required Node CompleteAllMessage { get; init; }
    /// <summary>
    /// A function rather than a finished part, so the widget's code can ask for a row's controller
    /// at the time it needs one.
    /// </summary>
    public required Func<DailyMissionGameplayItemController> MissionItem { get; init; }
}
