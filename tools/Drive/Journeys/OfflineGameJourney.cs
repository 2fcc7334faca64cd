using System.Diagnostics.CodeAnalysis;

namespace Brivox.Drive;

/// <summary>
/// Games handed over to the device half-way, one of them played on there while the network is down, to its end, and
/// the game killed before it could tell the back end, which shows its end at the next start; one killed half-way and
/// resumed as the network goes; one that runs on the device from the start; and one killed half-way and started again
/// with the network down, then again with the network going as soon as the start has signed in, and once more with the
/// network down as a player whose Google account signs in from what the device keeps, and again once the document
/// naming that account was lost.
/// </summary>
internal sealed class OfflineGameJourney : Journey
{
    internal override Needs Needs => base.Needs | Needs.Proxy;

    public override void Run(Game game)
    {
        game.Boot();
        HandedOverAsACardEndsATrick(game);
        FinishOnDevice(game, gamesCompleted: 1);

        game.StartShortGame();
        game.PlayTurns(4);
        game.Backend.Arrange.HandOver(game.UserId());
        game.WaitUntil(() => GameplayManager.Required.Offline);
        // The game is played to its end on the device with nobody to report it to; the last card plays itself. The
        // player takes their time, and the table is never covered by the lost connection, which it does not need.
        game.AllowError("");
        game.Proxy!.IsDown = true;
        var (down, covered) = (Clock.UtcNow, false);
        game.FrameEnded += () => covered |= game.Sees("NoInternetPopup");
        var seat = CurrentGame.PlayerSeat(game.UserId())!.Value;
        while (game.AwaitTurn() && CurrentGame.GameData.CurrentRound?.CurrentSets?[seat].Count > 2)
        {
            game.Wait(2);
            game.PlayTurn();
        }
        game.PlayTurn();
        game.WaitUntil(() => CurrentGame.GameData.State == SpadesGameStates.GameEnded);
        game.Check(
            Clock.UtcNow - down > TimeSpan.FromSeconds(20),
            "the connection was lost for long enough to be told"
        );
        game.Check(!covered, "the table is not covered by the lost connection while the game goes on");
        game.Settle(2);
        game.Check(
            !CurrentGame.GameData.Events.Exists(happened => happened.Value is UserGameEnded),
            "the back end has not heard of the game's end"
        );
        game.Kill(ReportedAfterTheKill);
    }

    /// <summary>A total that no game reaches, up or down.</summary>
    private const int NoScoreEnds = 1_000_000;

    private static SpadesGame CurrentGame => GameplayManager.Required.CurrentGame!;

    /// <summary>
    /// The game moves to the device while the player's card, the last of a trick, is on its way to the back end, and
    /// the news of the move comes first: the back end refuses the card, whose trick the table showed taken. The card
    /// comes back to the hand and the trick's three cards stay on the table, for the device to go on from.
    /// </summary>
    private static void HandedOverAsACardEndsATrick(Game game)
    {
        // A whole game that no score ends, so that the player surely comes to play last in a trick, if not in the
        // first round then in a later one; it is cut to its round then.
        game.EnterRoom();
        game.Backend.Arrange.AmendRules(game.UserId(), rules =>
            (rules.FinalScoreUp, rules.FinalScoreDown) = (NoScoreEnds, NoScoreEnds)
        );
        var table = game.Table();
        var seat = CurrentGame.PlayerSeat(game.UserId())!.Value;
        var playable = () =>
            table.Hands[0].CountCards() > 1 ? table.Hands[0].HandCards.Where(card => card.IsActive).ToList() : [];
        game.PlayUntil(() =>
            CurrentGame.GameData is { ExpectedAction: ExpectedPlayerPlayCard turn, CurrentRound.CurrentHand: { } trick }
            && turn.Properties.Player == seat
            && trick.Cards.Count == 3
            && playable().Count > 0
        );
        game.ShortenGame();
        var card = playable()[^1];
        game.Proxy!.HoldRequestsTo("POST", [$"games/{CurrentGame.GameId}/play/"]);
        game.Click(card.Node);
        game.WaitUntil(() => game.Proxy.Held == 1, what: "the card on its way");
        game.Backend.Arrange.HandOver(game.UserId());
        game.WaitUntil(() => GameplayManager.Required.Offline);
        game.Proxy.ReleaseRequests();
        game.WaitUntil(
            () => table.Hands[0].HandCardsStrings.Contains(card.Name),
            what: "the refused card back in the hand"
        );
    }

