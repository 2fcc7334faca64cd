/*
 * Drives the room selection screen through outcomes that stop short of a game: rooms locked by
 * level or by wealth, a wallet that is too small, a cancelled search, a refused join and a search
 * that times out. Run boots and opens the rooms once, so the steps share one wallet and one
 * screen, and a step may rely on the balances left by the one before. ExpectLobby closes most
 * steps and shows that the next can start from a free screen. The timed out search has to come
 * last, because it cuts off the back end and does not restore it.
 */
namespace Brivox.Drive;

/// <summary>Choosing a room, and every way of not getting a game: none of them costs anything or leaves the screen blocked.</summary>
internal sealed class RoomsJourney : Journey
{
    private const string Coins = "currency_coin";
    private const string Booster = "booster_v2_0";

    public override void Run(Game game)
    {
        game.Boot();
        game.OpenRooms();
        LockedRooms(game);
        TooFewCoins(game);
        CancelledSearch(game);
        RefusedJoin(game);
        BoosterAndCountdown(game);
        BoosterBoughtWithTheJoin(game);
        SearchTimesOut(game);
    }

    private static void LockedRooms(Game game)
    {
        game.Click("Room0_2/LevelLock");
        game.WaitFor("*reach level 2 to unlock this room");
        game.Check(!game.Sees("Room0_2/PLAY"));
        game.Click("SelectionScreen/Next");
        game.Click("Room1_0/LevelLock");
        game.WaitFor("*reach level 4 to unlock this room");

        // The cap on this room is inclusive: 100,001 coins lock it, and 100,000 open it again.
        game.SetBalance(Coins, 100_001);
        game.Fails(() => game.PressPlay(), "Room0_0 is locked: TOO RICH");
        game.Click("Room0_0/CoinsLock");
        game.SetBalance(Coins, 100_000);
        game.WaitFor("Room0_0/PLAY");
    }

    private static void TooFewCoins(Game game)
    {
        // One coin short: this room takes 250, as the fall from 1000 to 750 in CancelledSearch
        // shows.
        game.SetBalance(Coins, 249);
        // A room that the wallet does not cover looks grey, and its press still offers coins.
        game.WaitUntil(() =>
            game.FindAll("Room0_1/PLAY").Exists(play => play.GetComponent<KitButton>() is { Tone: Tone.Locked })
        );
        game.PressPlay("0_1");
        game.WaitFor("PurchaseOptPopup");
        // The rooms' sparkles rest under a popup, and play again when it goes.
        game.Check(!RoomSparkles().Any(sparkles => sparkles.IsEmitting));
        game.Key(KeyCode.Escape);
        // A press that only led to the offer of coins must not be remembered as the last type
        // played.
        game.Check(!Preferences.HasKey(SelectionScreenController.LastTypeKey));
        ExpectLobby(game, coins: 249);
        game.Check(RoomSparkles().Any(sparkles => sparkles.IsEmitting));
    }

    /// <summary>
    /// Searches the scene anew on each call, so the checks made under the popup and after it each
    /// see the current state.
    /// </summary>
    private static IEnumerable<Particles> RoomSparkles() =>
        Scene
            .FindComponents<Particles>()
            .Where(sparkles => sparkles.Node.Name == "Sparkles" && sparkles.Node.ActiveInHierarchy);

    private static void CancelledSearch(Game game)
    {
        game.SetBalance(Coins, 1000);
        game.ChooseRoom("0_1");
        // The entry is taken while the search still runs, so the cancel has 250 coins to give
        // back.
        game.Expect(750, () => game.Balance(Coins));
        game.Click("MatchingPopup/Cancel");
        ExpectLobby(game, coins: 1000);
    }

    /// <summary>The coins go between the card's check and the join.</summary>
    private static void RefusedJoin(Game game)
    {
        // The press passes on the 1000 coins that CancelledSearch left; lowering the balance first
        // would bring up the purchase popup instead of the join's refusal.
        game.PressPlay("0_1");
        game.SetBalance(Coins, 10);
        game.WaitFor("MessageBox/Insuficient funds!*");
        game.Click("MessageBox/Cancel");
        ExpectLobby(game, coins: 10);
    }

    private static void BoosterAndCountdown(Game game)
    {
        game.SetBalance(Coins, 1000);
        game.SetBalance("stats_level", 3);
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.home.autoEquipBooster", "B");
        game.SetBalance(Booster, 1);
        game.WaitFor("Room0_0/BoosterInfo");

        // Closed in the countdown's last second, the popup must not start a game while it fades.
        game.PressPlay();
        game.WaitFor("Starting in 0");
        game.Wait(0.6f);
        game.Click("EquipPopup/Close");
        // Gives a game started by mistake time to show itself; checked at once, the lobby could
        // still look idle.
        game.Wait(2);
        ExpectLobby(game, coins: 1000);

        game.ChooseRoom();
        // The one booster held goes in with the entry, and cancelling must return both.
        game.Expect(0, () => game.Balance(Booster));
        game.Key(KeyCode.Escape);
        ExpectLobby(game, coins: 1000);
        game.Expect(1, () => game.Balance(Booster));
    }

    private static void BoosterBoughtWithTheJoin(Game game)
    {
        var crystals = game.Balance(Kit.Crystals);
        game.PressPlay();
        game.Click("EquipPopup/Booster");
        game.Click("BoosterPopup/booster_v2_1/Buy");
        game.Click("EquipPopup/START");
        game.WaitUntil(() => game.Balance(Kit.Crystals) < crystals);
        // The booster already held stays at 1, so the join used the bought one and not this.
        game.Check(game.Balance(Booster) == 1);
        game.Click("MatchingPopup/Cancel");
        ExpectLobby(game, coins: 1000);
        // Two endings are accepted after the cancel: the crystals are back, or they stay spent and
        // the bought booster is in the wallet.
        game.Check(game.Balance(Kit.Crystals) == crystals || game.Balance("booster_v2_1") == 1);
    }

    private static void SearchTimesOut(Game game)
    {
        game.ChooseRoom();
        game.Expect(900, () => game.Balance(Coins));
        game.Wait(1);
        // The cut below makes the client log these errors, so they are allowed before it happens.
        game.AllowError("[Other]");
        game.AllowError("[Network]");
        game.AllowError("[Websocket]");
        game.AllowError("Error SyncInternal");
        // Set before the cut, so that a client that tries to reconnect finds no back end.
        game.Backend.Arrange.Unreachable = true;
        game.Backend.Arrange.CutConnections();
        game.WaitFor("MessageBox/Start new game error", seconds: 45);
        game.WaitGone("MatchingPopup");
    }

    /// <summary>
    /// Needs the popup gone and a room pressable within 3 seconds, then the coins as given and the
    /// play state idle. A missing play state gives null, which does not count as idle.
    /// </summary>
    private static void ExpectLobby(Game game, long coins)
    {
        game.WaitUntil(() => !ScreenManager.Required.PopUpOpened && game.CanClick("Room0_1/PLAY"), seconds: 3);
        game.Expect(coins, () => game.Balance(Coins));
        game.Expect(PlayStateEnum.Idle, () => ContextManager.Documents.PlayState?.State);
    }
}
