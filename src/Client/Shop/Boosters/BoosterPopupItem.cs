/*
 * Runs one row of the booster popup: fills it from a booster and a room, then keeps it in one of
 * three states. SetupBooster has to come first, since the price, the bonus and the state are all
 * worked out from the booster and room it stores. Clicks on the row's buttons arrive at
 * OnButtonEquip and OnButtonBuy, which tell listeners of the choice by events and then change the
 * state. Each change of state goes through ChangeState, which redraws the row and, for an equipped
 * one, raises CollectCoins.
 */
namespace Brivox.Trumvale;

/// <summary>One booster on offer: in stock, for sale, or equipped.</summary>
public sealed class BoosterPopupItem(BoosterRowView view) : AsyncBehaviour
{
    private const string Location = BoosterPopupController.PopupName;

    private static readonly BoxSkin ThirdRow = Skins.Row.Bordered(Theme.Trim.WithAlpha(0.55f), 1.5f);

    private Booster _booster = new();
    private GameRoom _room = new();

    public enum BoosterState
    {
        UnEquipped,
        Equipped,
        Buyable,
    }

    /// <summary>Asks for the bonus to be added to the prize shown: with flying coins if it has just been chosen.</summary>
    public event Action<long, bool>? CollectCoins;

    /// <summary>
    /// Carries the booster's id, whether it was bought just now, and the balance. Taking a booster
    /// off raises it too, with false and 0, just before OnBoosterUnequipped.
    /// </summary>
    public event Action<string, bool, int>? OnBoosterEquipped;

    public event Action<long>? OnBoosterUnequipped;

    /// <summary>Set before the set-up when the room has this booster already.</summary>
    public bool PreviousEquipped { get; set; }

    public BoosterState CurrentBoosterState { get; private set; }

    public Vector3 BonusPosition => view.Bonus.Node.Position;

    /// <summary>One test group has its boosters equipped for it as long as it holds any.</summary>
    private static bool IsAutoEquipping =>
        SpadesFlagsSupport.ABTestAutoEquipBooster == "C"
        && BoosterChoice.Offered.Any(booster => BalanceOf(booster) > 0);

    /// <summary>
    /// With PreviousEquipped set, this call already raises CollectCoins by way of SetState, so
    /// listeners have to subscribe before it.
    /// </summary>
    public void SetupBooster(Booster booster, GameRoom currentRoom)
    {
        (_booster, _room, Node.Name) = (booster, currentRoom, booster.Id);
        view.Picture.Sprite = Sprite.Find($"items/{booster.Id}");
        view.Name.Text = PrizeItems.NameOf(booster.Id);
        view.Balance.Text = $"{GetBalance()}";
        view.Bonus.Text = $"+{GetBoosterBonus().Humanize()}";
        SetState();
    }

    public int GetBalance() => BalanceOf(_booster);

    /// <summary>Always in crystals; 0 when the room does not sell the booster.</summary>
    public long GetPrice()
    {
        // Only the first line of the price is read; an entry with no price lines falls through to
        // the 0 below.
        if (BoosterChoice.FindEntry(_room, _booster.Id) is { Price: [var line, ..] })
            return line.Quantity;
        // A room that names no catalog is expected to have no price, so only a room that names one
        // has the lack logged.
        if (!string.IsNullOrEmpty(_room.Metadata?.BoosterCatalog))
            ContextManager.Analytics.LogErr(
                "Error while get booster price with the message {0}",
                $"{_booster.Id} has no price"
            );
        return 0;
    }

    /// <summary>
    /// Worked out from the coins the room takes for entry and pays for a win; whichever is missing
    /// counts as 0.
    /// </summary>
    public long GetBoosterBonus() =>
        _booster.CalculateEffect(
            BoostApply.WinReward,
            matching: false,
            Kit.Coins,
            _room.EntryReward?.Entry?.GetValueOrDefault(Kit.Coins) ?? 0,
            _room.EntryReward?.Win?.GetValueOrDefault(Kit.Coins) ?? 0
        );

    /// <summary>
    /// The earlier choice outranks the balance: with PreviousEquipped set, a balance of 0 still
    /// gives Equipped. Without it, 0 gives Buyable and 3 gives UnEquipped.
    /// </summary>
    public void SetState() =>
        ChangeState(
            PreviousEquipped ? BoosterState.Equipped
            : GetBalance() < 1 ? BoosterState.Buyable
            : BoosterState.UnEquipped
        );

    public void HideAllButtons()
    {
        // An equipped row is left as it is, so that it goes on showing its state.
        if (CurrentBoosterState == BoosterState.Equipped)
            return;
        view.Equip.Hide();
        view.Buy.Hide();
    }

    public void OnButtonEquip()
    {
        if (string.IsNullOrEmpty(_booster.Id))
            return;
        // The same button equips and unequips, so the current state decides which one a click
        // means.
        if (CurrentBoosterState == BoosterState.Equipped)
        {
            OnButtonUnEquip();
            return;
        }

        Choose(purchased: false);
        ShopReports.Click("EquipBtn", Location, _booster.Id);
    }

