namespace Brivox.SharedModel.Spades;

/// <summary>Finds a user's seat and turns the table towards it.</summary>
public static class SpadesGameExtensions
{
    /// <summary>Absent without a game or players. Someone who is not seated looks on from seat 0.</summary>
    public static int? PlayerSeat(this SpadesGameDocument? game, string? userId) =>
        game?.Players is { Count: > 0 } players ? players.FirstOrDefault(player => player.Value == userId).Key : null;

    /// <summary>Where a seat appears when <paramref name="referenceSeat"/> is at the bottom, position 0.</summary>
    public static int GetCurrentSeat(this SpadesGameDocument? game, int referenceSeat, int seat) =>
        (seat - referenceSeat + Seats.Count) % Seats.Count;
}
