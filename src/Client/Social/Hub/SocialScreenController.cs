/*
 * Decides which tab of the social hub is open and keeps the badge counts current. Enabling hides
 * all tabs and subscribes to the documents; the first friends update then picks a tab through
 * FirstTab, and later ones only refresh the badges. Clicks on the tab bar come in through
 * SetupActiveTab as well. The _tabChosen flag separates the first update from the rest, and
 * _friendsCount is the baseline for counting new friends.
 */
namespace Brivox.Trumvale;

/// <summary>The frame of the social hub: which tab shows, and the counts on the tab buttons.</summary>
public sealed partial class SocialScreenController(SocialScreenView view)
    : AsyncBehaviour,
        IScreenSetParameters,
        IScreen
{
    public const string ScreenName = "SocialScreen";

    static string IScreen.ScreenName => ScreenName;

    private readonly SubscriptionSet _subscriptions = new();
    private Dictionary<string, object?>? _screensParams;
    private bool _tabChosen;

    /// <summary>How many friends there were when the player last looked; any more count as news.</summary>
    private int _friendsCount;

    /// <summary>
    /// The values double as positions in view.TabButtons and view.TabContents, so reordering them
    /// means reordering the layout too.
    /// </summary>
    public enum Tabs
    {
        invite,
        friends,
        chat,
        requests,
    }

    /// <summary>
    /// Kept until the screen is disabled; FirstTab looks for "forcetab" in them.
    /// </summary>
    public void SetParameters(Dictionary<string, object?> parameters) => _screensParams = parameters;

    public void SetupActiveTab(int index)
    {
        // Indexes outside 0 to 3 are ignored and leave the current tab open, including the -1 that
        // stands for no selection.
        if (!Enum.IsDefined((Tabs)index))
            return;
        // This method handles the tab bar's SelectionChanged event, so the selection is set
        // without raising that event again.
        view.TabButtons.SelectWithoutNotify(index);
        foreach (var (tab, content) in view.TabContents.Index())
            content.SetActive(tab == index);

        if ((Tabs)index == Tabs.friends && ContextManager.Documents.Friends is { } friends)
        {
            // Opening the friends tab counts as having looked: the baseline moves up first, so the
            // redrawn badge no longer includes new friends.
            _friendsCount = friends.Friends.Count;
            ShowBadges(friends);
        }
    }

    public void Updatefriends(UserFriends friends)
    {
        ShowBadges(friends);
        if (_tabChosen)
            return;
        // Set before the tab opens, so later updates never move the player off the tab they are
        // on.
        _tabChosen = true;
        SetupActiveTab(FirstTab(friends));
    }

    public static void MoreInfo()
    {
        ContextManager.Settings.LogInfo("Game Modes Support Open");
        SettingsManager.OpenHelpPage("HelpDesk", "8");
    }

    protected override void OnEnable()
    {
        _tabChosen = false;
        view.TabButtons.SelectWithoutNotify(-1);
        // A tab left open would act on the first document, and the chat would mark lines read that nobody saw.
        foreach (var content in view.TabContents)
            content.Hide();

        // Paired with the removal in OnDisable; without it, each reopening would add the handler
        // once more.
        FriendsManager.Instance?.InviteSent += OnInviteSent;
        var documents = ContextManager.Documents;
        _subscriptions.Add(
            documents.SubscribeReferrals(UpdateReferrals),
            documents.SubscribeFriends(Updatefriends),
            documents.SubscribeGameConfig(view.Invite.Rewards.UpdateViewModel)
        );
        ShowReferralTerms();
    }

    protected override void OnStart() => _friendsCount = ContextManager.Documents.Friends?.Friends.Count ?? 0;

    protected override void OnDisable()
    {
        FriendsManager.Instance?.InviteSent -= OnInviteSent;
        _subscriptions.Clear();
        _screensParams = null;
    }

    private static int PendingRequests(UserFriends friends) =>
        friends.RequestsReceived.Values.Count(request => request.Status == FriendRequestStatus.None);

    /// <summary>
    /// A forced tab beats the other rules, and both 2 and "2" convert to the chat. Otherwise
    /// pending requests come first, then friends, and a player with neither lands on the invite
    /// tab.
    /// </summary>
    private int FirstTab(UserFriends friends) =>
        _screensParams?.GetValueOrDefault("forcetab") is { } forced
            ? Convert.ToInt32(forced, System.Globalization.CultureInfo.InvariantCulture)
            : (int)(
                PendingRequests(friends) > 0 ? Tabs.requests
                : friends.Friends.Count > 0 ? Tabs.friends
                : Tabs.invite
            );

    private void ShowBadges(UserFriends friends)
    {
        var all = friends.Friends.Values;
        // New friends plus gifts ready to collect: with 12 friends, a baseline of 10 and 3 gifts
        // waiting, the badge shows 5. The floor of zero stops a shrunken friends list from
        // cancelling out gifts.
        view.GiftsBadge.Count =
            Math.Max(0, all.Count - _friendsCount) + all.Count(friend => friend.Gift?.CanCollect == true);
        view.RequestsBadge.Count = PendingRequests(friends);
        view.ChatBadge.Count = all.Sum(friend => friend.Chat?.Unread ?? 0);
    }
}
