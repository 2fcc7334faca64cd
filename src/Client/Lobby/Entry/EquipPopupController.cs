/*
 * Runs the step between picking a room and joining it. Open and OpenForEvent show the popup, and a
 * SetupPopup method sets the tiles before Setup either starts at once or reveals the popup, with a
 * countdown if one is configured. StartGame and Close both lead to End, which fades the popup out
 * and hides it; only a start runs the callback that joins. The countdown runs beside the player's
 * clicks, and the two meet in _autoSkip, which calls off the automatic start, and _isEnding, which
 * lets one ending through.
 */
namespace Brivox.Trumvale;

/// <summary>A last look at deck, spades break, shuffle and booster before a join. With nothing to choose it starts unseen.</summary>
public sealed class EquipPopupController(EquipPopupView view) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "EquipPopup";

    static string IPopup.PopupName => PopupName;
    public const int SpadesBreaksTab = 0;
    public const int DecksTab = 1;
    public const int ShufflesTab = 2;
    public const int EquipTab = 3;

    private const float FadeSeconds = 0.5f;

    private static readonly string[] BoosterIds = ["booster_v2_0", "booster_v2_1", "booster_v2_2"];

    /// <summary>The section of the personalise tab that each of the first three tabs opens.</summary>
    private static readonly int[] Sections = [2, 0, 1];

    /// <summary>
    /// Stays null for an event's room, and then OpenBoosterPopup opens nothing.
    /// </summary>
    private GameRoom? _currentRoom;
    private string _roomOrder = "";
    private Action? _finishCallback;
    /// <summary>
    /// The booster popup whose event is subscribed to, or null. ForgetBoosterPopup ends the
    /// subscription and clears the field together.
    /// </summary>
    private BoosterPopupController? _boosterPopup;
    /// <summary>
    /// True while the countdown may still start the game. Changing tab, opening the booster popup,
    /// ending, or another popup on top turns it off, and nothing turns it on again.
    /// </summary>
    private bool _autoSkip = true;
    private bool _isEnding;

    /// <summary>What the player has chosen, for the opener to send with the join.</summary>
    public BoosterChoice Booster { get; private set; } = BoosterChoice.None;

    public string EquippedBoosterId => Booster.Id;

    /// <summary>Whether the player owns anything worth choosing between.</summary>
    public static bool HasItens() =>
        CosmeticCollection.Decks.OffersChoice
        || CosmeticCollection.SpadesBreaks.OffersChoice
        || (LobbyPlayer.CanUseBoosters && BoosterIds.Any(LobbyPlayer.Owns));

    /// <summary>Opens the last look before a lobby room's game, closing the other popups. Null when the opener has gone meanwhile.</summary>
    public static async Task<EquipPopupController?> Open(RoomJoin join, CancellationToken opener)
    {
        if (await Show(closeOtherPopups: true, opener) is not { } popup)
            return null;
        // The callback reads popup.Booster when it runs, so a booster changed in the popup goes
        // with the join instead of the one passed in here.
        popup.SetupPopupCommon(join.Room, join.Order, join.Booster, showBooster: true, hideBack: false, () =>
            join.Join(popup.Booster)
        );
        return popup;
    }

    /// <summary>Opens the last look before an event's or a challenge's game. Null when the opener has gone meanwhile.</summary>
    public static async Task<EquipPopupController?> OpenForEvent(EventRoomJoin join, CancellationToken opener)
    {
        var popup = await Show(join.CloseOtherPopups, opener);
        popup?.SetupPopupEvent(join.Room, showBooster: false, join.Join);
        return popup;
    }

    private static async Task<EquipPopupController?> Show(bool closeOtherPopups, CancellationToken opener) =>
        ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<EquipPopupController>(closeOtherPopups: closeOtherPopups),
            opener
        );

    /// <summary>
    /// Stores the room, order and booster before calling Setup, because Setup may begin the start
    /// itself and the callback then needs the booster.
    /// </summary>
    public void SetupPopupCommon(
        GameRoom currentRoom,
        string roomOrder,
        BoosterChoice booster,
        bool showBooster,
        bool hideBack,
        Action callback
    )
    {
        (_currentRoom, _roomOrder, Booster) = (currentRoom, roomOrder, booster);
        view.Banner.ShowTitle(roomOrder);
        view.Frame.Close.Node.SetActive(!hideBack);
        view.BoosterTile.SetActive(showBooster && LobbyPlayer.CanUseBoosters);
        view.DeckTile.SetActive(CosmeticCollection.Decks.OffersChoice);
        view.SpadesBreakTile.SetActive(
            SpadesFlagsSupport.ClientProfileBrkSpadesEnabled && CosmeticCollection.SpadesBreaks.OffersChoice
        );
        Setup(currentRoom.Rules, currentRoom.Class, callback);
    }

    /// <summary>
    /// Leaves the current room unset and the booster at None. The deck tile isn't switched here,
    /// unlike in SetupPopupCommon.
    /// </summary>
    public void SetupPopupEvent(EventRoom eventRoom, bool showBooster, Action callback)
    {
        _roomOrder = "0_0";
        view.Banner.ShowEventTitle();
        view.BoosterTile.SetActive(showBooster);
        view.SpadesBreakTile.SetActive(SpadesFlagsSupport.ClientProfileBrkSpadesEnabled);
        Setup(eventRoom.Rules, eventRoom.Class, callback);
    }

    /// <summary>
    /// Tabs 0, 1 and 2 open sections 2, 0 and 1 of the personalise tab. Tab 3 returns to the tiles
    /// and draws them again, so that they show what was just equipped.
    /// </summary>
    public void ChangeTab(int tab)
    {
        // Comes before the range check, so even an unknown tab stops the countdown.
        _autoSkip = false;
        if (tab is < 0 or > EquipTab)
            return;

        view.EquipPanel.SetActive(tab == EquipTab);
        view.CollectablesPanel.SetActive(tab != EquipTab);
        if (tab == EquipTab)
            ShowEquipment().Forget();
        else
            view.Personalize.ChangeSection(Sections[tab]);
    }

    public void AddBooster() => OpenBoosterPopup().Forget();

    /// <summary>
    /// Turns the booster popup's report into the choice sent with the join. An unpurchased
    /// "booster_v2_1" with balance 0 becomes None, and the tile goes back to "booster_none_large".
    /// </summary>
    public void OnEquippedBooster(string? boosterId, bool purchased, int balance)
    {
        ForgetBoosterPopup();
        Booster = BoosterChoice.Of(_currentRoom, boosterId, purchased, balance);
        ShowEquipment().Forget();
    }

    public void Close() => End(start: false).Forget();

    public void StartGame() => End(start: true).Forget();

    /// <summary>
    /// Back leaves the personalise panel first, and closes the popup only from the tiles.
    /// </summary>
    public void BackBehaviour()
    {
        if (view.CollectablesPanel.ActiveSelf)
            ChangeTab(EquipTab);
        else
            Close();
    }

    protected override void OnDisable() => ForgetBoosterPopup();

    private void Setup(string rulesId, int? roomClass, Action callback)
    {
        _finishCallback = callback;
        // The canvas is still transparent here, so a start from this branch passes without the
        // player seeing the popup.
        if (!SpadesFlagsSupport.EquipPopupOn || !HasItens())
        {
            StartGame();
            return;
        }

        var rules = RoomRules.Find(rulesId);
        view.Rules.Text = rules?.Line("equip_popup.rules_lbl");
        view.Banner.ShowClass(roomClass ?? 0, rules?.Solo == true);
        view.ShuffleTile.SetActive(SpadesFlagsSupport.ClientProfileShuffleEnabled);
        view.Profile.SetProfile(AccountManager.Required.UserId ?? "", activeBtn: true).Forget();
        ShowEquipment().Forget();

        view.Canvas.BlocksPointer = true;
        view.Canvas.TweenFade(1, 0.2f);
        view.Frame.Body.TweenScale(1, 0.3f).From(Vector3.Zero).SetEase(Ease.Linear);
        // A setting below 1 means no countdown, and the popup waits for the player.
        if (SpadesFlagsSupport.EquipPopupSkipTiming >= 1)
            CountDown(SpadesFlagsSupport.EquipPopupSkipTiming).Forget();
    }

    /// <summary>
    /// Shows each number for a second, zero included: from 3 it shows 3, 2, 1, 0 and starts after
    /// about four seconds.
    /// </summary>
    private async Task CountDown(int seconds)
    {
        for (; seconds >= 0 && _autoSkip; seconds--)
        {
            view.Starting.Text = $"Starting in {seconds}";
            await Loop.Delay(1000);
            // The popup may have gone during the delay, so this is checked before its label is
            // touched again.
            if (CancellationToken.IsCancellationRequested)
                return;

            // The player has opened their profile card over this popup, and is not waiting for a game.
            _autoSkip &= ScreenManager.GetPopupOpened() == Node;
        }
        view.Starting.Text = "";
        if (_autoSkip)
            StartGame();
    }

    /// <summary>
    /// Draws the shuffle and booster at once. The break and deck wait for EnsureEquipped, which may
    /// first have to equip an item through the server.
    /// </summary>
    private async Task ShowEquipment()
    {
        var pictures = view.Cosmetics;
        pictures.ShowShuffle(Cosmetic.Shuffle.EquippedOrDefault);
        pictures.ShowBooster(Booster.Id is "" ? "booster_none_large" : Booster.Id);

        // With the flag off the slot is only read, and an empty one isn't filled.
        var spadesBreak = SpadesFlagsSupport.ClientProfileBrkSpadesEnabled
            ? await CosmeticCollection.SpadesBreaks.EnsureEquipped()
            : Cosmetic.SpadesBreak.EquippedOrDefault;
        var deck = await CosmeticCollection.Decks.EnsureEquipped();
        if (CancellationToken.IsCancellationRequested)
            return;
        pictures.ShowSpadesBreak(spadesBreak);
        await pictures.ShowDeck(deck);
    }

    private async Task OpenBoosterPopup()
    {
        _autoSkip = false;
        // Drops an earlier popup first, so that its reports no longer reach this one.
        ForgetBoosterPopup();
        if (_currentRoom is null)
            return;
        var popup = await BoosterPopupController.Open(
            new()
            {
                Room = _currentRoom,
                Order = _roomOrder,
                Equipped = EquippedBoosterId,
            },
            CancellationToken
        );
        if (popup is null)
            return;

        _boosterPopup = popup;
        _boosterPopup.OnEquippedBooster += OnEquippedBooster;
    }

    private void ForgetBoosterPopup()
    {
        _boosterPopup?.OnEquippedBooster -= OnEquippedBooster;
        _boosterPopup = null;
    }

    /// <summary>Only the first of the start button, the close button and the countdown counts.</summary>
    private async Task End(bool start)
    {
        if (_isEnding)
            return;

        (_isEnding, _autoSkip) = (true, false);
        // By now _autoSkip is false, so a countdown that is still waiting ends without starting
        // the game after a close.
        ScreenManager.HideLoading();
        view.Canvas.BlocksPointer = false;
        await view.Canvas.TweenFade(0, FadeSeconds);
        // The fade takes half a second, and a popup that goes away during it doesn't join.
        if (start && !CancellationToken.IsCancellationRequested)
        {
            _finishCallback?.Invoke();
            await Loop.Delay(200);
        }
        if (!CancellationToken.IsCancellationRequested)
            ScreenManager.HidePopup(PopupName);
    }
}
