/*
 * Fills a room card, decides whether it is locked, and leads a press on Play into a game.
 * SetupGameRoom stores the room and draws pictures and values, after which SetState sets
 * everything that depends on the lock, the booster slot included. Play runs Enter, which checks
 * the lock and the fees, remembers the chosen panel and opens the equip popup; that popup gets
 * Join as the callback that starts the search. The lock is computed from the player's level and
 * wallet at each read, so SetState must run again for the card to show a change.
 */
namespace Brivox.Trumvale;

/// <summary>The card of one lobby room: its prize, fee and lock, a booster slot, and the way into a game.</summary>
public sealed partial class GameRoomController(GameRoomView view) : AsyncBehaviour
{
    private const float LockedBrightness = 0.6f;

    private string _type = "";
    private int _panelIndex;
    private bool _lastRoom;
    private bool _showBoosterNotification;
    private EntryFees _fees = EntryFees.None;

    public GameRoom Room { get; private set; } = new();

    public string Order => Room.Key;

    public Button PlayBtn => view.Play;

    /// <summary>Marks a room that is too easy for a skilled player.</summary>
    public bool LowSkilledRoom { get; set; }

    /// <summary>The highest room that the player's level reaches stays open however rich they are.</summary>
    public bool IsLocked => !_lastRoom && (IsLevelLocked || IsWalletLocked);

    /// <summary>
    /// A room without metadata has level 0, so it asks for no level.
    /// </summary>
    private int MinLevel => Room.Metadata?.MinLevel ?? 0;

    private bool IsLevelLocked => LobbyPlayer.Level < MinLevel;

    /// <summary>
    /// Going over the ceiling of either currency is enough to lock the room.
    /// </summary>
    private bool IsWalletLocked =>
        Exceeds(Kit.Coins, Room.Metadata?.MaxWalletCoins) || Exceeds(Kit.Crystals, Room.Metadata?.MaxWalletCrystals);

    private static GameContext Log => ContextManager.Main;

    /// <summary>Fills the card. The screen does so again whenever the wallet or the rooms change.</summary>
    public void SetupGameRoom(
        GameRoom room,
        float width,
        string type,
        int panelIndex,
        bool showBoosterNotification,
        bool lastRoom
    )
    {
        Log.LogInfo("GameRoom - Added room {0}. Order {1}", room.Id, room.Key);
        (Room, _type, _panelIndex) = (room, type, panelIndex);
        (_showBoosterNotification, _lastRoom) = (showBoosterNotification, lastRoom);
        Node.Name = $"Room{room.Key}";
        Node.Width = width;

        SetImages();
        // Must precede SetState, because the skin of the play button depends on the fees read
        // here.
        SetValues();
        SetState(unlockPlayButton: true);
        // Comes last because it needs the room in place; when it finds a booster it draws the
        // state a second time.
        if (SpadesFlagsSupport.ABTestAutoEquipBooster is "B" or "C")
            AutoEquipBooster();
    }

    public void SetState(bool unlockPlayButton)
    {
        // Read once, so that all parts of the card agree on the same answer.
        var locked = IsLocked;
        Log.LogInfo(
            "GameRoom {0}, SetState {1}.",
            Room.Id,
            locked ? "locked"
                : Booster.Booster is null ? "default"
                : "booster equipped"
        );
        view.Play.Node.SetActive(!locked);
        // An open room can still have its button held back, for which the caller passes false; a
        // locked room cannot be unlocked this way.
        view.Play.Interactable = unlockPlayButton && !locked;
        ShowPlaySkin();
        view.Highlight.SetActive(_lastRoom);
        view.Sparkles.SetActive(!locked);
        view.Padlock.SetActive(locked);
        // When level and wallet both lock the room, only the level is given as the reason; the
        // wallet notice appears when the level is high enough.
        view.LevelLock.Node.SetActive(locked && IsLevelLocked);
        view.LevelLock.Text = Text("play_screen.game_room.level_lock_lbl", "LEVEL {0}", MinLevel);
        view.CoinsLock.SetActive(locked && !IsLevelLocked);
        foreach (var shade in view.Dimmed)
            shade.Brightness = locked ? LockedBrightness : 1;
        ShowBoosterSlot(usable: unlockPlayButton && !locked);
    }

    public void Play() => Enter().Forget();

