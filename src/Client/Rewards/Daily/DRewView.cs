/*
 * Carries the nodes that DRewLayout builds to the controller, which switches, fills and fades
 * them. Being required, a part left out in Build fails to compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the daily reward popup. <see cref="Presentation"/> takes the place of <see cref="Controls"/>.</summary>
public sealed record DRewView
{
    /// <summary>
    /// Covers the whole popup; its alpha drops to 0 once the reward popup is open.
    /// </summary>
    public required AlphaGroup Canvas { get; init; }
    public required Image CharCollect { get; init; }
    public required Image CharOpen { get; init; }
    public required KitButton Collect { get; init; }
    public required BrivoRVButtonController Video { get; init; }
    public required Label NextText { get; init; }
    /// <summary>
    /// The index is the day, counted from 0.
    /// </summary>
    public required IReadOnlyList<DRewSlotRewardController> Slots { get; init; }
    public required Node Controls { get; init; }
    public required AlphaGroup Presentation { get; init; }
    public required Label Title { get; init; }
    public required Label BaseBonus { get; init; }
    public required Label LevelBonus { get; init; }
    public required Label FriendsBonus { get; init; }
    public required Label TotalBonus { get; init; }
    public required Image BaseRewardIcon { get; init; }
    public required Image TotalRewardIcon { get; init; }
    public required Label Level { get; init; }
}
