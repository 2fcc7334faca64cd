namespace Brivox.SharedModel.Spades;

/// <summary>A computer player. One is built for each decision and keeps no memory.</summary>
public interface IStrategy
{
    /// <returns>The number of tricks bid; 0 is nil.</returns>
    int Bet(ExpectedPlayerBet expectedPlayerBet);

    /// <returns>The card for the seat whose turn it is.</returns>
    string Play();
}