    public async Task OnButtonBuy()
    {
        try
        {
            var price = GetPrice();
            if (StoreManager.Required.CheckWalletBuy(Kit.Crystals, price, out var check))
            {
                // Once the wallet check passes, the row turns equipped at once, and the listener
                // learns from the flag that this was a purchase.
                Choose(purchased: true);
                ShopReports.Click("BuyBtn", Location, $"{_booster.Id}.price_{price}");
                return;
            }

            // Nothing is chosen when this popup closes: the player has to press Buy again, and the
            // wallet is then checked anew.
            await PurchaseOptPopupController.Open(new(Location, check) { InFront = true }, CancellationToken);
        }
        catch (Exception error)
        {
            ContextManager.Analytics.LogErr("[Booster Popup] Error on buying booster. Message {0}", error.Message);
        }
    }

    /// <summary>
    /// Counts as 0 while there are no documents, so a row set up that early shows as buyable unless
    /// it was equipped before.
    /// </summary>
    private static int BalanceOf(Booster booster) =>
        (int)(ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance(booster.Id) ?? 0);

    private void Choose(bool purchased)
    {
        // Listeners hear of the choice before ChangeState raises CollectCoins, so the booster is
        // known to them when the bonus is asked for.
        OnBoosterEquipped?.Invoke(_booster.Id, purchased, GetBalance());
        ChangeState(BoosterState.Equipped);
    }

    private void OnButtonUnEquip()
    {
        // While boosters are equipped automatically the player gets only a message, and the row
        // stays equipped with no event raised.
        if (IsAutoEquipping)
        {
            ScreenManager.ShowMsg(
                LobbyTexts.Message(
                    "gameover_reward_popup.auto_booster.on",
                    "Boosters in your inventory are now equipped for your next match, gearing you up for maximum rewards!"
                )
            );
            return;
        }

        OnBoosterEquipped?.Invoke(_booster.Id, false, 0);
        OnBoosterUnequipped?.Invoke(GetBoosterBonus());
        // ShowPreviouslyEquipped has cleared PreviousEquipped by now, so the balance alone
        // decides: 2 left gives UnEquipped, none gives Buyable.
        SetState();
        ShopReports.Click("UnEquipBtn", Location, _booster.Id);
    }

    /// <summary>
    /// Sets all the parts afresh before the state's own touches, because ShowPreviouslyEquipped may
    /// have locked the buy button, blanked its text and hidden its icon.
    /// </summary>
    private void ChangeState(BoosterState state)
    {
        CurrentBoosterState = state;
        // Sibling indexes start at 0, so 2 is the third row; the row has to be in its list before
        // the set-up for this to hold.
        Node.On(
            state == BoosterState.Equipped ? Skins.ChosenRow
            : Node.SiblingIndex == 2 ? ThirdRow
            : Skins.Row
        );
        view.Stock.SetActive(state != BoosterState.Buyable);
        view.Balance.Node.SetActive(state != BoosterState.Equipped);
        view.CheckMark.SetActive(state == BoosterState.Equipped);
        view.AutoEquipped.Hide();
        view.Buy.Node.SetActive(state == BoosterState.Buyable);
        view.Equip.Node.SetActive(state != BoosterState.Buyable);
        (view.Buy.Interactable, view.Equip.Interactable) = (true, true);
        view.Buy.Icon.Node.SetActive(true);
        if (state == BoosterState.Buyable)
            view.Buy.Text = $"{GetPrice()}";
        else if (state == BoosterState.UnEquipped)
            LabelEquip("unequip_btn", "Free", Tone.Go);
        else if (PreviousEquipped)
            ShowPreviouslyEquipped();
        else
            ShowNewlyEquipped();
    }

    /// <summary>
    /// Reached only by a choice made in this popup. The button is locked, so this state cannot be
    /// undone by a click on it.
    /// </summary>
    private void ShowNewlyEquipped()
    {
        LabelEquip("equip_btn", "Equipped!", Tone.Go);
        view.Equip.Interactable = false;
        view.Equip.Label?.Node.TweenPunchScale(new(0.1f), 0.5f, vibrato: 0, elasticity: 0);
        view.CheckMark.TweenPunchScale(new(0.145f), 0.5f, vibrato: 0, elasticity: 0);
        CollectCoins?.Invoke(GetBoosterBonus(), true);
    }

    private void ShowPreviouslyEquipped()
    {
        LabelEquip("equip_on_btn", "Unequip", Tone.Neutral);
        CollectCoins?.Invoke(GetBoosterBonus(), false);
        // The flag serves once: the next time the row becomes equipped, it is by a fresh choice
        // and gets the animated look.
        PreviousEquipped = false;
        if (!IsAutoEquipping)
            return;

        // The booster goes with the player anyway: a locked buy button carries the word instead of a price.
        view.Equip.Hide();
        view.Buy.Show();
        view.Buy.Interactable = false;
        view.Buy.Text = "";
        view.Buy.Icon.Node.SetActive(false);
        view.AutoEquipped.Show();
    }

    private void LabelEquip(string key, string fallback, Tone tone) =>
        (view.Equip.Text, view.Equip.Tone) = (LobbyTexts.Message($"booster_popup.v2.{key}.lbl", fallback), tone);
}
