/*
 * Carries the nodes that RankResumePopupLayout builds over to the popup's controller, with each
 * member required so that a forgotten part fails to compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the league result popup.</summary>
public sealed record RankResumeView
{
    public required Animator Animator { get; init; }
    public required Label TitleLbl { get; init; }
    public required Label RankName { get; init; }
    public required Image OldBadge { get; init; }
    public required Image NewBadge { get; init; }
    public required Label PositionVal { get; init; }
    public required Label ZoneVal { get; init; }
    public required Label Tip1Val { get; init; }
    public required Label Tip2Val { get; init; }
    /// <summary>
    /// Ordered by place: index 0 is the row for first place.
    /// </summary>
    public required IReadOnlyList<IconLabel> Prizes { get; init; }
    public required Particles ImpactPS { get; init; }
    public required Particles HighPS { get; init; }
}