    /// <summary>
    /// A game that is over is reported at the start, not offered for resuming, and the table shows its end and what
    /// it paid.
    /// </summary>
    private void ReportedAfterTheKill(Game game)
    {
        var asked = false;
        game.FrameEnded += () => asked |= game.Sees("You have a game in progress. Would you like to resume?");
        game.WaitFor("GameOverPopup/GAME OVER", 60);
        game.Expect(2, () => game.Balance("stats_game_complete"));
        game.Check(!asked, "no question is asked of a game that is over");
        game.LeaveResults();
        game.ReturnHome();

        game.PassLevelUps();
        game.StartShortGame();
        game.PlayTurns(4);
        game.Backend.Arrange.HandOver(game.UserId());
        game.WaitUntil(() => GameplayManager.Required.Offline);
        game.PlayTurns(2);
        game.Kill(ResumedWithTheNetworkGone);
    }

    /// <summary>
    /// A game killed half-way on the device is offered for resuming at the next start, and the question waits for the
    /// player, uncovered, when the network goes before they answer: the game goes on without it.
    /// </summary>
    private void ResumedWithTheNetworkGone(Game game)
    {
        game.WaitFor("You have a game in progress. Would you like to resume?", 60);
        game.AllowError("");
        game.Proxy!.IsDown = true;
        var covered = false;
        game.FrameEnded += () => covered |= game.Sees("NoInternetPopup");
        game.Wait(20);
        game.Check(!covered, "the question of the game in progress is not covered by the lost connection");
        game.Click("MessageBox/Yes");
        game.WaitFor("GamePlayScreen");
        game.PlayTurns(2);
        game.Check(!covered, "the resumed game is not covered by the lost connection");
        game.Proxy.IsDown = false;
        game.PlayToEnd();
        game.Expect(3, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
        game.ReturnHome();
        // The back end hears of the game's end only now that the network is back, and its level gained comes later.
        game.PassLevelUps();

        game.Backend.Arrange.SetFlag(game.UserId(), "client.gameplay.allow-offline-start", true);
        game.EnterRoom();
        FinishOnDevice(game, gamesCompleted: 4);

        // Once more half-way on the device, killed, and started again with the network down.
        game.Backend.Arrange.SetFlag(game.UserId(), "client.gameplay.allow-offline-start", false);
        KilledHalfWayOnTheDevice(game, StartedWithTheNetworkDown);
    }

    /// <summary>How far the game had come when the device took it over, by the events of its record.</summary>
    public int HandedOver { get; set; }

    /// <summary>How many cards the player had played when the device took the game over.</summary>
    public int OwnCardsHandedOver { get; set; }

    /// <summary>
    /// A start with the network down cannot sign in: it says so and offers to try again, as often as the player likes,
    /// with nothing laid over it; once the network is back, a try signs in and offers the game where the device left it.
    /// </summary>
    private void StartedWithTheNetworkDown(Game game)
    {
        game.AllowError("");
        game.Proxy!.IsDown = true;
        var covered = false;
        game.FrameEnded += () => covered |= game.Sees("NoInternetPopup");
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.WaitFor("MessageBox/Login error. Try again.", 60);
            game.Wait(20);
            game.Check(game.Sees("MessageBox/Retry") && !covered, "the way to try again is shown, and not covered");
            game.Click("MessageBox/Retry");
            game.Wait(1);
        }
        game.WaitFor("MessageBox/Login error. Try again.", 60);
        game.Proxy.IsDown = false;
        game.Click("MessageBox/Retry");
        game.WaitFor("You have a game in progress. Would you like to resume?", 60);
        game.Click("MessageBox/Yes");
        game.WaitFor("GamePlayScreen");
        game.Check(
            GameplayManager.Required.Offline && CurrentGame.GameData.Events.Count > HandedOver,
            "the game goes on on the device from its own copy, which a kill leaves some seconds behind"
        );
        game.PlayTurns(2);
        game.Kill(LostOnceSignedIn);
    }

