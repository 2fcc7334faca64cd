namespace Brivox.SharedModel.Spades;

/// <summary>Identifies one bid or card that a game waits for, so that a late timer can tell it has passed.</summary>
internal readonly record struct Turn(int Round, int Trick, int Seat)
{
    public static Turn? Of(SpadesGameData game, ExpectedAction? expected)
    {
        int? seat = expected switch
        {
            ExpectedPlayerBet bet => bet.Properties.Player,
            ExpectedPlayerPlayCard play => play.Properties.Player,
            _ => null,
        };
        return seat is null ? null : new Turn(game.Rounds.Count, game.CurrentRound!.Hands.Count, seat.Value);
    }
}
