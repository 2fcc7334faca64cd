namespace Brivox.Desktop;

/// <summary>The size that a run starts with. It also fixes the canvas's aspect for that run.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Wide = new(1334, 750);
    public static readonly WindowSize Narrow = new(1000, 750);

    /// <summary>The shapes that the layouts are made for, from 4:3 to 5:2, and the least that a start takes.</summary>
    public const float NarrowestAspect = 4f / 3f;
    public const float WidestAspect = 2.5f;
    public const float LeastAspect = 1.3f;

    /// <summary>The bounds of a side that a kept window may have, in units of the screen.</summary>
    public const int Smallest = 100;
    public const int Largest = 16384;

    public float Aspect => (float)Width / Height;

    public static WindowSize Parse(string text)
    {
        if (
            text.Split('x') is not [var first, var second]
            || !int.TryParse(first, out var width)
            || !int.TryParse(second, out var height)
        )
            throw new StartupException($"--size takes WIDTHxHEIGHT, such as 1000x750, not \"{text}\".");

        var size = new WindowSize(width, height);
        return size is { Height: >= 240 and <= 4320, Aspect: >= LeastAspect and <= WidestAspect }
            ? size
            : throw new StartupException("--size must be landscape, from 4:3 to 5:2, and 240 to 4320 high.");
    }

    public override string ToString() => $"{Width}x{Height}";
}
