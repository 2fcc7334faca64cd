namespace Brivox.SharedModel.Spades;

/// <summary>What side-suit honours and ruffs are worth, in tricks.</summary>
public sealed class TrickTables
{
    /// <summary>Row: the suit's length. Column: ace, king, queen.</summary>
    private readonly double[][] _honours;

    /// <summary>Row: the suit's length. Columns: the successive ruffs, read from the right.</summary>
    private readonly double[][] _ruffs;

    private TrickTables(double[][] honours, double[][] ruffs) => (_honours, _ruffs) = (honours, ruffs);

    /// <summary>For solo games, and for team games in which an opponent is unlikely to contest the suit.</summary>
    public static TrickTables Open { get; } =
        new(
            honours:
            [
                [0, 0, 0],
                [0.997, 0, 0],
                [0.994, 0.954, 0],
                [0.992, 0.927, 0.733],
                [0.985, 0.891, 0.648],
                [0.974, 0.835, 0.546],
                [0.957, 0.761, 0.426],
                [0.938, 0.667, 0.308],
                [0.886, 0.546, 0.195],
                [0.819, 0.41, 0.1],
                [0.715, 0.252, 0.03],
                [0.561, 0.106, 0],
                [0.336, 0, 0],
            ],
            ruffs:
            [
                [0.996, 0.949, 0.729],
                [0.992, 0.915, 0.605],
                [0.986, 0.862, 0.45],
            ]
        );

    /// <summary>For team games against two opponents who both want tricks.</summary>
    public static TrickTables Contested { get; } =
        new(
            honours:
            [
                [0, 0, 0],
                [0.994, 0, 0],
                [0.99, 0.907, 0],
                [0.983, 0.855, 0.489],
                [0.97, 0.779, 0.35],
                [0.948, 0.678, 0.212],
                [0.915, 0.544, 0.095],
                [0.857, 0.381, 0.025],
                [0.744, 0.214, 0],
                [0.646, 0.074, 0],
                [0.462, 0, 0],
                [0.227, 0, 0],
            ],
            ruffs:
            [
                [0.997, 0.966, 0.817],
                [0.994, 0.942, 0.733],
                [0.99, 0.907, 0.624],
            ]
        );

    public int LongestSuit => _honours.Length - 1;

    /// <param name="length">A suit longer than <see cref="LongestSuit"/> counts as that long.</param>
    /// <param name="honour">0 for the ace, 1 the king, 2 the queen.</param>
    public double Honour(int length, int honour) => _honours[Math.Min(length, LongestSuit)][honour];

    public double Ruffs(int length, int spades) => _ruffs[length][^spades..].Sum();
}
