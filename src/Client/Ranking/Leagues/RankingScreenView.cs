namespace Brivox.Trumvale;

/// <summary>The parts of the leagues screen.</summary>
public sealed record RankingScreenView(
    AlphaGroup Content,
    LeagueMap Map,
    ToggleGroup WeekTabs,
    IconLabel TimerPanel,
    LeagueGoalPanel Goal,
    LeaguePodium Podium,
    LeagueList CurrentList,
    LeagueList PreviousList
);
