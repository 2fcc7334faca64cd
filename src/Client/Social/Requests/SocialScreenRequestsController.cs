namespace Brivox.Trumvale;

/// <summary>The requests tab. It only adds rows: each goes by itself once it has been answered.</summary>
[SaysWhenDue]
public sealed class SocialScreenRequestsController(Node emptyPanel, Node requestsPanel, Node listContent)
    : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();

    /// <summary>With their times, so that a new request from somebody who was answered before gets a row.</summary>
    private HashSet<(string UserId, long Timestamp)> _knownRequests = [];
    private bool _hasRequests;

    private List<RequestRowController> Rows =>
        [.. listContent.Children.Select(row => row.Require<RequestRowController>())];

    public void Updatefriends(UserFriends list)
    {
        var requests = list.RequestsReceived.Values;
        foreach (var request in requests.Where(IsNew))
        {
            var row = SocialScreenRequestsLayout.Row();
            listContent.Add(row);
            row.Init(request);
        }
        _knownRequests = [.. requests.Select(request => (request.UserId, request.Timestamp))];
        ShowPanels();
    }

    public void AceptAll() => Rows.ForEach(row => row.AcceptFriend().Forget());

    protected override void OnEnable() => _subscriptions.Add(ContextManager.Documents.SubscribeFriends(Updatefriends));

    protected override void OnDisable() => _subscriptions.Clear();

    // Rows go only at a press, or as a document comes, each of which brings its frame.
    protected override void OnUpdate()
    {
        if (!_hasRequests || listContent.Children.Count > 0)
            return;
        _hasRequests = false;
        ShowPanels();
        Node.GetComponentInParent<SocialScreenController>()?.SetupActiveTab((int)SocialScreenController.Tabs.friends);
    }

    private bool IsNew(FriendRequest request) =>
        request.Status == FriendRequestStatus.None
        && !_knownRequests.Contains((request.UserId, request.Timestamp))
        && !Rows.Exists(row => row.Profile.UserId == request.UserId);

    private void ShowPanels()
    {
        var hasRows = listContent.Children.Count > 0;
        emptyPanel.SetActive(!hasRows);
        requestsPanel.SetActive(hasRows);
        _hasRequests |= hasRows;
    }
}
