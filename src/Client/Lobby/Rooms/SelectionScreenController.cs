using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>The screen on which the player picks a room for a solo or a partner game.</summary>
public sealed partial class SelectionScreenController(SelectionScreenView view)
    : AsyncBehaviour,
        IScreenSetParameters,
        IScreen
{
    public const string ScreenName = "SelectionScreen";

    static string IScreen.ScreenName => ScreenName;
    public const string LastTypeKey = "lastRoomTypePlayed";
    public const string LastPanelKey = "lastPaneIndexPlayed";

    private const string SoloType = "solo";

    /// <summary>The first visit's balloon: its room from the card's edges, around its text, and where its tail sits.</summary>
    private const float BalloonMargin = 18;
    private const float BalloonPadding = 24;
    private const float BalloonHeight = 170;
    private const float BalloonPivotX = 0.09f;

    private static readonly string[] PostGameKeys = ["game", "matchResult", "gameRoom", "gameType"];
    private static readonly string[] RewardPopups =
    [
        GameOverRewardPopupOldController.PopupName,
        RewardPopupController.PopupName,
        BonusOffer.ChestPopup,
    ];

    private string? _type;
    private string[] _subscriptions = [];

    private static bool AreRewardsShowing =>
        RewardPopups.Any(ScreenManager.IsPopupOpened)
        || AdvertisingManager.Instance is { IsPlayingVideo: true }
        || ToolbarController.Instance is { IsCollecting: true };

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        if (CancellationToken.IsCancellationRequested)
            return;

        // The way back from another screen, such as the shop, brings no parameters: the rooms are then those it was left with.
        ScreenManager.ClearCurrentScreenParameters();
        _type = parameters.GetValueOrDefault("type")?.ToString()
            ?? _type
            ?? Preferences.GetString(LastTypeKey, SoloType);
        _requestedPage = parameters.GetValueOrDefault("class") as int?;
        view.SoloTitle.SetActive(_type == SoloType);
        view.PartnerTitle.SetActive(_type != SoloType);
        PopulateRooms();
        ShowPostGameRewards(parameters).Forget();
    }

    public void OnUpdateGameCounter(GameCounters counters) =>
        view.Online.Text = StringsHelper.s(
            StringsHelper.Package.UI,
            "play_screen.online_players.lbl",
            "{0} PLAYERS ONLINE",
            counters.Online.Total.Humanize()
        );

    protected override void OnEnable()
    {
        var (screens, documents) = (ScreenManager.Required, ContextManager.Documents);
        screens.DisableBgFullDisabled += OnDisableBgFullDisabled;
        screens.PopupClosed += OnPopupClosed;
        screens.PopupChanged += OnPopupChanged;
        view.Pager.PageChanged += OnPanelChanged;

        // The first fill follows the parameters, so that the screen's first frame is already complete.
        _subscriptions =
        [
            documents.SubscribeGameCounters(OnUpdateGameCounter),
            documents.SubscribeWallet(_ => PopulateRooms(), updatesOnly: true),
            documents.SubscribeGameRooms(_ => PopulateRooms(), updatesOnly: true),
        ];
        view.Rules.Alpha = 0;
        OnDisableBgFullDisabled(false);
        CheckTutorial().Forget();
    }

    protected override void OnDisable()
    {
        view.Pager.PageChanged -= OnPanelChanged;
        ScreenManager.Instance?.DisableBgFullDisabled -= OnDisableBgFullDisabled;
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
        ScreenManager.Instance?.PopupChanged -= OnPopupChanged;
        foreach (var subscription in _subscriptions)
            ContextManager.DocumentsOrNull?.Unsubscribe(subscription);
    }

    // Closing all popups at once is announced only this way, and must lift the blocker too.
    private void OnDisableBgFullDisabled(bool disabled)
    {
        view.Content.SetActive(!disabled);
        OnPopupChanged();
    }

    private void OnPopupChanged() => view.Blocker.SetActive(ScreenManager.IsPopupOpened());

    private void OnPopupClosed(string popup)
    {
        if (popup == SlideSystemPopupController.PopupName)
            ShowAnnouncedClass();
    }

    private async Task ShowPostGameRewards(Dictionary<string, object?> parameters)
    {
        if (
            TutorialSupport.Instance is { TutorialEnabled: true }
            || ScreenManager.IsPopupOpened()
            || !PostGameKeys.All(parameters.ContainsKey)
        )
            return;

        await GameOverRewardPopupOldController.Open(
            new()
            {
                Game = parameters["game"] as SpadesGame,
                Result = parameters["matchResult"] as MatchResult,
                Room = parameters["gameRoom"] as GameRoom,
                GameType = parameters["gameType"] as GameType? ?? GameType.None,
                Animate = false,
                Collect = false,
            },
            CancellationToken
        );
    }

    /// <summary>On the very first visit, hands the first room's play button to the tutorial to point at.</summary>
    private async Task CheckTutorial()
    {
        await Loop.EndOfFrame();
        if (TutorialSupport.Instance is not { TutorialStage: "welcome" } tutorial)
            return;

        await Loop.WaitUntil(() =>
            CancellationToken.IsCancellationRequested || (!AreRewardsShowing && _cards.Count > 0)
        );
        if (CancellationToken.IsCancellationRequested)
            return;
        ScreenManager.ShowPreventClick();
        await Loop.Delay(300);
        ScreenManager.HidePreventClick();
        if (CancellationToken.IsCancellationRequested || !Node.ActiveInHierarchy)
            return;

        // The balloon keeps within the first card's picture, so that it hides none of the other rooms.
        var (card, play) = (_cards[0].Node, _cards[0].PlayBtn);
        var outer = card.Width - 2 * BalloonMargin;
        var balloon = new Vector2(outer - 2 * BalloonPadding, BalloonHeight);
        var balloonX = card.Rect.XMin + BalloonMargin + BalloonPivotX * outer;
        await tutorial.CheckSelectionScreen(
            new(FromCentre(card, new(balloonX, card.Rect.Center.Y)).X, 0.15f),
            FromCentre(play),
            play.Node.Size,
            tutorial.CompleteTutorial,
            play,
            balloon
        );

        static Vector2 FromCentre(Node node, Vector2? point = null) =>
            2
                * Stage.CameraOf(node).WorldToScreenPoint(node.TransformPoint(new(point ?? node.Rect.Center, 0))).XY
                / Stage.Size
            - Vector2.One;
    }
}
