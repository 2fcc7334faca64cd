/*
 * Feeds the shared cosmetic panel with the spades-break effects, sorted by ownership, rarity and
 * use count, and previews the picked one on the SpadesBreakStage. Unlike the shuffles, an equipped
 * effect is also written to the key-value store, and the achievements provider is told afterwards.
 */
namespace Brivox.Trumvale;

/// <summary>The spades-break effects: every one of the configuration, the picked one playing over a room.</summary>
public sealed class SpadesBreakPanelController(CosmeticPanelView view, SpadesBreakStage stage)
    : CosmeticPanelController(CosmeticKind.SpadesBreak, view)
{
    protected override void OnStart() => Rebuild().Forget();

    /// <summary>Owned first, then the rarest, then those with the most uses; else the configuration's order.</summary>
    protected override IReadOnlyList<string> ListedItems() =>
        [
            .. CosmeticItems
                .Group(CosmeticKind.SpadesBreak.Slot)
                .OrderByDescending(item => CosmeticRules.Owned(item.Key.Id))
                .ThenByDescending(item => item.Key.Rarity ?? int.MinValue)
                .ThenByDescending(item => item.Value)
                .Select(item => item.Key.Id),
        ];

    /// <summary>
    /// The configuration's items are passed along for the check; the chain gives null when the
    /// documents or any level below them is absent.
    /// </summary>
    protected override Task<string?> GetEquipped() =>
        CosmeticSlot.EnsureEquipped(
            CosmeticKind.SpadesBreak,
            ContextManager.DocumentsOrNull?.GameConfig?.Items?.BreakingSpades?.Items
        );

    protected override string NameOf(string itemId) => ProfileTexts.SpadesBreakName(itemId);

    protected override void ShowOnStage(string itemId) => stage.Play(itemId);

    protected override async Task AfterEquip(string itemId)
    {
        SetupList();
        SetupButton(SelectedItem, isSelected: false);
        await NetworkManager.Api.KeyValueStore.Set(CosmeticKind.SpadesBreak.LastEquippedKey!, itemId);
        // The panel may have been closed during the write, so the achievements are notified just
        // when it is still alive.
        if (!CancellationToken.IsCancellationRequested)
            AccountManager.Required.AchievementsStoreProvider?.EquipSpadesBreak();
    }
}
