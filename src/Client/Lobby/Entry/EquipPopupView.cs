namespace Brivox.Trumvale;

/// <summary>The parts of the equip popup.</summary>
public sealed record EquipPopupView(
    AlphaGroup Canvas,
    PopupFrame Frame,
    RoomBanner Banner,
    Label Rules,
    ProfileController Profile,
    Node EquipPanel,
    Node CollectablesPanel,
    PersonalizeTabController Personalize,
    CosmeticPictures Cosmetics,
    Node DeckTile,
    Node SpadesBreakTile,
    Node ShuffleTile,
    Node BoosterTile,
    Label Starting
);