    public void OpenTooltip() =>
        Explain(
            Text(
                "selection_screen.rooms_locked_balloon.lbl",
                "Play in different games and reach level {0} to unlock this room",
                MinLevel
            )
        );

    public void OpenCoinsLockTooltip() =>
        Explain(
            Text(
                "selection_screen.rooms_wallet_balloon.lbl",
                "This room is kept for players with smaller purses. Try a higher one!"
            )
        );

    // A room that the wallet does not cover stays open, for its press offers coins, but looks grey.
    private void ShowPlaySkin()
    {
        // GameRoomLayout puts this component on the button. Grey goes before the last room's own
        // tone, and blue is left for the rest; fees in items other than coins and crystals do not
        // turn the button grey.
        var skin = view.Play.Node.Require<SpadesButtonController>();
        if (
            _fees.Lines.Any(line =>
                line.Item is Kit.Coins or Kit.Crystals && LobbyPlayer.Balance(line.Item) < line.Amount
            )
        )
            skin.SetGreyBtn();
        else if (_lastRoom)
            view.Play.Tone = Tone.Go;
        else
            skin.SetBlueBtn();
    }

    /// <summary>
    /// A ceiling that is null or below 1 means no limit. With a ceiling of 1000, a balance of 1000
    /// still passes and 1001 exceeds it.
    /// </summary>
    private static bool Exceeds(string item, int? ceiling) => ceiling >= 1 && LobbyPlayer.Balance(item) > ceiling;

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    private void Explain(string text) => view.Balloon.Say(text, fadeSeconds: 0.2f, staySeconds: 3);

    private void SetImages()
    {
        // Where no picture is found for the room, the sprite already on the card stays. A room
        // without a class uses card_0.
        view.Background.Sprite = Sprite.Find($"rooms/card_{Room.Class ?? 0}") ?? view.Background.Sprite;
        view.Title.Sprite = Sprite.Find($"rooms/title_{Order}") ?? view.Title.Sprite;
        view.Emblem.Sprite = Sprite.Find($"rooms/room_{Order}") ?? view.Emblem.Sprite;
    }

    private void SetValues()
    {
        _fees = EntryFees.Of(Room.EntryReward?.Entry);
        view.Fees.Show(_fees);

        var win = Room.EntryReward?.Win ?? [];
        // Coins take precedence, so a prize in both currencies shows only its coins. With neither,
        // the prize label is left as it is.
        var currency = win.ContainsKey(Kit.Coins) ? Kit.Coins : Kit.Crystals;
        if (win.TryGetValue(currency, out var prize))
            (view.Prize.Text, view.Prize.Icon.Sprite) = (prize.Humanize(), Sprite.Get($"items/{currency}"));
    }

    private async Task Enter()
    {
        // Checked again here, as level or wallet may have changed since the card was last drawn.
        if (IsLocked)
        {
            Log.LogInfo("GameRoom {0}, Can't play, Locked!", Room.Id);
            return;
        }

        SettingsManager.Required.PlayVibration(8);
        Log.LogInfo("GameRoom {0}, Play btn clicked", Room.Id);
        // On false the attempt ends before anything is remembered, so the saved type and panel
        // belong to a room whose fees were met.
        if (!await _fees.CheckOrOfferPacks(ScreenManager.GetCurrentScreenName(), CancellationToken))
            return;

        Preferences.SetString(SelectionScreenController.LastTypeKey, _type);
        Preferences.SetInt(SelectionScreenController.LastPanelKey, _panelIndex);
        // The search does not start here: the popup receives Join and calls it with a booster
        // choice, which may differ from the one passed in.
        await EquipPopupController.Open(
            new()
            {
                Room = Room,
                Order = Order,
                Booster = Booster,
                Join = Join,
            },
            CancellationToken
        );
    }

    /// <summary>
    /// Custom table and background are not kept per card, so they are cleared to keep earlier
    /// values out of this game.
    /// </summary>
    private void Join(BoosterChoice booster)
    {
        (GameController.CustomTable, GameController.CustomBG) = (null, null);
        // The start is passed as a function, so the game request is made when Search calls it and
        // not before.
        MatchingPopupController
            .Search(
                () => GameplayManager.Required.StartGame(Room.Id, booster.Consumed, booster.Purchased),
                booster.Id,
                cancellationToken: CancellationToken
            )
            .Forget();
    }
}
