/*
 * Runs the free tricks as one loop over seats, four cards to a trick. On the player's turn it
 * waits until OwnCardPlayed sets a flag; for another seat it picks a card from what that seat has
 * left. After the fourth card CollectFreePlay finds the winner, who leads next. The cards, suit
 * and current seat are fields that these methods share, so the order of the updates in Play
 * matters.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The ten free tricks after the script: the first led by the player, each later one by the last winner; the other
/// seats play by their cards' priority, and the player is reminded once of the bid when it falls behind.
/// </summary>
internal sealed class TutorialFreePlay(
    TutorialSeats seats,
    Action<string> sendStep,
    Func<Task> showKeepPlaying,
    Func<Task> showDontForget
)
{
    private const int Player = TutorialSeats.Player;
    /// <summary>
    /// Matches the player's entry in TutorialDeal.Bids; the two must change together.
    /// </summary>
    private const int TricksToBid = 6;

    private readonly Dictionary<int, List<string>> _freePlaySets = TutorialDeal.FreePlaySets();
    private CardController?[] _freeRoundCards = new CardController?[Seats.Count];
    private int _freeCurrPlayer;
    private int _freeCollPlayer;
    private string? _freeCollCard;
    private string? _freeCurrSuit;
    private bool _freePlayerPlayed;

    /// <summary>The player's card has left the hand, in the script or in the free play.</summary>
    public void OwnCardPlayed(string cardName, CardController? card)
    {
        // Finds nothing for the scripted cards AH, KC and 2S, which the free set leaves out.
        _freePlaySets[Player].Remove(cardName);
        (_freeRoundCards[Player], _freePlayerPlayed) = (card, true);
    }

    /// <summary>Ten tricks, the first led by the player, each later one by the last winner.</summary>
    public async Task Play()
    {
        // The number of tricks is taken once, because the player's set shrinks with each card.
        var (gameStep, roundStep, numSteps) = (0, 0, _freePlaySets[Player].Count);
        var (showedDontForget, moveTutorialForward) = (false, false);
        // Drops the scripted card that OwnCardPlayed stored last.
        _freeRoundCards = new CardController?[Seats.Count];
        showKeepPlaying().Forget();

        while (gameStep < numSteps)
        {
            if (_freeCurrPlayer == Player)
                await PlayerTurn(gameStep);
            else
            {
                var ring = seats.PlayerProfiles[_freeCurrPlayer];
                seats.StartRing(_freeCurrPlayer);
                await seats.Wait(1);
                ring.StopProgress();
                PlayCardFreePlay();
            }

            // The suit is the last letter of the leader's card, "H" for "10H", and is read before
            // the turn passes on.
            if (roundStep == 0)
                _freeCurrSuit = _freeRoundCards[_freeCurrPlayer]?.Name[^1..];
            _freeCurrPlayer = (_freeCurrPlayer + 1) % Seats.Count;
            if (++roundStep < Seats.Count)
                continue;

            // True after the first free trick, and after the trick that follows the reminder.
            if (moveTutorialForward || gameStep == 0)
            {
                moveTutorialForward = false;
                TutorialPopupController.NextStep();
            }
            await seats.Wait(1);
            (gameStep, roundStep) = (gameStep + 1, 0);
            // Needs the suit that was led and sets the next leader, so both are updated only
            // afterwards.
            CollectFreePlay();
            (_freeCurrSuit, _freeCurrPlayer) = (null, _freeCollPlayer);
            await seats.Wait(1);

            // The two scripted tricks count too: with four free tricks won before the first loss,
            // the player has 6 and gets no reminder.
            if (_freeCurrPlayer != Player && !showedDontForget && seats.Tricks[Player] < TricksToBid)
            {
                (showedDontForget, moveTutorialForward) = (true, true);
                showDontForget().Forget();
            }
        }
    }

    private async Task PlayerTurn(int gameStep)
    {
        sendStep($"free_step_{gameStep}");
        await seats.Wait(0.25);
        var allowed = FreePlayRules.Allowed(_freePlaySets[Player], _freeCurrSuit);
        seats.OwnHand.ActiveCards(0, true, false, null, null, allowed);
        // Earlier cards, scripted ones included, leave this set, so it is reset before the wait.
        _freePlayerPlayed = false;
        seats.ControlProfileProgress(playSfx: seats.Winner != Player).Forget();
        while (!_freePlayerPlayed)
            await seats.Wait(0.2);
        if (gameStep == 1)
            TutorialPopupController.NextStep();
    }

    private void PlayCardFreePlay()
    {
        // Playing a card stops the player's ring but not the loop behind it; this sets the flag
        // that ends that loop.
        seats.ControlStopProgress();
        var seat = _freeCurrPlayer;
        var card = FreePlayRules.ChooseCard(_freePlaySets[seat], _freeCurrSuit, out var entry);
        // The entry still carries its priority digit, as in "7D9", so it is what the set must
        // remove.
        _freePlaySets[seat].Remove(entry);
        _freeRoundCards[seat] = seats.Hands[seat].PlayCard(card, 0.3f, special: false, autoPlayed: false);
        TutorialSeats.PlayCardSound();
    }

    private void CollectFreePlay()
    {
        var trick = _freeRoundCards.Select(card => card?.Name).ToList();
        // The last argument is still the previous winner, who led this trick; at first it is 0,
        // the player.
        _freeCollPlayer = FreePlayRules.Winner(trick, _freeCurrSuit ?? "", _freeCollPlayer);
        _freeCollCard = trick[_freeCollPlayer];
        seats.Winner = _freeCollPlayer;
        seats.CountTrick();
        // The other seats' free cards were never laid on the table through seats, so the trick is
        // handed over before Collect takes it.
        seats.Hold(_freeRoundCards);
        seats.Collect();
        sendStep($"free_collect_{string.Join('_', trick)}");
        _freeRoundCards = new CardController?[Seats.Count];
    }
}
