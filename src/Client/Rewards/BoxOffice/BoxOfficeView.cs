namespace Brivox.Trumvale;

/// <summary>The parts of the box office popup. Steps, circles and lines are made from the three templates.</summary>
public sealed record BoxOfficeView(
    Node ItemsParent,
    Func<BoxOfficeRewardItem> RewardItemTemplate,
    Func<Image> CircleTemplate,
    Func<Image> LineTemplate,
    Node ProgressPanel,
    Label TimerText,
    Label NextResetTimer,
    Node TopResetTimerPanel,
    Node Background,
    AlphaGroup CanvasGroupBG
);