    /// <summary>
    /// The network goes as soon as the start has signed in, before it reaches home: the start says the connection is
    /// lost, as often as the player closes that, and goes on by itself once it is back, to the game on the device.
    /// </summary>
    private void LostOnceSignedIn(Game game)
    {
        game.AllowError("");
        var signedIn = false;
        game.FrameEnded += () =>
        {
            if (signedIn || NetworkManager.Instance?.GatewayApiSocketManager is null)
                return;
            signedIn = true;
            game.Proxy!.IsDown = true;
        };
        game.WaitUntil(() => signedIn, 60);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.WaitFor("NoInternetPopup/Retry", 60);
            game.Check(game.Sees("NoInternetPopup/Contact us"), "a signed-in player may ask for help");
            game.Click("NoInternetPopup/Retry");
            game.WaitGone("NoInternetPopup");
        }
        game.WaitFor("NoInternetPopup", 60);
        game.Proxy!.IsDown = false;
        game.WaitGone("NoInternetPopup", 60);
        game.WaitFor("You have a game in progress. Would you like to resume?", 60);
        game.Click("MessageBox/Yes");
        game.WaitFor("GamePlayScreen");
        game.PlayToEnd();
        game.Expect(5, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
        game.ReturnHome();

        // Once more half-way on the device, as a player whose account is linked to the device's Google account.
        game.PassLevelUps();
        game.OpenSettings();
        game.Click("Google account");
        game.Click("StandInDialog/Alex");
        game.WaitGone("HomeScreen");
        game.Click("MessageBox/No");
        game.Boot();
        // The home pays the link's bonus once it has been at rest for a moment, and would show it over a later home.
        game.WaitFor(RewardPopupController.PopupName, 30);
        game.CollectReward();
        KilledHalfWayOnTheDevice(game, StartedSignedInAsItStands);
    }

    /// <summary>
    /// A new game handed over to the device and killed two turns later, to go on at the next start, which finds the
    /// device's copy further on than the hand-over.
    /// </summary>
    [DoesNotReturn]
    private void KilledHalfWayOnTheDevice(Game game, Action<Game> next)
    {
        game.StartShortGame();
        game.PlayTurns(4);
        game.Backend.Arrange.HandOver(game.UserId());
        game.WaitUntil(() => GameplayManager.Required.Offline);
        HandedOver = CurrentGame.GameData.Events.Count;
        game.PlayTurns(2);
        game.Kill(next);
    }

