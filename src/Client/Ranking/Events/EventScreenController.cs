/*
 * Keeps the events screen in step with the events document. Each document leads to Refresh for the
 * first current event, or to Leave when there is none. Refresh writes the texts at once, awaits
 * the pictures and then lets FillCards set up one card per room. OnUpdate runs the countdown and
 * goes back once the time is over. The handlers hooked up in OnEnable free frozen cards through
 * BlockRooms, and OnDisable unhooks them.
 */
namespace Brivox.Trumvale;

/// <summary>The running event, with a card for each of its rooms. It leaves by itself when none runs.</summary>
[SaysWhenDue]
public sealed class EventScreenController(EventScreenView view) : AsyncBehaviour, IScreen
{
    public const string ScreenName = "EventScreen";

    static string IScreen.ScreenName => ScreenName;

    private const string DefaultDescription =
        "Limited Time Events will launch here occasionally and you will need Lives to play. Winning Matches here provides Special Rewards. Check out the Rooms below for Specific Entry Requirements and Rewards";

    private readonly SubscriptionSet _subscriptions = new();
    private readonly SecondTicker _ticker = new();
    /// <summary>
    /// Also tells Refresh, after its downloads, whether a newer document has taken over.
    /// </summary>
    private Event? _currentEvent;
    /// <summary>
    /// Raised by Leave, so that several documents without an event cause a single step back.
    /// </summary>
    private bool _isTransitioning;

    /// <summary>
    /// In the order of the event's rooms. The list and the children of GameRoomPoints are filled
    /// and cleared together.
    /// </summary>
    public List<EventRoomController> Rooms { get; } = [];

    /// <summary>True makes the cards live; false freezes them while one leads into a game.</summary>
    public void BlockRooms(bool block) => Rooms.ForEach(card => card.Button.Enabled = block);

    public void OpenGetLives() => ScreenManager.ShowPopup<GetLifesPopupController>().Forget();

    public void ShowInfoPopup() => ScreenManager.ShowPopup<EventInfoPopupController>().Forget();

    /// <summary>
    /// Either branch yields a task, whose failure is logged because this handler cannot await it.
    /// </summary>
    public void OnEventsDocUpdated(Events document) =>
        (document.Base?.Current.Values.FirstOrDefault() is { } running ? Refresh(running) : Leave()).LogException(
            ContextManager.Main
        );

    protected override void OnEnable()
    {
        var (screens, documents) = (ScreenManager.Required, ContextManager.Documents);
        OnDisableBgFullDisabled(false);
        screens.DisableBgFullDisabled += OnDisableBgFullDisabled;
        screens.PopupClosed += OnPopupClosed;
        screens.MsgShowed += OnMsgShowed;
        // Lowered before subscribing, since Leave does nothing while it is raised.
        _isTransitioning = false;
        _subscriptions.Add(documents.SubscribeEvents(OnEventsDocUpdated), documents.SubscribeWallet(OnWalletUpdate));
    }

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        // Without a screen manager there is nothing left to unhook from.
        if (ScreenManager.Instance is not { } screens)
            return;
        screens.DisableBgFullDisabled -= OnDisableBgFullDisabled;
        screens.PopupClosed -= OnPopupClosed;
        screens.MsgShowed -= OnMsgShowed;
    }

    protected override void OnUpdate()
    {
        if (_currentEvent is null || !_ticker.IsDue())
            return;
        // An event without an end has a null time left, which makes this comparison false, so the
        // screen stays.
        if (_currentEvent.TimeLeft() < TimeSpan.Zero)
            ScreenManager.BackScreenAsync().Forget();
        else
            ShowTimeLeft();
    }

    private void OnPopupClosed(string name) => BlockRooms(true);

    /// <summary>A card that only had a message to show opens no popup whose closing would free the cards.</summary>
    private void OnMsgShowed(bool showed) => BlockRooms(true);

    private void OnDisableBgFullDisabled(bool disabled)
    {
        view.Content.SetActive(!disabled);
        BlockRooms(true);
    }

    private void OnWalletUpdate(Wallet wallet)
    {
        view.WalletVM.UpdateViewModel(wallet);
        EnableDisableBuyLives();
    }

    /// <summary>
    /// Depends on both the event's extra ticket item and the player's balance of it, so Refresh and
    /// the wallet handler both call it. A missing item hides the button.
    /// </summary>
    private void EnableDisableBuyLives() =>
        view.AddLivesBtn.SetActive(
            _currentEvent?.Config?.Ticket?.ItemExtra is { } extra && LobbyPlayer.Balance(extra) > 0
        );

    private void ShowTimeLeft() => view.TimeLeft.Text = _currentEvent?.TimeLeft()?.ToTimerString("");

    private async Task Leave()
    {
        if (_isTransitioning)
            return;
        _isTransitioning = true;
        ContextManager.Main.LogWarn("Event not found");
        await ScreenManager.BackScreenAsync(avoidPopup: true);
    }

    private async Task Refresh(Event running)
    {
        // Cards are kept while the event and its number of rooms stay the same, and are only set
        // up afresh.
        if (running.Id != _currentEvent?.Id || running.Rooms().Count != Rooms.Count)
        {
            view.GameRoomPoints.DestroyChildren();
            Rooms.Clear();
        }
        // Set before the first await, so that a later call replaces it and the earlier one gives
        // up at the check below.
        _currentEvent = running;
        view.Title.Text = StringsHelper.s(running.Id, "title", $"Event {running.Id} _title");
        view.Description.Text = StringsHelper.s(running.Id, "desc", DefaultDescription);
        ShowTimeLeft();
        EnableDisableBuyLives();

        var media = running.Media();
        // Each download may give null, and the cards are then set up without that picture.
        var prop = await (media.Props?.FirstOrDefault()).Download(CancellationToken);
        var table = await media.CustomTable.Download(CancellationToken);
        var background = await media.CustomBG.Download(CancellationToken);
        // A newer document may have overtaken this one while its pictures loaded.
        if (CancellationToken.IsCancellationRequested || _currentEvent != running)
            return;

        FillCards(running, prop, table, background);
        await media.Background.FadeInto(view.BG, 0.5f, CancellationToken);
    }

    private void FillCards(Event running, Sprite? prop, Sprite? table, Sprite? background)
    {
        var type = running.Config?.Type ?? ClientEventType.Basic;
        foreach (var (index, room) in running.Rooms().Index())
        {
            // True only while cards are missing. From an empty list, each pass adds the card at
            // its own index; with kept cards it is never true.
            if (index == Rooms.Count)
            {
                Rooms.Add(EventRoomLayouts.EventCard().Named($"EventRoom{index}"));
                view.GameRoomPoints.Add(Rooms[index].Node);
            }
            // A reused card may have been disabled below for an earlier ladder position, so it is
            // made live before that is decided again.
            Rooms[index].Button.Interactable = true;
            Rooms[index].SetupEventRoom(running.Id, room, type, prop, table, background);
            // On a ladder only the card at the current position stays enabled. At position 1 of
            // three rooms, cards 0 and 2 are disabled, and a missing ladder counts as position 0.
            if (type == ClientEventType.Ladder && index != (running.Ladder?.Position ?? 0))
                Rooms[index].SetDisabled();
        }
    }
}
