/*
 * Runs the popup that renames the player. On start it shows either the free or the paid button,
 * depending on whether a ticket is held. The free path goes from Save to Submit; the paid one goes
 * from Buy through the store's PurchaseCompleted event to the same Save. Submit checks the name
 * again, sends it and ends in Saved, a refusal or an error message. The profile subscription and a
 * pending purchase handler outlive single calls, so OnDestroyAsync releases them.
 */
namespace Brivox.Trumvale;

/// <summary>
/// Changes the name that others see. It takes a ticket: with one held the change is sent at once; without, a ticket
/// is bought with crystals first. The server judges the name; only an empty one is refused here.
/// </summary>
public sealed class EnterDisplayNamePopupController(
    Label currentNickName,
    Label newNickName,
    TextField nameInput,
    Label messageText,
    KitButton freeSubmitButton,
    KitButton gemsSubmitButton,
    Node toolTip,
    ProfileViewModel profileVM
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "EnterDisplayNamePopup";

    static string IPopup.PopupName => PopupName;
    public const string Ticket = "ticket_profile_displayname_edit";
    public const string TicketEntry = "ticket_displayname_edit";
    public static readonly Color ApprovedColor = Theme.Gain;

    // The inline pictures of labels: 0 is the crystal, 2 the coin.
    private const int CrystalSprite = 0;
    private const int CoinSprite = 2;

    private string? _guidProfile;
    /// <summary>
    /// True exactly while OnPurchaseCompleted is subscribed, so the handler is added once and
    /// removed once.
    /// </summary>
    private bool _awaitingPurchase;

    public static void Cancel() => ScreenManager.HidePopup(PopupName);

    /// <summary>A name of nothing but spaces is no name; other white space counts as letters.</summary>
    public static bool ConsistsOfWhiteSpace(string? text) =>
        string.IsNullOrEmpty(text) || text.All(letter => letter == ' ');

    /// <summary>
    /// Typing takes away the alert border that AcceptsName puts on an empty name.
    /// </summary>
    public void OnNameChanged(string _) => nameInput.Node.On(Skins.Field);

    /// <summary>
    /// The subscription is made once, even if the popup is enabled again, and is kept until the
    /// popup is destroyed.
    /// </summary>
    protected override void OnEnable() =>
        _guidProfile ??= ContextManager.Documents.SubscribeOwnProfile(profileVM.UpdateViewModel);

    protected override void OnStart()
    {
        messageText.Node.SetActive(false);
        SetPrice();
        GetProfileTicketBalance();
    }

    protected override Task OnDestroyAsync()
    {
        // The documents and the store may be gone by the time the popup is destroyed, hence the
        // accesses that allow null.
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidProfile);
        if (_awaitingPurchase)
            StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        return Task.CompletedTask;
    }

    /// <summary>The paid button names its price, in crystals when the ticket is sold for them, else in coins.</summary>
    public void SetPrice()
    {
        // A missing catalog entry is not an error here: it falls through to the coin branch with
        // an amount of 0.
        var entry = CosmeticRules.Catalogs.Profile.GetValueOrDefault(TicketEntry);
        var (amount, icon) = entry?.GetPriceIn(Kit.Crystals) is { } crystals
            ? (crystals, CrystalSprite)
            : (entry?.GetPriceIn(Kit.Coins) ?? 0, CoinSprite);
        gemsSubmitButton.Text =
            $"{ProfileTexts.Caption("name_popup.buy_btn", "Change for")} <sprite={icon}> {amount.Humanize()}";
    }

    public void GetProfileTicketBalance()
    {
        // One ticket is enough. The buttons exclude each other, and the tip about a free change
        // goes with the free one.
        var held = CosmeticRules.Balance(Ticket) >= 1;
        gemsSubmitButton.Node.SetActive(!held);
        freeSubmitButton.Node.SetActive(held);
        toolTip.SetActive(held);
    }

    /// <summary>
    /// The name is checked before anything is bought, so an empty one costs no crystals. Without a
    /// catalog entry nothing happens.
    /// </summary>
    public void Buy()
    {
        if (!AcceptsName())
            return;
        if (CosmeticRules.Catalogs.Profile.GetValueOrDefault(TicketEntry) is not { } entry)
            return;
        // A second press while a purchase is pending must not subscribe again, or one completion
        // would send the name twice. Subscribing comes before the purchase, so that a completion
        // raised at once is heard too.
        if (!_awaitingPurchase)
            StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
        _awaitingPurchase = true;
        StoreManager.Required.Buy(entry, Kit.Crystals);
    }

    /// <summary>Whichever purchase completes first: a success sends the name.</summary>
    public void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // Unsubscribes before anything else, so later purchases in the store do not trigger a
        // rename.
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        _awaitingPurchase = false;
        if (success)
            Save();
    }

    public void Save() => Submit().Forget();

    /// <summary>
    /// Returns whether the field holds a usable name and marks the field to match. Both Buy and
    /// Submit call it, as the text can change while a purchase runs.
    /// </summary>
    private bool AcceptsName()
    {
        if (!ConsistsOfWhiteSpace(nameInput.Text))
        {
            nameInput.Node.On(Skins.Field);
            return true;
        }
        nameInput.Text = "";
        // Set after the text is cleared, because a change event raised by the clearing would put
        // the plain skin back.
        nameInput.Node.On(Skins.Field.Bordered(Theme.Alert, 2));
        return false;
    }

    private async Task Submit()
    {
        if (!AcceptsName())
            return;
        var name = nameInput.Text;
        ScreenManager.ShowLoading(ProfileTexts.Message("loading.saving.desc", "Saving..."));
        // A second try of a rename that went through would spend a second ticket on the same name.
        var renaming = new LostPayment("rename");
        // Tells a lost reply from a failure after the reply came. Only in the first case is it
        // unknown whether the rename went through, so only then is the wallet asked.
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Profile.ProfileSetDisplayName(name);
            answered = true;
            if (CancellationToken.IsCancellationRequested)
            {
                // The loading screen belongs to the ScreenManager and not to this popup, so it is
                // taken down even when the popup is already gone.
                ScreenManager.HideLoading();
                return;
            }
            ScreenManager.HideLoading();
            if (reply is null)
                ProfileTexts.ShowMessage(
                    "name_popup.error.error_editing_profile.desc",
                    "Error trying edit your profile."
                );
            else if (reply.Success)
            {
                Saved(name);
                return;
            }
            else
                ShowRefusal(reply.Error?.Code);
        }
        catch (Exception exception)
        {
            ContextManager.Account.LogErr("Unexpected error in saving profile name. Message = {0}", exception.Message);
            // The cancellation is tested last, because the popup may close during the wait for the
            // wallet's answer.
            if (!answered && await renaming.WentThrough() && !CancellationToken.IsCancellationRequested)
            {
                ContextManager.Account.LogWarn("The reply to the rename was lost, but the wallet holds it");
                ScreenManager.HideLoading();
                Saved(name);
                return;
            }
            ScreenManager.HideLoading();
            ProfileTexts.ShowMessage("error.editing_profile.desc", "Error trying edit your profile.");
        }
        // Reached after a null reply, a refusal or an error that the wallet could not clear up;
        // success and cancellation have returned before. It leaves the free button for another
        // try.
        gemsSubmitButton.Node.SetActive(false);
        freeSubmitButton.Node.SetActive(true);
    }

    private void Saved(string name)
    {
        newNickName.Text = name;
        newNickName.Color = ApprovedColor;
        newNickName.Node.SetActive(true);
        currentNickName.Node.SetActive(false);
        ProfileTexts.ShowMessage("info.success_editing_profile.desc", "Changes on profile saved.", Cancel);
    }

    private static void ShowRefusal(ProfileDisplayNameEditError.ErrorCode? code)
    {
        switch (code)
        {
            case ProfileDisplayNameEditError.ErrorCode.UnexpectedError:
                ContextManager.Account.LogErr("Unexpected error in saving profile name.");
                ProfileTexts.ShowMessage("error.editing_profile.desc", "Error trying edit your profile.");
                break;
            case ProfileDisplayNameEditError.ErrorCode.InvalidDisplayName:
                ContextManager.Account.LogErr("Invalid display name");
                ProfileTexts.ShowMessage(
                    "error.invalid_name.desc",
                    "This name does not adhere to community guidelines."
                );
                break;
        }
    }
}
