namespace Brivox.Backend;

/// <summary>How a game went for one person, who has finished it, left it or been removed from it.</summary>
internal sealed record GameOutcome(SpadesGameFull Game, int Seat, MatchTicket Ticket)
{
    public MatchTerms Terms => Ticket.Terms;

    public MatchResultEnum Result =>
        (Game.PlayersDetail[Seat].Status, FinalRow) switch
        {
            (PlayerStatus.Quit, _) => MatchResultEnum.Quit,
            (_, { Winner: true }) => MatchResultEnum.Win,
            (_, SoloRoundScore { Second: true }) => MatchResultEnum.Second,
            _ => MatchResultEnum.Lose,
        };

    /// <summary>The player's own bid and tricks in each round that was played to its end.</summary>
    public List<PlayerRoundScore> Rounds =>
        [
            .. Game
                .GameData.Rounds.Values.Where(round => round.State == SpadesRoundStates.RoundEnded)
                .Select(round => round.Scores[Seat]),
        ];

    /// <summary>The last row of the score sheet for the player, or for their team; absent before the first.</summary>
    public RoundScore? FinalRow =>
        Terms.Rules.Solo
            ? Game.GameData.SoloScores.LastOrDefault()?[Seat]
            : Game.GameData.TeamScores.LastOrDefault()?[(int)Seats.Team(Seat)];
}
