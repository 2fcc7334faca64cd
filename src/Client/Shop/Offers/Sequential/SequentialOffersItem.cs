/*
 * Draws one step and passes its button presses on. SetupSequentialOffersEvent has to come before
 * ShowState, which reads the option that it stores. Free and paid claims go out as events for the
 * ladder's controller to settle, while a video claim leaves its step and entry as popup parameters
 * and starts the video itself.
 */
namespace Brivox.Trumvale;

/// <summary>One step of the ladder of offers: taken, open, or locked behind the step before it.</summary>
public sealed class SequentialOffersItem(SequentialStepView view) : AsyncBehaviour
{
    private static readonly BoxSkin LockedBuy = Skins.Card with { Fill = Theme.PlaqueFill };

    public event Action<SequentialOffersItem>? OnCollectFreeReward;

    public event Action<SequentialOffersItem>? OnCollectRealMoneyReward;

    public DealOption CurrentDealOption { get; private set; } = new();

    /// <summary>
    /// Looked up anew at each read, and a missing entry is logged each time, so callers read it
    /// once and keep the result.
    /// </summary>
    public CatalogEntry? ItemCatalog => CurrentDealOption.FindEntry(SequentialOffersController.LogTag);

    public void SetupSequentialOffersEvent(DealOption dealOption, int index)
    {
        (CurrentDealOption, Node.Name, view.Number.Text) = (dealOption, $"Step{index + 1}", $"{index + 1}");
        ShopLook.FillRewards(
            view.Rewards,
            dealOption.Payout,
            iconSize: dealOption.Payout.Count switch
            {
                1 => 130,
                2 => 96,
                _ => 56,
            }
        );
    }

    /// <summary>
    /// For example, a locked paid step in a deal that shows all its items gets the LockedBuy skin,
    /// the padlock and prizes at 0.4, with no button.
    /// </summary>
    public void ShowState(bool isCurrent, bool isLocked, bool showAllItems)
    {
        var option = CurrentDealOption;
        Node.On(
            isCurrent ? Skins.Featured
            : isLocked && option.Type == DealOptionType.RealMoney ? LockedBuy
            : Skins.Card
        );
        view.Padlock.SetActive(isLocked);
        view.Claimed.SetActive(option.Purchased);
        view.RewardsGroup.Alpha =
            !isLocked ? 1
            : showAllItems ? 0.4f
            : 0;

        // Null matches no type, so a locked or taken step has all three buttons switched off.
        var button = isLocked || option.Purchased ? null : option.Type;
        view.Free.Node.SetActive(button == DealOptionType.Free);
        view.RealMoney.Node.SetActive(button == DealOptionType.RealMoney);
        view.Video.Node.SetActive(button == DealOptionType.RV);
        if (button == DealOptionType.RealMoney)
            view.RealMoney.Text = option.GetRealDealPrice();
        else if (button == DealOptionType.RV)
            view.Video.ConfigRV(
                AdPlacement.SequentialOffers,
                "",
                LobbyTexts.Ui("sequential_offers_popup.claim_button_lbl", "CLAIM"),
                "SequentialOffersPopUp"
            );
    }

    public void FreeButton() => OnCollectFreeReward?.Invoke(this);

    public void RealMoneyButton() => OnCollectRealMoneyReward?.Invoke(this);

    /// <summary>The popup is gone while the video plays, and comes back knowing which step it was for.</summary>
    public void RVClaimButton()
    {
        if (ItemCatalog is not { } entry)
            return;

        const string popup = SequentialOffersController.PopupName;
        // Stored before the popup is saved and the video starts, because the ladder's controller
        // needs the option and the entry to settle the step afterwards.
        ScreenManager.SetParametersPopup(popup, new() { ["dealOption"] = CurrentDealOption, ["itemCatalog"] = entry });
        ScreenManager.Required.SaveCurrentPopupOnScreen(popup);
        view.Video.WatchVideo();
    }
}
