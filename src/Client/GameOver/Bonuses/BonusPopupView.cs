namespace Brivox.Trumvale;

/// <summary>The parts that all bonus popups have. The panel starts hidden, so that a skipped offer is never seen.</summary>
public sealed record BonusPopupView(
    PopupFrame Panel,
    AlphaGroup Buttons,
    BrivoRVButtonController Video,
    AlphaGroup Skip
);
