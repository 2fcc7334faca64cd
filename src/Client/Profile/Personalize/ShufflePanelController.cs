/*
 * Feeds the shared cosmetic panel with the parts that differ for shuffles: the ids to list, the
 * equipped id, the shown name and the preview on the ShuffleStage. OnStart starts the rebuild
 * without awaiting it. Equipping redraws the list and the button and makes no further request
 * here.
 */
namespace Brivox.Trumvale;

/// <summary>The shuffles, in the configuration's order; an empty slot gets the default one.</summary>
public sealed class ShufflePanelController(CosmeticPanelView view, ShuffleStage stage)
    : CosmeticPanelController(CosmeticKind.Shuffle, view)
{
    protected override void OnStart() => Rebuild().Forget();

    protected override IReadOnlyList<string> ListedItems() =>
        [.. CosmeticItems.Group(CosmeticKind.Shuffle.Slot).Select(item => item.Key.Id)];

    protected override async Task<string?> GetEquipped()
    {
        // An occupied slot answers at once; just an empty one leads to the request that equips the
        // default.
        if (CosmeticSlot.Equipped(CosmeticKind.Shuffle) is { } equipped)
            return equipped;
        try
        {
            await NetworkManager.Api.Profile.Equip(CosmeticKind.Shuffle.Slot, CosmeticKind.Shuffle.DefaultId);
            return CosmeticKind.Shuffle.DefaultId;
        }
        catch (Exception exception)
        {
            Log.LogErr("[ProfilePopupShuffle] Error on Auto Equip Default Deck. Message: {0} ", exception.Message);
            // After a failed request the slot is read again, so the result is null if it is still
            // empty.
            return CosmeticSlot.Equipped(CosmeticKind.Shuffle);
        }
    }

    protected override string NameOf(string itemId) => ProfileTexts.ShuffleName(itemId);

    protected override void ShowOnStage(string itemId) => stage.Play(itemId);

    protected override Task AfterEquip(string itemId)
    {
        SetupList();
        SetupButton(SelectedItem, isSelected: false);
        return Task.CompletedTask;
    }
}
