namespace Brivox.Trumvale;

/// <summary>The shuffles, in the configuration's order; an empty slot gets the default one.</summary>
public sealed class ShufflePanelController(CosmeticPanelView view, Image stage)
    : CosmeticPanelController(CosmeticKind.Shuffle, view)
{
    protected override void OnStart() => Rebuild().Forget();

    protected override IReadOnlyList<string> ListedItems() =>
        [.. CosmeticItems.Group(CosmeticKind.Shuffle.Slot).Select(item => item.Key.Id)];

    protected override async Task<string?> GetEquipped()
    {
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
            return CosmeticSlot.Equipped(CosmeticKind.Shuffle);
        }
    }

    protected override string NameOf(string itemId) => ProfileTexts.ShuffleName(itemId);

    /// <summary>The cards rock to and fro, as a shuffle would move them.</summary>
    protected override void ShowOnStage(string itemId)
    {
        stage.FadeInSprite(CosmeticArt.Picture(CosmeticKind.Shuffle, itemId), 0.2f);
        stage.Node.KillTweens();
        stage.Node.LocalRotation = Quaternion.Identity;
        _ = stage.Node.TweenRotate(new Vector3(0, 0, 8), 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    protected override Task AfterEquip(string itemId)
    {
        SetupList();
        SetupButton(SelectedItem, isSelected: false);
        return Task.CompletedTask;
    }
}
