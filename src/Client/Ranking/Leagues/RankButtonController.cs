namespace Brivox.Trumvale;

/// <summary>A button to the leagues: locked below their level, and badged while a result is waiting.</summary>
public sealed class RankButtonController(Node rankNotification, Node locked, Label levelText) : AsyncBehaviour
{
    private static long? Level => ContextManager.DocumentsOrNull?.WalletHelper?.ItemBalance("stats_level");

    public void UpdateNotifications()
    {
        if (
            !CancellationToken.IsCancellationRequested
            && NotificationsManager.Instance?.CurrentNotifications is { } current
        )
            rankNotification.SetActive(current.Any(notification => notification is TieredRankingResultNotification));
    }

    public void OpenRankingScreen()
    {
        if (!(Level >= SpadesFlagsSupport.RankLevelLock))
            return;
        AnalyticsManager.Instance?.UI("button", "RankingBtn", "HomeScreen", "click");
        ContextManager.Main.ShowScreen(RankingScreenController.ScreenName, push: true).Forget();
    }

    public void DisableLockedTutorial() => locked.Hide();

    protected override void OnEnable()
    {
        var isLocked = Level < SpadesFlagsSupport.RankLevelLock;
        locked.SetActive(isLocked);
        rankNotification.Hide();
        if (isLocked)
            levelText.Text = StringsHelper.s(
                StringsHelper.Package.UI,
                "home_screen.rank_button.level_lock.lbl",
                "LEVEL {0}",
                SpadesFlagsSupport.RankLevelLock
            );
        else
            NotificationsManager.Instance?.CurrentNotificationChanged += UpdateNotifications;
    }

    protected override void OnDisable() =>
        NotificationsManager.Instance?.CurrentNotificationChanged -= UpdateNotifications;
}
