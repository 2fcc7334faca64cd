/*
 * Drives a game from New to WaitStartRound, then back and forth between that and Round until
 * scoring leads to GameEnded. OnAllowedAction tells what is awaited and OnExecute applies an
 * action; both go by Data.State, and during a round both rely on the SpadesRound that ConfigRound
 * built. When that round ends, its scores become rows on the sheet, and those rows help decide
 * whether the game is over.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Plays a whole game: opens rounds, hands them their actions, scores them and decides the end.</summary>
public class SpadesGameStateMachine : StateMachine<SpadesGameData>
{
    private SpadesRound? _round;

    /// <param name="data">A new or stored game; a stored one continues where it stopped.</param>
    public SpadesGameStateMachine(SpadesGameData? data = null)
        : base(data ?? new SpadesGameData { Rules = SpadesRulesConfig.DefaultSolo })
    {
        SaveActions = true;
        // A stored game needs its newest round rebuilt here, since _round is not part of the data.
        if (Data.CurrentRound is { } round)
            ConfigRound(round);
    }

    private SpadesRound Round => _round ?? throw new InvalidOperationException("No round has been opened.");

    public void ConfigRound(SpadesRoundData roundData)
    {
        // Must come before SpadesBetPolicy.For reads the rules. It writes to the game's own rules,
        // so the default stays in the record.
        if (string.IsNullOrEmpty(Data.Rules.BetRule))
            Data.Rules.BetRule = SpadesBetRule.Default;
        _round = new SpadesRound(roundData, SpadesBetPolicy.For(Data.Rules)) { SaveActions = false };
    }

    protected override ExpectedAction? OnAllowedAction() =>
        Data.State switch
        {
            SpadesGameStates.New => new ExpectedStartGame(),
            SpadesGameStates.WaitStartRound => new ExpectedStartGameRound(),
            SpadesGameStates.Round => Round.AllowedAction,
            _ => null,
        };

    protected override void OnExecute(StateMachineAction action)
    {
        // Only the first deal may name the dealer.
        if (action is DealCards deal && Data.Rounds.Count > 1)
            deal.Properties.Dealer = null;

        switch (Data.State, action)
        {
            case (SpadesGameStates.New, StartGame):
                Data.State = SpadesGameStates.WaitStartRound;
                Data.Events.Add(new GameCreated(Data.Rules));
                break;
            case (SpadesGameStates.WaitStartRound, StartGameRound):
                OpenRound();
                break;
            case (SpadesGameStates.Round, _):
                PlayRound(action);
                break;
        }
    }

    private void OpenRound()
    {
        // Rounds are numbered from 0, so the count is the next free key: with two rounds stored,
        // the new one is number 2. Seat 0 deals first, then the deal passes on.
        var round = new SpadesRoundData(Data.Rounds.Count)
        {
            Dealer = Data.CurrentRound is { } last ? Seats.Next(last.Dealer) : 0,
        };
        Data.Rounds.Add(round.RoundNumber, round);
        ConfigRound(round);
        Data.State = SpadesGameStates.Round;
        Data.Events.Add(new NewRoundCreated(round.RoundNumber));
    }

    private void PlayRound(StateMachineAction action)
    {
        Data.Events.AddRange(Round.Execute(action));
        if (Round.Data.State != SpadesRoundStates.RoundEnded)
            return;

        // Set before scoring because EndGame may replace it with GameEnded; the other order would
        // reopen a finished game.
        Data.State = SpadesGameStates.WaitStartRound;
        if (Data.Rules.Solo)
            CalculateSoloScore();
        else
            CalculateTeamScore();
    }

    private void CalculateSoloScore()
    {
        // The first round has no previous rows, so its totals start from zero.
        var rows = SpadesScoring.Solo(Data.Rules, Round.Data.Scores, Data.SoloScores.LastOrDefault());
        Data.SoloScores.Add(rows);
        Data.Events.Add(new SoloGameRoundEnded(Data.Rounds.Count - 1, Round.Data.Dealer, rows));
        if (!SpadesScoring.EndsGame(Data.Rules, rows, Data.Rounds.Count))
            return;

        // These rows are already on the sheet, so the mark shows there as well as in the closing
        // event.
        SpadesScoring.MarkSecond(rows);
        EndGame(new SoloGameEnded(rows));
    }

    private void CalculateTeamScore()
    {
        var rows = SpadesScoring.Teams(Data.Rules, Round.Data.Scores, Data.TeamScores.LastOrDefault());
        Data.TeamScores.Add(rows);
        Data.Events.Add(new TeamGameRoundEnded(Data.Rounds.Count - 1, rows));
        if (SpadesScoring.EndsGame(Data.Rules, rows, Data.Rounds.Count))
            EndGame(new TeamGameEnded(rows));
    }

    private void EndGame(StateMachineEvent ended)
    {
        Data.State = SpadesGameStates.GameEnded;
        Data.Events.Add(ended);
    }
}
