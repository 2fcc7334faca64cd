/*
 * Keeps the booster chosen for a room card and draws the card's booster slot. A choice arrives
 * from the booster popup's event or from AutoEquipBooster; both go through OnEquippedBooster,
 * which stores it and calls SetState, and that in turn calls ShowBoosterSlot. The card listens to
 * one popup at a time, remembered in _boosterPopup so that it can unsubscribe.
 */
namespace Brivox.Trumvale;

public sealed partial class GameRoomController
{
    private BoosterPopupController? _boosterPopup;

    /// <summary>The booster chosen for this card. It outlasts the refills of the card.</summary>
    public BoosterChoice Booster { get; private set; } = BoosterChoice.None;

    public void AddBooster() => OpenBoosterPopup().Forget();

    public void OnEquippedBooster(string? boosterId, bool purchased, int balance)
    {
        Booster = BoosterChoice.Of(Room, boosterId, purchased, balance);
        SetState(unlockPlayButton: true);
    }

    /// <summary>
    /// Changes the choice without redrawing; the slot follows at the next SetState.
    /// </summary>
    public void UnEquipBooster() => Booster = BoosterChoice.None;

    /// <summary>What the room asks for the chosen booster; 0 when it does not sell it.</summary>
    public long GetEquippedBoosterPrice()
    {
        // Only the first price of the entry counts; a missing entry or an empty price list falls
        // through.
        if (BoosterChoice.FindEntry(Room, Booster.Id)?.Price is [var price, ..])
            return price.Quantity;
        // A room without a booster catalog has no price to give, so that case returns 0 without an
        // error in the log.
        if (!string.IsNullOrEmpty(Room.Metadata?.BoosterCatalog))
            ContextManager.Analytics.LogErr(
                "[Booster] Error while try get booster price. Message = {0}",
                $"No price for '{Booster.Id}'"
            );
        return 0;
    }

    protected override Task OnDestroyAsync()
    {
        UnEquipBooster();
        _boosterPopup?.OnEquippedBooster -= OnEquippedBooster;
        return Task.CompletedTask;
    }

    private void AutoEquipBooster()
    {
        // If the player owns several of the offered boosters, the last in the list wins; if none,
        // the present choice stays.
        if (!IsLocked && BoosterChoice.Offered.LastOrDefault(booster => LobbyPlayer.Owns(booster.Id)) is { } best)
            OnEquippedBooster(best.Id, purchased: false, (int)LobbyPlayer.Balance(best.Id));
    }

    private void ShowBoosterSlot(bool usable)
    {
        var booster = Booster.Booster;
        var canAdd = booster is null && LobbyPlayer.CanUseBoosters;
        view.AddBooster.SetActive(usable && canAdd);
        view.BoosterInfo.SetActive(usable && booster is not null);
        // Shows whenever the other two do not, so exactly one of the three slots is visible.
        view.NoBooster.Node.SetActive(!view.AddBooster.ActiveSelf && !view.BoosterInfo.ActiveSelf);
        view.NoBooster.Text = LobbyPlayer.CanUseBoosters
            ? "Booster"
            : $"From level {SpadesFlagsSupport.BoostersLevelLock}";
        // Appears on an open room whose play button is held back, since usable is false there
        // without a lock. The dot sits inside the NoBooster slot, which is the one showing in that
        // case.
        view.NotificationDot.SetActive(!usable && !IsLocked && canAdd && _showBoosterNotification);
        if (booster is null)
            return;

        // The figure is the coin bonus without a class match; a room without coins counts as 0.
        var bonus = booster.CalculateEffect(
            BoostApply.WinReward,
            matching: false,
            Kit.Coins,
            Room.EntryReward?.Entry?.GetValueOrDefault(Kit.Coins) ?? 0,
            Room.EntryReward?.Win?.GetValueOrDefault(Kit.Coins) ?? 0
        );
        (view.BoosterBonus.Text, view.BoosterBonus.Icon.Sprite) = (
            $"+{bonus.Humanize()}",
            Sprite.Find($"items/{booster.Id}")
        );
    }

    private async Task OpenBoosterPopup()
    {
        if (IsLocked)
        {
            Log.LogInfo("GameRoom {0}, Can't add booster, Locked!", Room.Id);
            return;
        }

        // Dropped before opening, so that a popup that is opened again does not report each choice
        // twice.
        _boosterPopup?.OnEquippedBooster -= OnEquippedBooster;
        var popup = await BoosterPopupController.Open(
            new()
            {
                Room = Room,
                Order = Order,
                Equipped = Booster.Id,
            },
            CancellationToken
        );
        // No popup opened, so there is nothing to listen to and the booster stays as it was.
        if (popup is null)
            return;

        _boosterPopup = popup;
        _boosterPopup.OnEquippedBooster += OnEquippedBooster;
        Log.LogInfo("GameRoom {0}, Add booster btn clicked", Room.Id);
    }
}
