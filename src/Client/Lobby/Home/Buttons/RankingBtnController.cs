namespace Brivox.Trumvale;

/// <summary>
/// The way to the leagues among the home buttons: dimmed while they are locked or not there, and highlighted while
/// there is news from them. The leagues' own part of the button, the result badge and the way in, is
/// <see cref="RankButtonController"/>.
/// </summary>
public sealed class RankingBtnController(HomeButtonView view, RankButtonController rank)
    : HomeScreenButtonController(view)
{
    public void OpenRankingScreen()
    {
        if (!ButtonEnabled)
            ScreenManager.ShowMsg(
                LobbyTexts.Message(
                    "home_screen.info.no_ranking.desc",
                    "We do not have Ranking stats yet<br>Coming Soon.",
                    LevelLock.Ranking.Level()
                )
            );
        else if (LevelLock.Ranking.IsLocked)
            LevelLock.Ranking.Explain();
        else
            rank.OpenRankingScreen();
    }

    protected override void OnEnableButton()
    {
        NotificationsManager.Instance?.CurrentNotificationChanged += OnUpdateNotifications;
        Subscriptions.Add(Documents.SubscribeFlags(OnDocumentsUpdate), Documents.SubscribeWallet(OnDocumentsUpdate));
    }

    protected override void OnDisableButton() =>
        NotificationsManager.Instance?.CurrentNotificationChanged -= OnUpdateNotifications;

    private static bool IsLeagueNews(Notification notification) =>
        notification
            is TieredRankingUpdatedNotification
                or TieredRankingEnabledNotification
                or TieredRankingInstantPromotionNotification
                or TieredRankingResultNotification;

    private void OnDocumentsUpdate(object document)
    {
        if (Documents.Ranking is null)
            Lock(LobbyTexts.Ui("home_screen.ranking_btn.opens_soon.lbl", "Coming"));
        else if (LevelLock.Ranking.IsLocked)
            Lock(LevelLock.Ranking.LabelText);
        else
            Unlock();
        // The news may have changed while the button was hidden.
        OnUpdateNotifications();
    }

    private void OnUpdateNotifications()
    {
        if (NotificationsManager.Instance?.CurrentNotifications is { } current && !LevelLock.Ranking.IsLocked)
            SetHighlight(current.Any(IsLeagueNews));
    }
}
