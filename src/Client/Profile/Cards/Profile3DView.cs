/*
 * Carries the handles that Profile3DLayout.Build gathers to Profile3DController; each is required,
 * so a part left out there fails to compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a seat's card that its controller changes.</summary>
public sealed record Profile3DView
{
    public required ProfileViewModel Model { get; init; }
    public required Box Frame { get; init; }
    public required Node TurnGlow { get; init; }
    public required AvatarRing Avatar { get; init; }
    public required Image Countdown { get; init; }
    public required Label NameLabel { get; init; }
    public required Box DisplayBg { get; init; }
    public required Label DisplayLabel { get; init; }
    public required AlphaGroup Info { get; init; }
    public required Label InfoLabel { get; init; }
    public required Image DealerChip { get; init; }
    /// <summary>
    /// Holds both badges, LastRankTop among them, which also starts at an alpha of 0 of its own;
    /// the podium badge shows once both are raised.
    /// </summary>
    public required AlphaGroup Rank { get; init; }
    public required Image LastRankTop { get; init; }
    public required Node Fire { get; init; }
}
