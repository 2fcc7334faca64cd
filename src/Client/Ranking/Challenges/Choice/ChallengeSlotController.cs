/*
 * Shows one challenge as a card and leads from its play button into the first game.
 * SetupChallengeEvent fills the card and keeps the fee. SelectChallenge lets one press through,
 * warns when the end is near and otherwise calls PlayChallenge, which checks the fee and opens the
 * equip popup. Joining from there runs Launch, which notes the entry on the device and starts the
 * search for a game.
 */
using static Brivox.Managers.StringsHelper;
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>The card of one challenge: its rank, prizes and fee, and the way into its first game.</summary>
public sealed class ChallengeSlotController(
    Image background,
    Image titleImg,
    Label title,
    Node grandPrize,
    Node containerRewards,
    FeeLabels feeLabels
) : AsyncBehaviour
{
    private const string Screen = ChallengeScreenController.ScreenName;

    private static readonly TimeSpan WarnBelow = TimeSpan.FromMinutes(30);

    /// <summary>Highest first; a challenge that matches none is of the last.</summary>
    private static readonly (string[] Marks, string Title, string Background)[] Ranks =
    [
        (["epic", "master"], "masters", "card_3"),
        (["rare", "expert"], "expert", "card_1"),
        ([""], "rookie", "card_0"),
    ];

    private EntryFees _fees = EntryFees.None;

    public Event ChallengeEvent { get; private set; } = new();

    /// <summary>The item that heads the last room's prizes; empty when there is none.</summary>
    public string MainReward => ChallengeMemory.MainRewardOf(ChallengeEvent).Key ?? "";

    public void SetupChallengeEvent(Event challenge)
    {
        // Set before the check for rooms, because MainReward and the later play steps read it.
        ChallengeEvent = challenge;
        if (challenge.Rooms() is not { Count: > 0 } rooms)
            return;

        // The fee is that of the first room, where the player enters; the prizes come from the
        // last room, which ends the ladder.
        _fees = EntryFees.Of(rooms[0].EntryReward?.Entry);
        feeLabels.Show(_fees);
        containerRewards.Holding(
            (rooms[^1].EntryReward?.Win ?? []).Select(prize => ChallengeSlotReward.Line(prize.Key, prize.Value).Node)
        );
        AnalyticsManager.Instance?.UI("Popup", "ChallengeSlot", Screen, "Show", "", MainReward);

        var tierText = challenge.Id is "" ? MainReward : challenge.Id;
        // The first rank with a matching mark wins, and the empty mark of the last one is
        // contained in any text, so a rank is always found. An id containing "expert" gives the
        // title "expert" and the background "card_1".
        var rank = Array.Find(Ranks, candidate => candidate.Marks.Any(tierText.Contains));
        (titleImg.Sprite, background.Sprite) = (
            Sprite.Get($"items/challenge_title_{rank.Title}"),
            Sprite.Get($"rooms/{rank.Background}")
        );
        title.Text = rank.Title;
        // The tuples compare their mark arrays by reference, which works because the found rank is
        // a copy holding the same array.
        grandPrize.SetActive(rank == Ranks[0]);
    }

    public void SelectChallenge()
    {
        AnalyticsManager.Instance?.UI("button", "ChallengeSlotPlayBtn", Screen, "click", "", MainReward);
        // Stops when the card is outside a popup or another press has already started a challenge.
        if (Node.GetComponentInParent<ChallengeChoicePopupController>() is not { ChallengeStarted: false } popup)
            return;

        popup.ChallengeStarted = true;
        // With 29 minutes left the player is warned, with 30 not. A missing end date gives null,
        // which compares as false and goes straight to play.
        if (ChallengeEvent.Config?.Schedule?.EndDate - Clock.Provider.GetUtcNow() < WarnBelow)
            WarnOfEnd(popup);
        else
            PlayChallenge().Forget();
    }

    public async Task PlayChallenge()
    {
        // The fee is checked only once a first room exists, and the equip popup opens only if that
        // check succeeds.
        if (
            ChallengeEvent.Rooms().FirstOrDefault() is { } room
            && await _fees.CheckOrOfferPacks(Screen, CancellationToken)
        )
            await EquipPopupController.OpenForEvent(
                new() { Room = room, Join = () => Launch(room).Forget() },
                CancellationToken
            );
    }

    private static string Warning(string term, string fallback) =>
        s(Package.Messages, $"challengeWarning.TimeOver.{term}", fallback);

    private void WarnOfEnd(ChallengeChoicePopupController popup)
    {
        AnalyticsManager.Instance?.UI("message", "ChallengeisEnding", Screen, "Show");
        ScreenManager.ShowMsg(
            Warning(
                "desc",
                "This event ends soon, if the timer reaches zero, <br> and you have not yet completed the challenge, <br> all progress and entry fees will be lost"
            ),
            Warning("title", "Challenge is Ending"),
            MsgType.YesNo,
            Warning("yes", "Play"),
            Warning("no", "Cancel"),
            callbackOk: () =>
            {
                // Needed because preventHideMsgOk stops the message from closing by itself on this
                // button.
                ScreenManager.HideMsg();
                popup.ChallengeStarted = false;
                PlayChallenge().Forget();
            },
            callbackCancel: () => popup.ChallengeStarted = false,
            preventHideMsgOk: true
        );
    }

    private async Task Launch(EventRoom room)
    {
        // Noted before the search, so that the result of the game can later be matched to this
        // challenge and its main reward.
        ChallengeMemory.Enter(ChallengeEvent);
        await MatchingPopupController.Search(() =>
            GameplayManager.Required.StartEventGame(room.Id, room, gameType: GameType.Challenge)
        );
        ScreenManager.HidePopup(ChallengeChoicePopupController.PopupName);
    }
}
