namespace Brivox.Trumvale;

/// <summary>What is drawn over what on the table. Within the fan, the card nearer the camera wins.</summary>
internal static class CardOrder
{
    public const int Effects = int.MaxValue - 2;
    public const int InHand = int.MaxValue - 1;
    public const int InTheAir = int.MaxValue;

    private static int _top;

    /// <summary>An order above everything that lies on the felt so far.</summary>
    public static int NextOnFelt() => ++_top;
}
