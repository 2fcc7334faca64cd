/*
 * Bundles the controls that the popup's controller reads and changes, all of them required and
 * init-only, so a layout that leaves one out does not compile and none can be swapped later.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the missions popup, with those of each set's tab in a <see cref="MissionTabView"/>.</summary>
public sealed record DailyMissionPopupView
{
    public required AlphaGroup Canvas { get; init; }
    public required Node CloseButton { get; init; }
    public required KitButton RefreshButton { get; init; }
    /// <summary>
    /// The controller selects a toggle by casting DailyMissionActiveTab to int, so the toggles must
    /// stand in the order of that enum's values.
    /// </summary>
    public required ToggleGroup Tabs { get; init; }
    public required MissionTabView Daily { get; init; }
    public required MissionTabView Weekly { get; init; }
    public required AlphaGroup FlaskGroup { get; init; }
    public required Slider FlaskBar { get; init; }
    public required Label FlaskProgress { get; init; }
    public required Node[] FlaskState { get; init; }
    public required Label FlaskTitle { get; init; }
    public required Label FlaskCollectLabel { get; init; }
    public required Node AnimatedFlask { get; init; }
    public required Node FlaskCollected { get; init; }
    public required Node FlaskCoins { get; init; }
    public required Label FlaskBigText { get; init; }
    public required KitButton CompleteMissionsButton { get; init; }
    public required Node ItemsPanel { get; init; }
    public required Node MegaChest { get; init; }
    public required KitButton MegaChestCollect { get; init; }
    /// <summary>
    /// A delegate, not a finished row, so that rows can be made on demand.
    /// </summary>
    public required Func<DailyMissionItemController> MissionItem { get; init; }
}
