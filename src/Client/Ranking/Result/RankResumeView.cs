namespace Brivox.Trumvale;

/// <summary>The parts of the league result popup.</summary>
public sealed record RankResumeView(
    Animator Animator,
    Label TitleLbl,
    Label RankName,
    Image OldBadge,
    Image NewBadge,
    Label PositionVal,
    Label ZoneVal,
    Label Tip1Val,
    Label Tip2Val,
    IReadOnlyList<IconLabel> Prizes,
    Particles ImpactPS,
    Particles HighPS
);
