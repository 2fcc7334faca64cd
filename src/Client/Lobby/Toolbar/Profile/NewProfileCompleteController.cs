/*
 * Ties the toolbar's compact card to the signed-in account. OnStart hooks login and logoff, and
 * SetProfile replaces the document subscriptions, whose shared callback refreshes wallet, profile,
 * bar and badges together. A click goes to OpenProfilePanel, which may open the profile at the
 * section of a new ticket.
 */
namespace Brivox.Trumvale;

/// <summary>The signed-in player's card in the toolbar. It leads to the profile, and there to what is new.</summary>
public sealed class NewProfileCompleteController(
    ProfileViewModel profile,
    WalletViewModel wallet,
    ProfileFace face,
    Node badge
) : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();

    public ProfileFace Face { get; } = face;

    public string? UserId { get; private set; }

    /// <summary>While set, a flight of experience owns the bar.</summary>
    public bool IsCollecting { get; set; }

    public void SetProfile(string? userId)
    {
        ContextManager.Account.LogInfo("User id = {0}", userId);
        UserId = userId;
        var documents = ContextManager.Documents;
        // Emptied before the new ones are added, so a second login does not leave DocumentUpdated
        // attached twice.
        _subscriptions.Clear();
        _subscriptions.Add(
            documents.SubscribeOwnProfile(DocumentUpdated),
            documents.SubscribeWallet(DocumentUpdated),
            documents.SubscribeKvStore(DocumentUpdated, updatesOnly: true),
            documents.SubscribeFlags(DocumentUpdated, updatesOnly: true),
            documents.SubscribeRankings(DocumentUpdated, updatesOnly: true)
        );
    }

    public void ClearProfile()
    {
        UserId = null;
        _subscriptions.Clear();
        profile.Image = AccountManager.Required.DefaultUserImage;
    }

    /// <summary>
    /// Nothing in this class watches the two preferences, so code that changes one while the card
    /// is enabled has to call this.
    /// </summary>
    public void OnAlertChanged() =>
        badge.SetActive(Preferences.GetInt("HasNewSpadesBreak") == 1 || Preferences.GetInt("HasNewDeck") == 1);

    /// <summary>
    /// The first ticket whose state is neither empty nor Done decides the section. It turns Done
    /// only when the popup gives a non-null result, so after a null result the next click leads
    /// there again.
    /// </summary>
    public async Task OpenProfilePanel()
    {
        if (string.IsNullOrEmpty(UserId))
            return;

        ContextManager.Account.LogInfo("Open profile panel userId = {0}", UserId);
        // A new ticket takes the player to the section where it is spent, once.
        if (Array.Find(NewTicket.Kinds, ticket => ticket.State is not ("" or NewTicket.Done)) is not { } ticket)
            await ScreenManager.ShowPopup<ProfilePopupController>();
        else if (
            await ProfilePopupController.Open(new() { Section = ticket.ProfileSection }, CancellationToken) is not null
        )
            ticket.State = NewTicket.Done;
    }

    protected override void OnStart()
    {
        var account = AccountManager.Required;
        // A login that finished before this component started raises no event for it, hence the
        // IsLoggedIn check after the hooks.
        account.LoginFinished += OnLoginFinished;
        account.LogoffFinished += ClearProfile;
        if (account.IsLoggedIn)
            SetProfile(account.UserId);
    }

    protected override void OnEnable()
    {
        OnAlertChanged();
        Face.UpdateXPBar(0);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Goes through Instance with a null check, because the manager may already be gone at
        // teardown.
        AccountManager.Instance?.LoginFinished -= OnLoginFinished;
        AccountManager.Instance?.LogoffFinished -= ClearProfile;
        _subscriptions.Clear();
    }

    private void OnLoginFinished(string providerName, bool success)
    {
        if (success)
            SetProfile(AccountManager.Required.UserId);
    }

    private void DocumentUpdated(object document)
    {
        // Reads the cached wallet whatever document arrived, so the balances do not depend on
        // which callback comes first.
        if (ContextManager.Documents.Wallet is { } current)
            wallet.UpdateViewModel(current);
        profile.Image ??= AccountManager.Required.DefaultUserImage;
        profile.UpdateViewModel(document);
        if (!IsCollecting)
            Face.UpdateXPBar(0);
        Face.UpdateBadges();
    }
}
