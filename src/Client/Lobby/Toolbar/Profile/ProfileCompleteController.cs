/*
 * Shows one player's card, for the signed-in player or for somebody else. SetProfile picks the
 * source: FollowOwn subscribes to the player's own documents, while ShowOther loads a public
 * profile once. Both lead to DocumentUpdated, which writes the view models and refreshes badges
 * and bar. OnUpdate looks for a changed login type and for a flight that overruns.
 */
namespace Brivox.Trumvale;

/// <summary>A player's card, full or small, that takes in flying experience and deck tickets by itself.</summary>
[SaysWhenDue]
public sealed partial class ProfileCompleteController(
    Button profileButton,
    ProfileViewModel profile,
    WalletViewModel wallet,
    ProfileForm full,
    ProfileForm small
) : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();
    private readonly ProfileForm[] _forms = [full, small];
    private ProfileForm? _form;
    private Wallet? _wallet;
    private LoginType? _currLoginType;

    public string? UserId { get; private set; }

    public bool HasProfile => !string.IsNullOrEmpty(UserId);

    private static AccountManager Account => AccountManager.Required;

    /// <summary>
    /// A card without a user id counts as the player's own, not as somebody else's.
    /// </summary>
    private bool ShowsOther => HasProfile && UserId != Account.UserId;

    public async Task SetProfile(string? userId)
    {
        if (!Account.IsLoggedIn)
            await Loop.WaitUntil(() => Account.IsLoggedIn);
        // The wait may have ended because the component went away, so nothing is written after a
        // cancellation.
        if (CancellationToken.IsCancellationRequested)
            return;

        ContextManager.Account.LogInfo("User id = {0}", userId);
        (UserId, _currLoginType, profileButton.Interactable) = (userId, Account.LoggedInInfo?.Type, true);
        // Comes before the branch, so updates to the player's own documents cannot overwrite
        // another player's card.
        _subscriptions.Clear();
        if (ShowsOther)
            await ShowOther(userId!);
        else
            FollowOwn();
    }

    public void ClearProfile()
    {
        UserId = null;
        _subscriptions.Clear();
        profile.Image = Account.DefaultUserImage;
    }

    public void ShowFullVersion() => Choose(full);

    public void ShowSmallVersion() => Choose(small);

    public void UpdateXPBar(float animTime) => _form?.Face.UpdateXPBar(animTime);

    /// <summary>
    /// Clicks do nothing while a reward flies to this card or is queued for the toolbar's applied
    /// style.
    /// </summary>
    public async Task OpenProfilePanel()
    {
        if (IsCollecting || ToolbarController.Instance?.IsCollecting == true)
            return;

        ContextManager.Account.LogInfo("Open profile panel userId = {0}", UserId);
        if (ShowsOther)
            await OthersProfilePopupController.Open(new(UserId!), CancellationToken.None);
        else
            await ScreenManager.ShowPopup<ProfilePopupController>();
    }

    protected override void OnEnable() => ShowOwnProfile();

    protected override void OnUpdate()
    {
        // A new login type redraws the player's own profile but leaves the subscriptions alone.
        // SetProfile stores the type too, so a login it has handled causes no second redraw.
        if (AccountManager.Instance?.LoggedInInfo?.Type is { } type && type != _currLoginType)
        {
            _currLoginType = type;
            ShowOwnProfile();
        }
        WatchCollect();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _subscriptions.Clear();
    }

    private void FollowOwn()
    {
        var documents = ContextManager.Documents;
        _wallet = documents.Wallet;
        // Flags and rankings touch only the badges, so they bypass DocumentUpdated and get through
        // even during a flight.
        _subscriptions.Add(
            documents.SubscribeWallet(DocumentUpdated),
            documents.SubscribeKvStore(DocumentUpdated),
            documents.SubscribeFlags(_ => UpdateBadges()),
            documents.SubscribeRankings(_ => UpdateBadges()),
            documents.SubscribeOwnProfile(DocumentUpdated, updatesOnly: true)
        );
    }

    private async Task ShowOther(string userId)
    {
        var other = await Account.GetPublicProfile(userId);
        if (CancellationToken.IsCancellationRequested)
            return;

        (_wallet, profile.Image) = (null, Account.DefaultUserImage);
        // A missing profile is drawn as a guest, and both balances below then become 0.
        DocumentUpdated(other ?? ProfileCard.Guest());
        wallet.Leaves = (other?.Wallet?.GetValueOrDefault(Kit.Coins) ?? 0).Humanize();
        wallet.Crystals = (other?.Wallet?.GetValueOrDefault(Kit.Crystals) ?? 0).Humanize();
    }

    private void ShowOwnProfile()
    {
        if (!ShowsOther && ContextManager.DocumentsOrNull?.OwnProfile is { } own)
            DocumentUpdated(own);
    }

    private void Choose(ProfileForm chosen)
    {
        _form = chosen;
        foreach (var form in _forms)
            form.Root.SetActive(form == chosen);
        // Redraws because UpdateXPBar fills only the chosen form's bar. For another player _wallet
        // is null, which keeps the balances that ShowOther wrote.
        if (_wallet is not null)
            DocumentUpdated(_wallet);
    }

    /// <summary>
    /// Documents that arrive during a flight are skipped, not queued, so they cannot overwrite the
    /// values it is counting up.
    /// </summary>
    private void DocumentUpdated(object document)
    {
        if (IsCollecting)
            return;

        if (document is Wallet balances)
            wallet.UpdateViewModel(_wallet = balances);
        profile.UpdateViewModel(document);
        profile.Image ??= Account.DefaultUserImage;
        UpdateBadges();
        UpdateXPBar(0);
    }

    /// <summary>
    /// Covers the hidden form as well, unlike the bar, which is refreshed in the chosen form only.
    /// </summary>
    private void UpdateBadges() => Array.ForEach(_forms, form => form.Face.UpdateBadges());
}
