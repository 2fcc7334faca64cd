namespace Brivox.Engine;

/// <summary>The way in which a partly filled image grows. The radial ones start at the top.</summary>
public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
    Clockwise,
    CounterClockwise,
}
