/*
 * Carries the invite tab's controls from the layout that creates them to the controller that fills
 * them; the required init properties make each part mandatory at construction and fixed
 * afterwards.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the hub's invite tab.</summary>
public sealed record InviteTabView
{
    public required Label Title { get; init; }
    public required Label OwnCode { get; init; }
    public required Node Copied { get; init; }
    public required Node ReferrerPanel { get; init; }
    public required Label ReferralPrize { get; init; }
    public required TextField Code { get; init; }
    public required SocialViewModel Rewards { get; init; }
}
