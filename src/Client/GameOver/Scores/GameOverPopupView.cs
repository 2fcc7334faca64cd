/*
 * Carries the frame, solo and team score tables, continue button and countdown label, each
 * required at creation.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the score popup.</summary>
public sealed record GameOverPopupView
{
    public required PopupFrame Frame { get; init; }
    public required ScoreTable Solo { get; init; }
    public required ScoreTable Team { get; init; }
    public required KitButton Continue { get; init; }
    public required Label Countdown { get; init; }
}
