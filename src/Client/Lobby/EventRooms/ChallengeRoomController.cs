/*
 * Leads the player from a challenge card into its game. Play checks the time left and may ask for
 * confirmation, Enter checks the fee and opens the equip popup, and Join, called back from that
 * popup, starts the search for a game. SetupChallengeRoom must come first, as the later steps read
 * the room and event it stores.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>The card of the current step of a knockout challenge.</summary>
public sealed class ChallengeRoomController(RulesLabels rules, Button button) : AsyncBehaviour
{
    private const string Screen = "ChallengeScreen";

    private static readonly TimeSpan WarnBelow = TimeSpan.FromMinutes(30);
    private static readonly TimeSpan TooLate = TimeSpan.FromSeconds(2);

    public EventRoom EventRoom { get; private set; } = new();

    public Event ChallengeEvent { get; private set; } = new();

    /// <summary>
    /// Measured against the server's clock at each read. An event without an end gives
    /// TimeSpan.MaxValue, which passes both time checks, so it never brings up the warning.
    /// </summary>
    private TimeSpan TimeLeft =>
        ChallengeEvent.Config?.Schedule?.EndTimestamp is { } end
            ? DateTimeOffset.FromUnixTimeMilliseconds(end) - NetworkManager.ServerNow
            : TimeSpan.MaxValue;

    public void SetupChallengeRoom(EventRoom eventRoom, Event challenge)
    {
        (EventRoom, ChallengeEvent) = (eventRoom, challenge);
        rules.Show(RoomRules.Find(eventRoom.Rules));
    }

    public void Play()
    {
        // With 45 minutes left, or exactly 30, the game starts at once; with 29 the player is
        // asked first.
        if (TimeLeft >= WarnBelow)
        {
            StartGame();
            return;
        }

        ScreenManager.ShowMsg(
            Message(
                "challengeWarning.TimeOver.desc",
                "This event ends soon, if the timer reaches zero, <br> and you have not yet completed the challenge, <br> all progress and entry fees will be lost"
            ),
            Message("challengeWarning.TimeOver.title", "Challenge is Ending"),
            MsgType.YesNo,
            Message("ChallengeWarning.TimeOver.yes", "Play"),
            Message("challengeWarning.TimeOver.no", "Cancel"),
            callbackOk: PlayDespiteWarning,
            preventHideMsgOk: true
        );
    }

    /// <summary>
    /// Skips the time check, so callers that need the warning go through Play.
    /// </summary>
    public void StartGame() => Enter().Forget();

    public void SetDisabled() => button.Interactable = false;

    private static string Message(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);

    private void PlayDespiteWarning()
    {
        // The question goes first, because a second message may have to take its place.
        ScreenManager.HideMsg();
        // The time is read again, as the question may have stood open for long: 3 seconds left
        // still starts the game, exactly 2 or fewer brings the closing message.
        if (TimeLeft > TooLate)
            StartGame();
        else
            ScreenManager.ShowMsg(
                Message("challengeWarning.challenge_finished.desc", "This Challenge is already Closed!"),
                Message("challengeWarning.challenge_finished.title", "Out of Time"),
                cancelLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.cancel_btn_lbl.Cancel", "OK")
            );
    }

    private async Task Enter()
    {
        AnalyticsManager.Instance?.UI(
            "button",
            "PlayChallengeRoomBtn",
            Screen,
            "click",
            "",
            $"Game: {ChallengeEvent.Ladder?.Position}"
        );
        // Only the first line of the entry price is checked. When the check fails, the equip popup
        // doesn't open.
        if (await EntryFees.Of(EventRoom.EntryReward?.Entry?.Take(1)).CheckOrOfferPacks(Screen, CancellationToken))
            await EquipPopupController.OpenForEvent(new() { Room = EventRoom, Join = Join }, CancellationToken);
    }

    private void Join()
    {
        Preferences.SetInt("NewEvent", 0);
        MatchingPopupController
            .Search(() =>
                GameplayManager.Required.StartEventGame(EventRoom.Id, EventRoom, gameType: GameType.Challenge)
            )
            .Forget();
    }
}
