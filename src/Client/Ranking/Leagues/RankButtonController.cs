namespace Brivox.Trumvale;

/// <summary>
/// The leagues' part of the home's ranking button: locked below their level, badged while a result is waiting, and
/// the way in. The look it shares with the other home buttons is <see cref="RankingBtnController"/>'s.
/// </summary>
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
