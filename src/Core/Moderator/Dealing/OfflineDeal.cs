using System.Security.Cryptography;
using System.Text;

namespace Brivox.SharedModel.Spades;

/// <summary>
/// The deal of a round played on a device. It follows from the game's id, its seats and the round, which the server
/// chose before the device had a say, so the server can deal the same cards again when the game is reported.
/// </summary>
public static class OfflineDeal
{
    /// <summary>The deal that the round now waiting for one gets, by the seats' matching flags.</summary>
    public static DealCards For(SpadesGameFull game) => DealChoice.For(game, Source(game));

    internal static Random Source(SpadesGameFull game)
    {
        var seats = string.Join(',', game.Players.OrderBy(seat => seat.Key).Select(seat => seat.Value));
        var text = $"{game.GameId}|{seats}|{game.GameData.Rounds.Count - 1}";
        return new Random(BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(text))));
    }
}
