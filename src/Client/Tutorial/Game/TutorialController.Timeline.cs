namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    private const float DealSeconds = 7;
    private const double SeatTurnSeconds = 0.8;

    /// <summary>The deal, the other seats' bids and their cards of the scripted tricks, in time with the steps.</summary>
    private async Task PlayTimeline()
    {
        PlayDeckDeal();
        await Play(DealSeconds + 0.5);
        MoveToNextStep();

        ShowOtherBetMessages().Forget();
        for (var seat = 1; seat < Seats.Count; seat++)
        {
            await Play(0.3);
            _seats.StartRing(seat);
            await Play(SeatTurnSeconds);
            PlayerProfiles[seat].StopProgress();
            _seats.Bid(seat, TutorialDeal.Bids[seat]);
        }
        await Play(1);
        NextTutoPopupStep();
        ShowYourBetMessages().Forget();
        PauseAnimation();

        await UntilStep(2);
        await Play(0.5);
        MoveToNextStep();
        await UntilStep(3);
        await PlayOtherSeats();
        MoveToNextStep();

        await UntilStep(7);
        await PlayOtherSeats();
        await Play(0.5);
        MoveToNextStep();

        // The second collection closes its overlay three seconds after it began: the next one must open later.
        await UntilStep(9);
        await Play(0.3);
        await PlayOtherSeats();
        await Play(1.2);
        MoveToNextStep();
    }

    private void PlayDeckDeal()
    {
        var sets = new Dictionary<int, string[]>
        {
            [0] = TutorialDeal.PlayerCards,
            [1] = [],
            [2] = [],
            [3] = [],
        };
        Deck.UserSeatIndex = Player;
        Deck.SetCards(DeckSheet.Default, SimpleCard.All);
        OwnHand.SetUser(AccountManager.Instance?.UserId);
        PlayerProfiles[Player].SetDealer();
        Deck.DistributeMode(DealSeconds, Player, sets);
        SettingsManager.Play("deal");
    }

    private async Task PlayOtherSeats()
    {
        for (var turn = 1; turn < Seats.Count; turn++)
        {
            var ring = PlayerProfiles[_cardPlayPlayerIndex];
            _seats.StartRing(_cardPlayPlayerIndex);
            await Play(SeatTurnSeconds);
            ring.StopProgress();
            PlayCard();
        }
    }

    private Task UntilStep(int step) => _timeline.UntilStep(step);

    /// <summary>Lets so much timeline time pass; none passes while it is paused.</summary>
    private Task Play(double seconds) => _timeline.Play(seconds);
}
