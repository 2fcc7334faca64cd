namespace Brivox.Trumvale;

/// <summary>The parts of the missions popup, with those of each set's tab in a <see cref="MissionTabView"/>.</summary>
public sealed record DailyMissionPopupView(
    AlphaGroup Canvas,
    Node CloseButton,
    KitButton RefreshButton,
    ToggleGroup Tabs,
    MissionTabView Daily,
    MissionTabView Weekly,
    AlphaGroup FlaskGroup,
    Slider FlaskBar,
    Label FlaskProgress,
    Node[] FlaskState,
    Label FlaskTitle,
    Label FlaskCollectLabel,
    Node AnimatedFlask,
    Node FlaskCollected,
    Node FlaskCoins,
    Label FlaskBigText,
    KitButton CompleteMissionsButton,
    Node ItemsPanel,
    Node MegaChest,
    KitButton MegaChestCollect,
    Func<DailyMissionItemController> MissionItem
);
