namespace Brivox.Trumvale;

/// <summary>
/// The one hand that the tutorial plays: the player's thirteen cards, three scripted tricks, then ten free tricks in
/// which the other seats play by a fixed priority. Seats go 0 (the player), 1, 2 (the partner), 3.
/// </summary>
public static class TutorialDeal
{
    public static readonly string[] PlayerCards =
    [
        "3D",
        "5D",
        "6D",
        "8D",
        "2C",
        "QC",
        "KC",
        "AH",
        "2S",
        "JS",
        "QS",
        "KS",
        "AS",
    ];

    /// <summary>The bids: the player is led to 6, the others bid 2, 4 and 3.</summary>
    public static readonly int[] Bids = [6, 2, 4, 3];

    /// <summary>The three scripted tricks by seat: a heart the player wins, a club seat 1 wins, a heart the player trumps.</summary>
    public static readonly string[][] ScriptedTricks =
    [
        ["AH", "3H", "4H", "5H"],
        ["KC", "AC", "9C", "5C"],
        ["2S", "KH", "8H", "JH"],
    ];

    /// <summary>
    /// What each seat holds for the free play. The other seats' cards end in a digit, the priority with which that seat
    /// plays them: higher first.
    /// </summary>
    public static Dictionary<int, List<string>> FreePlaySets() =>
        new()
        {
            [0] = ["3D", "5D", "6D", "8D", "2C", "QC", "JS", "QS", "KS", "AS"],
            [1] = ["2D7", "7D9", "9D6", "JD7", "3C5", "7C2", "6H1", "3S0", "5S4", "7S3"],
            [2] = ["QD9", "KD8", "AD8", "10C4", "JC5", "10H4", "QH2", "8S0", "9S3", "10S0"],
            [3] = ["4D9", "10D8", "4C6", "6C7", "8C6", "2H5", "7H2", "9H1", "4S3", "6S1"],
        };
}
