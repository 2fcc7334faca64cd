namespace Brivox.Trumvale;

/// <summary>The parts of the box office popup. Steps, circles and lines are made from the three templates.</summary>
public sealed record BoxOfficeView
{
    public required Node ItemsParent { get; init; }
    public required Func<BoxOfficeRewardItem> RewardItemTemplate { get; init; }
    public required Func<Image> CircleTemplate { get; init; }
    public required Func<Image> LineTemplate { get; init; }
    public required Node ProgressPanel { get; init; }
    public required Label TimerText { get; init; }
    public required Label NextResetTimer { get; init; }
    public required Node TopResetTimerPanel { get; init; }
    public required Node Background { get; init; }
    public required AlphaGroup CanvasGroupBG { get; init; }
}
