namespace Brivox.Trumvale;

/// <summary>A badge with the number of box office steps still open, hidden while the ladder rests.</summary>
[SaysWhenDue]
public sealed class BoxOfficeNotification(AlphaGroup badge, Label notificationText) : AsyncBehaviour
{
    private const float RefreshSeconds = 1.13f;

    private float _rewardCounter;
    private string? _guidRewards;
    private Rewards? _rewards;

    public void UpdateDocument(Rewards? doc)
    {
        _rewards = doc;
        UpdateNotification();
    }

    public void UpdateNotification()
    {
        var ladder = _rewards?.VideoLadder;
        var steps = ladder?.ProgressionPayout?.Count ?? 0;
        var open = ladder?.IsReady(NetworkManager.ServerNow) == true && ladder.ProgressionPosition < steps;
        badge.Alpha = open ? 1 : 0;
        if (open)
            notificationText.Text = $"{steps - ladder!.ProgressionPosition}";
    }

    protected override void OnEnable()
    {
        badge.Alpha = 0;
        StartDocumentListening().Forget();
    }

    protected override void OnUpdate()
    {
        if ((_rewardCounter += Loop.ClockDeltaTime) >= RefreshSeconds)
        {
            _rewardCounter = 0;
            UpdateNotification();
        }
        // A new document is shown as it comes; between documents only the ladder's coming due changes the badge, so a
        // frame is asked for the first refresh after that.
        if (_rewards?.VideoLadder?.SecondsUntilDue(NetworkManager.ServerNow) is > 0 and var due)
            Loop.StepWithin(Math.Max(RefreshSeconds - _rewardCounter, due), unscaled: true);
    }

    protected override void OnDisable()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidRewards);
        _guidRewards = null;
    }

    private async Task StartDocumentListening()
    {
        while (IsAlive && ContextManager.DocumentsOrNull is null)
            await Loop.DelaySeconds(0.2f);
        if (IsAlive && IsActiveAndEnabled)
            _guidRewards = ContextManager.Documents.SubscribeRewards(UpdateDocument);
    }
}
