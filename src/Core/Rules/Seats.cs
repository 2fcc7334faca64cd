namespace Brivox.SharedModel.Spades;

/// <summary>Arithmetic on the four seats. Play goes round in increasing order; opposite seats are partners.</summary>
public static class Seats
{
    public const int Count = 4;

    public static IReadOnlyList<int> All { get; } = [0, 1, 2, 3];

    public static int Next(int seat) => (seat + 1) % Count;

    public static int Partner(int seat) => (seat + 2) % Count;

    public static int Previous(int seat) => (seat + 3) % Count;

    public static SpadesTeam Team(int seat) => seat % 2 == 0 ? SpadesTeam.A : SpadesTeam.B;

    public static int[] Of(SpadesTeam team) => team == SpadesTeam.A ? [0, 2] : [1, 3];
}
