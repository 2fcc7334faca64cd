/*
 * Carries the nodes of a row from RankingRowLayout, which builds them, to RankingRowController,
 * which changes them.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of one row of a league's list.</summary>
public sealed record RankingRowView
{
    public required AlphaGroup Group { get; init; }
    public required Box BG { get; init; }
    /// <summary>
    /// Visible on the player's own row only.
    /// </summary>
    public required Box OwnGround { get; init; }
    public required Box MastersOutline { get; init; }
    public required Label PlaceTxt { get; init; }
    public required Image Badge { get; init; }
    public required ProfileController Profile { get; init; }
    public required Label ProfileName { get; init; }
    public required AlphaGroup ProfileInfos { get; init; }
    /// <summary>
    /// Active while ProfileInfos is at alpha 0, and the reverse.
    /// </summary>
    public required Node LoadingMask { get; init; }
    public required Node LoadingBar { get; init; }
    public required IconLabel Movement { get; init; }
    public required Label CoinVal { get; init; }
    public required Node RewardColumn { get; init; }
    /// <summary>
    /// Hides the pill inside RewardColumn without giving up the column's width.
    /// </summary>
    public required AlphaGroup RewardBG { get; init; }
    public required IconLabel Reward { get; init; }
}
