/*
 * Carries the controls that RankingScreenLayout builds to RankingScreenController; every property
 * is required and init-only, so an initializer that leaves one out does not compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the leagues screen.</summary>
public sealed record RankingScreenView
{
    public required AlphaGroup Content { get; init; }
    public required LeagueMap Map { get; init; }
    public required ToggleGroup WeekTabs { get; init; }
    public required IconLabel TimerPanel { get; init; }
    public required LeagueGoalPanel Goal { get; init; }
    public required LeaguePodium Podium { get; init; }
    public required LeagueList CurrentList { get; init; }
    public required LeagueList PreviousList { get; init; }
}
