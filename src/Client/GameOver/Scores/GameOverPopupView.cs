namespace Brivox.Trumvale;

/// <summary>The parts of the score popup.</summary>
public sealed record GameOverPopupView(
    PopupFrame Frame,
    ScoreTable Solo,
    ScoreTable Team,
    KitButton Continue,
    Label Countdown
);
