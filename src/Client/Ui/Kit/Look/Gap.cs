namespace Brivox.Controllers;

/// <summary>The distances between things.</summary>
public static class Gap
{
    public const float None = 0;
    public const float Tiny = 4;
    public const float Small = 8;
    public const float Medium = 12;
    public const float Large = 16;

    /// <summary>The margin of a screen, and the gutter between its panels.</summary>
    public const float Screen = 24;

    /// <summary>The height at the top of a screen that belongs to its header or the toolbar.</summary>
    public const float Header = 96;
}
