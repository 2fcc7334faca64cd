/*
 * Gathers the nodes, labels and controllers of the equip popup in one record, so that they can be
 * handed over together. Each property is required and init-only: an object initializer that leaves
 * one out doesn't compile, and none can be swapped afterwards.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the equip popup.</summary>
public sealed record EquipPopupView
{
    public required AlphaGroup Canvas { get; init; }
    public required PopupFrame Frame { get; init; }
    public required RoomBanner Banner { get; init; }
    public required Label Rules { get; init; }
    public required ProfileController Profile { get; init; }
    public required Node EquipPanel { get; init; }
    public required Node CollectablesPanel { get; init; }
    public required PersonalizeTabController Personalize { get; init; }
    public required CosmeticPictures Cosmetics { get; init; }
    public required Node DeckTile { get; init; }
    public required Node SpadesBreakTile { get; init; }
    public required Node ShuffleTile { get; init; }
    public required Node BoosterTile { get; init; }
    public required Label Starting { get; init; }
}
