namespace Brivox.Trumvale;

/// <summary>The lobby's panel with the two players.</summary>
public sealed record DuoTeamView(
    DuoSeatView Host,
    DuoSeatView Guest,
    Node HostLbl,
    Node InviteButton,
    Node InviteLbl,
    Node TeamLbl,
    Label Subtitle,
    AlphaGroup TeamUpBalloon,
    AlphaGroup AddTeamBalloon
);
