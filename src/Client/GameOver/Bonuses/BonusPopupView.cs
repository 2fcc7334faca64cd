namespace Brivox.Trumvale;

/// <summary>The parts that all bonus popups have. The panel starts hidden, so that a skipped offer is never seen.</summary>
public sealed record BonusPopupView
{
    public required PopupFrame Panel { get; init; }
    public required AlphaGroup Buttons { get; init; }
    public required BrivoRVButtonController Video { get; init; }
    public required AlphaGroup Skip { get; init; }
}
