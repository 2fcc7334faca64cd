/*
 * Runs a round as a state machine: New, WaitStartBet and Bet, then WaitStartHand and Hand in turn
 * for 13 tricks, then RoundEnded. OnAllowedAction tells what the current state expects, while
 * OnExecute matches state and action as a pair and passes the action's details to one step method.
 * The steps share Data: they change it, move its State on and add events that report the change.
 * Bidding must be complete before the first trick opens, because the scores look up a bid for each
 * seat.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>
/// Plays one round. It checks the kind of each action and the seat of a card; that a bid or card is allowed is for
/// the caller to test against <see cref="StateMachine{T}.AllowedAction"/>.
/// </summary>
public partial class SpadesRound(SpadesRoundData data, SpadesBetPolicy betPolicy) : StateMachine<SpadesRoundData>(data)
{
    public const int TrickCount = 13;

    protected override ExpectedAction? OnAllowedAction() =>
        Data.State switch
        {
            SpadesRoundStates.New => new ExpectedDealCards(),
            SpadesRoundStates.WaitStartBet => new ExpectedStartBet(),
            SpadesRoundStates.Bet => new ExpectedPlayerBet(
                Data.Bet.NextPlayerToBet.GetValueOrDefault(),
                betPolicy.AllowedBet(Data)
            ),
            SpadesRoundStates.WaitStartHand => new ExpectedStartHand(),
            SpadesRoundStates.Hand => GetExpectedPlayerPlayCard(Data),
            _ => null,
        };

    protected override void OnExecute(StateMachineAction action)
    {
        switch (Data.State, action)
        {
            case (SpadesRoundStates.New, DealCards deal):
                Deal(deal.Properties);
                break;
            case (SpadesRoundStates.WaitStartBet, StartBet):
                OpenBidding();
                break;
            case (SpadesRoundStates.Bet, PlayerBet bet):
                PlaceBet(bet.Properties);
                break;
            case (SpadesRoundStates.WaitStartHand, StartHand):
                OpenTrick();
                break;
            case (SpadesRoundStates.Hand, PlayerPlayCard play)
                when Data.CurrentHand is { } trick && trick.NextPlayer == play.Properties.Player:
                PlayCard(trick, play.Properties);
                break;
            // An action that does not fit the state, or a card from a seat out of turn, ends here
            // before any step has changed Data.
            default:
                throw new InvalidOperationException();
        }
    }

    private void Deal(DealCardsProperties deal)
    {
        Data.Sets = deal.Sets;
        // Play takes cards out of CurrentSets, so it starts as a copy and Sets keeps the full
        // deal.
        Data.CurrentSets = CardSets.Copy(deal.Sets);
        // A deal that names no dealer leaves the one already in Data.
        Data.Dealer = deal.Dealer ?? Data.Dealer;
        Data.State = SpadesRoundStates.WaitStartBet;
        Data.Events.Add(new CardsDealt(Data.RoundNumber, deal.Sets, Data.Dealer));
    }

    private void OpenBidding()
    {
        var first = Seats.Next(Data.Dealer);
        Data.Bet = new SpadesBetData { FirstPlayerToBet = first, NextPlayerToBet = first };
        Data.State = SpadesRoundStates.Bet;
        Data.Events.Add(new BetStarted(Data.RoundNumber, first));
    }

    private void PlaceBet(PlayerBetProperties bet)
    {
        var bidding = Data.Bet;
        bidding.Bets[bet.Player] = (int)bet.Bet;
        Data.Events.Add(new PlayerHasBet(Data.RoundNumber, bet.Player, bet.Bet, bet.Auto));

        // Counts seats, not bids: a seat that bids again replaces its entry and does not bring the
        // end nearer.
        var complete = bidding.Bets.Count == Seats.Count;
        bidding.NextPlayerToBet = !complete && bidding.NextPlayerToBet is { } seat ? Seats.Next(seat) : null;
        // Runs after the bid and the next seat are recorded, but while State is still Bet, even
        // for the last bid.
        betPolicy.OnAfterBet(Data);
        if (!complete)
            return;

        Data.State = SpadesRoundStates.WaitStartHand;
        Data.Events.Add(new BetEnded(Data.RoundNumber));
    }

    private void OpenTrick()
    {
        // The winner of the previous trick leads; before the first trick there is none, so the
        // seat after the dealer does.
        var leader = Data.CurrentHand?.WinningPlayer ?? Seats.Next(Data.Dealer);
        // The count before adding is the key, so the first trick gets key 0, while the events
        // below use the count after adding and call it 1.
        Data.Hands[Data.Hands.Count] = new SpadesHandData { StartPlayer = leader, NextPlayer = leader };
        Data.State = SpadesRoundStates.Hand;
        if (Data.Hands.Count == 1)
        {
            // Gives each seat its bid and zero tricks before the round is announced.
            CountTricks();
            Data.Events.Add(new RoundStarted(Data.RoundNumber));
        }

        Data.Events.Add(new HandStarted(Data.RoundNumber, Data.Hands.Count));
    }

    private void PlayCard(SpadesHandData trick, PlayerPlayCardProperties play)
    {
        trick.Cards[play.Player] = play.Card;
        trick.NextPlayer = Seats.Next(play.Player);
        // Builds a new list instead of removing from the old one, so a holder of the old list sees
        // no change.
        Data.CurrentSets![play.Player] = Data.CurrentSets[play.Player].FindAll(card => card != play.Card);
        Data.Events.Add(new CardPlayed(Data.RoundNumber, Data.Hands.Count, play.Player, play.Card, play.Auto));
        // The turn has come back to the leader, so the trick is full.
        if (trick.NextPlayer == trick.StartPlayer)
            CloseTrick(trick);
    }

    private void CloseTrick(SpadesHandData trick)
    {
        // Null only for an empty trick, and PlayCard has just added a card.
        var winner = GetWinningPlayer(trick)!.Value;
        trick.WinningPlayer = winner;
        trick.WinningTeam = Seats.Team(winner);
        trick.NextPlayer = null;
        // Must come after WinningPlayer is set, or this trick would be missing from the tally.
        CountTricks();
        // Holds after tricks 1 to 12; after the 13th, RoundEnded replaces it below.
        Data.State = SpadesRoundStates.WaitStartHand;
        Data.Events.Add(new HandEnded(Data.RoundNumber, Data.Hands.Count, winner));
        if (Data.Hands.Count < TrickCount)
            return;

        Data.CurrentSets = null;
        Data.State = SpadesRoundStates.RoundEnded;
        Data.Events.Add(new RoundEnded(Data.RoundNumber, Data.Scores));
    }

    /// <summary>
    /// Recounts from the recorded tricks instead of adding one, so a repeated call gives the same
    /// result. An open trick has no winner and counts for no seat.
    /// </summary>
    private void CountTricks() =>
        Data.Scores = Seats.All.ToDictionary(
            seat => seat,
            seat => new PlayerRoundScore
            {
                Bet = Data.Bet.Bets[seat],
                Tricks = Data.Hands.Values.Count(trick => trick.WinningPlayer == seat),
            }
        );
}
