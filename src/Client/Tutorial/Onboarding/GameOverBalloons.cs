namespace Brivox.Trumvale;

/// <summary>
/// Where the final table's balloons stand: the middle of their left edge, from -1 to 1 across the screen, the widest
/// their words may run, and whether they take the smaller type that lets them fit inside the table.
/// </summary>
public sealed record GameOverBalloons(Vector2 Left, float Width, bool Small)
{
    /// <summary>The widest words of a balloon that has the room beside the table.</summary>
    public const float Wide = 330;
}
