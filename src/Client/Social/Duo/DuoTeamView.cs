/*
 * Gathers both seats and the parts around them from DuoScreenLayout.TeamPanel for
 * DuoScreenController, including the invitation and captions that give way to each other when a
 * partner joins.
 */
namespace Brivox.Trumvale;

/// <summary>The lobby's panel with the two players.</summary>
public sealed record DuoTeamView
{
    public required DuoSeatView Host { get; init; }
    public required DuoSeatView Guest { get; init; }
    public required Node HostLbl { get; init; }
    public required Node InviteButton { get; init; }
    public required Node InviteLbl { get; init; }
    public required Node TeamLbl { get; init; }
    public required Label Subtitle { get; init; }
    public required AlphaGroup TeamUpBalloon { get; init; }
    public required AlphaGroup AddTeamBalloon { get; init; }
}