    /// <summary>
    /// The sign-in of a Google account that the device already knows is taken as it stands, so a start with the
    /// network down is signed in at once and waits for the connection, saying that it is lost, and never asks to sign
    /// in again; once the network is back it goes on by itself to the game on the device, which pays.
    /// </summary>
    private void StartedSignedInAsItStands(Game game)
    {
        game.AllowError("");
        game.Proxy!.IsDown = true;
        var (askedToSignIn, signedIn, signedOut) = (false, false, false);
        game.FrameEnded += () =>
        {
            askedToSignIn |= game.Sees("MessageBox/Login error. Try again.");
            var now = AccountManager.Instance?.IsLoggedIn == true;
            signedOut |= signedIn && !now;
            signedIn |= now;
        };
        game.WaitFor("NoInternetPopup/Contact us", 60);
        game.Wait(20);
        game.Proxy.IsDown = false;
        game.WaitGone("NoInternetPopup", 60);
        game.WaitFor("You have a game in progress. Would you like to resume?", 60);
        game.Check(signedIn && !signedOut && !askedToSignIn, "the stored sign-in holds, and no new one is asked for");
        game.Click("MessageBox/Yes");
        game.WaitFor("GamePlayScreen");
        game.Check(
            GameplayManager.Required.Offline && CurrentGame.GameData.Events.Count > HandedOver,
            "the game goes on on the device from its own copy"
        );
        game.PlayToEnd();
        game.Expect(6, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
        game.ReturnHome();

        // Once more, with the kept account document lost to a damaged disk before the start.
        game.PassLevelUps();
        game.StartShortGame();
        game.PlayTurns(4);
        game.Backend.Arrange.HandOver(game.UserId());
        game.WaitUntil(() => GameplayManager.Required.Offline);
        OwnCardsHandedOver = OwnCards(game);
        game.PlayTurns(2);
        game.Settle(12);
        game.PlayTurns(1);
        // The device keeps its copy every ten seconds or so.
        game.WaitUntil(() => StoredOwnCards(game) > OwnCardsHandedOver, 30);
        File.Delete(Path.Combine(Application.PersistentDataPath, "user", "syncedstore", KnownDocumentKey.UserAccount));
        game.Kill(StartedWithoutTheAccountDocument);
    }

    /// <summary>
    /// Without the document that says whose the stored sign-in is, the start asks the back end, which it cannot reach:
    /// it offers to try again, and keeps what the device holds of the account meanwhile, so that the game goes on from
    /// the device's copy once a try signs in.
    /// </summary>
    private void StartedWithoutTheAccountDocument(Game game)
    {
        game.AllowError("");
        game.Proxy!.IsDown = true;
        game.WaitFor("MessageBox/Login error. Try again.", 60);
        game.Proxy.IsDown = false;
        game.Click("MessageBox/Retry");
        game.WaitFor("You have a game in progress. Would you like to resume?", 60);
        game.Click("MessageBox/Yes");
        game.WaitFor("GamePlayScreen");
        game.Check(
            OwnCards(game) > OwnCardsHandedOver,
            "the game goes on from the device's copy, with the cards played there"
        );
        game.PlayToEnd();
        game.Expect(7, () => game.Balance("stats_game_complete"));
        game.LeaveResults();

        // Whatever the kills and the network cost the device, each game took its room's fee once and paid one of its
        // room's prizes once.
        var ledger = game.Backend.Arrange.Ledger(game.UserId());
        var faults = WalletAudit.Faults(ledger, (1, game.Balance("stats_level")));
        game.Check(faults.Count == 0, $"each transaction is what the rules say: {string.Join("; ", faults)}");
        game.Check(
            ledger.Count(paid => paid.Name == "game-entry") == 7
                && ledger.Count(paid => paid.Name == "game-payout") == 7,
            "each of the seven games took its fee and paid once"
        );
        game.Check(
            game.Backend.Arrange.LedgerBalance(game.UserId(), Kit.Coins) == game.Balance(Kit.Coins),
            "the wallet holds what its ledger adds up to"
        );
    }

    private static int OwnCards(Game game) =>
        CardsOf(game, CurrentGame.GameData.Events.Select(happened => happened.Value));

    /// <summary>The player's cards in the copy of the game that the device keeps.</summary>
    private static int StoredOwnCards(Game game) =>
        LocalDataStoreManager.Required.UserLoadObject<SpadesGameFull>("offlinegames", CurrentGame.GameId) is { } copy
            ? CardsOf(game, copy.GameData.Events)
            : 0;

    private static int CardsOf(Game game, IEnumerable<StateMachineEvent> events)
    {
        var seat = CurrentGame.PlayerSeat(game.UserId());
        return events.Count(happened => happened is CardPlayed played && played.Properties.Player == seat);
    }

    private static void FinishOnDevice(Game game, long gamesCompleted)
    {
        game.WaitUntil(() => GameplayManager.Required.Offline);
        game.PlayToEnd();
        CheckLastCardsPlayedByTable(game);
        game.Expect(gamesCompleted, () => game.Balance("stats_game_complete"));
        game.LeaveResults();
        game.ReturnHome();
        // Nearly every game brings a level, whose news may still be on its way to the home.
        game.PassLevelUps();
    }

    /// <summary>
    /// A hand's last card plays itself soon after its turn is shown, although on the device the hand has no time limit
    /// of its own: the device's timer, which would play it later, never has to. A card that the timer played is named
    /// with the event before it, whose time is when its turn began, so that a failure tells how late the table was.
    /// Rounds that ended before the game moved to the device were the back end's, whose timer races the table and the
    /// network together: the first game moves as the player is to end a trick, which some deals bring only in the
    /// second round.
    /// </summary>
    private static void CheckLastCardsPlayedByTable(Game game)
    {
        var document = GameplayManager.Required.CurrentGame!;
        var seat = document.PlayerSeat(game.UserId());
        var events = document.GameData.Events.Select(happened => happened.Value).ToList();
        var moved = events.FindLastIndex(happened =>
            happened is UserEngineSwitch { Properties.Location: UserEngineLocation.Client }
        );
        var lastCards = events
            .Index()
            .Where(happened => happened.Item is CardPlayed played && played.Properties.Player == seat)
            .GroupBy(happened => ((CardPlayed)happened.Item).Properties.RoundNumber)
            .Select(round => round.Last())
            .Where(happened => happened.Index > moved)
            .ToList();
        var byTimer = lastCards
            .Where(happened => ((CardPlayed)happened.Item).Properties.Auto)
            .Select(happened =>
            {
                var (played, before) = ((CardPlayed)happened.Item, events[happened.Index - 1]);
                return $"round {played.Properties.RoundNumber}: {played.Properties.Card}, "
                    + $"{played.UnixTimestamp - before.UnixTimestamp} ms after {before.Name}";
            })
            .ToList();
        game.Check(
            lastCards.Count > 0 && byTimer.Count == 0,
            $"the table plays each round's last card of the player's itself, not the device's timer: "
                + string.Join("; ", byTimer)
        );
    }
}
