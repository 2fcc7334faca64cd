/*
 * Swaps between two buttons in one place and keeps one badge for both. Each wallet or flags update
 * decides anew which button shows: the premium one needs its flag and at least one premium ticket.
 * A press looks up its chest at that moment and opens the popup with it, or shows a message and
 * logs an error when the chest is not available.
 */
namespace Brivox.Trumvale;

/// <summary>The way to the lucky spin, or to the premium one while the player has a ticket for it, with the spins in hand.</summary>
public sealed class LuckySpinButtonController(Node luckySpinButton, Node premiumButton, CountBadge badge)
    : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();

    private static DocumentContext Documents => ContextManager.Documents;

    public static (long Cost, long Balance, long Missing) GetSpinTokenInfo()
    {
        if (Chest("chest_spin") is not { } chest)
            return (0, 0, 0);

        // The cost is the first negative amount in the first option, with its sign turned: amounts
        // of 1 and -3 give 3. A missing payout or option makes the whole chain null and so ends as
        // 0.
        var cost = -chest.NextPayout?.Options.FirstOrDefault()?.Items.Values.FirstOrDefault(amount => amount < 0) ?? 0;
        var balance = Documents.WalletHelper.ItemBalance("ticket_spin");
        // Kept from going below zero: a cost of 3 with a balance of 1 leaves 2 missing, with a
        // balance of 5 none.
        return (cost, balance, Math.Max(0, cost - balance));
    }

    public async Task OpenLuckySpin()
    {
        if ((Chest("chest_spin") ?? Chest("chest_spin_currency")) is not { } chest)
        {
            ScreenManager.ShowMsg(
                LobbyTexts.Message("reward_popup.error.chest_spin_not_found.desc", LuckySpin.NotFound)
            );
            ContextManager.Store.LogErr(LuckySpin.NotFoundLog);
        }
        else if (await LuckySpinPopupController.Open(new() { Chest = chest }, CancellationToken) is { } popup)
            popup.SpinUpFadeAnimation();
    }

    public async Task OpenPremiumLuckySpin()
    {
        if (Chest("chest_spin_premium") is not { } chest)
        {
            var text = LobbyTexts.Message("reward_popup.error.chest_spin_premium_not_found.desc", LuckySpin.NotFound);
            // Confirming the message leads on to the normal spin, so the press does not end at the
            // error.
            ScreenManager.ShowMsg(text, callbackOk: () => OpenLuckySpin().Forget());
            ContextManager.Main.LogErr(LuckySpin.NotFoundLog);
        }
        else if (await LuckySpinPremiumPopupController.Open(new() { Chest = chest }, CancellationToken) is { } popup)
            popup.SpinUpFadeAnimation();
    }

    protected override void OnEnable() =>
        _subscriptions.Add(Documents.SubscribeWallet(OnUpdateDocuments), Documents.SubscribeFlags(OnUpdateDocuments));

    protected override void OnDisable() => _subscriptions.Clear();

    private static ChestEntry? Chest(string id) => Documents.Chests?.AvailableChests.GetValueOrDefault(id);

    private void OnUpdateDocuments(object document)
    {
        var premiumIsOn = SpadesFlagsSupport.FeatureLuckySpinPremiumEnabled;
        if (!premiumIsOn && !SpadesFlagsSupport.FeatureLuckySpinEnabled)
        {
            Node.SetActive(false);
            return;
        }

        var premiumTickets = Documents.WalletHelper.ItemBalance("ticket_spin_premium");
        var (cost, balance, _) = GetSpinTokenInfo();
        var showsPremium = premiumIsOn && premiumTickets > 0;
        luckySpinButton.SetActive(!showsPremium);
        premiumButton.SetActive(showsPremium);
        // Premium counts tickets; otherwise it is the whole spins that the balance pays for, so 7
        // tokens at a cost of 3 give 2. The check on cost prevents a division by zero, and the
        // saturating conversion caps a huge balance at the largest int instead of wrapping.
        badge.Count = int.CreateSaturating(
            showsPremium ? premiumTickets
            : cost > 0 ? balance / cost
            : 0
        );
    }
}
