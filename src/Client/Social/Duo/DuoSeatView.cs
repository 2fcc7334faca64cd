namespace Brivox.Trumvale;

/// <summary>The card of the lobby's host or of its guest.</summary>
public sealed record DuoSeatView(
    Node Card,
    BasicProfileController Profile,
    Label Wallet,
    Node YouLbl,
    Node ReadyLbl,
    Node NotReadyLbl,
    Button LeaveButton,
    AlphaGroup Balloon,
    Label BalloonLbl
);
