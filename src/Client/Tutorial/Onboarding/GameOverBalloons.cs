namespace Brivox.Trumvale;

/// <summary>
/// Where the final table's balloons stand: the middle of their left edge, from -1 to 1 across the screen, the widest
/// their words may run, and whether they take the smaller type that lets them fit inside the table.
/// </summary>
public sealed record GameOverBalloons(Vector2 Left, float Width, bool Small)
{
    /// <summary>The widest words of a balloon that has the room beside the table.</summary>
    public const float Wide = 330;

    /// <summary>The words of a balloon beside a table that has taken a smaller size to make room for it.</summary>
    public const float Narrow = 250;

    /// <summary>The size of the arrows at the figures, against their usual size.</summary>
    public float ArrowScale { get; init; } = 1;
}
