/*
 * Carries the parts of a mission row from the layout that builds them to the controller that
 * drives them; each member is required, so a part left out of the initialiser stops compilation.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of one mission row.</summary>
public sealed record DailyMissionItemView
{
    public required AlphaGroup Row { get; init; }
    public required Label Description { get; init; }
    public required AlphaGroup RewardParent { get; init; }
    public required Label RewardCount { get; init; }
    public required Image RwrdIcon { get; init; }
    public required Image BoosterRwrdIcon { get; init; }
    public required Image GemsRwrdIcon { get; init; }
    public required Slider ProgressBar { get; init; }
    public required Label ProgressLabel { get; init; }
    /// <summary>
    /// Taken from the bar's fill node, so it belongs to ProgressBar and is not a separate box.
    /// </summary>
    public required Box ProgressImage { get; init; }
    public required KitButton CollectButton { get; init; }
    public required KitButton GoNowButton { get; init; }
    public required Node CheckIcon { get; init; }
    public required Box Background { get; init; }
}
