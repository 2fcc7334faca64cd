namespace Brivox.Trumvale;

/// <summary>The parts of the events screen.</summary>
public sealed record EventScreenView(
    Node Content,
    Image BG,
    Label Title,
    Label Description,
    Label TimeLeft,
    Node AddLivesBtn,
    Node GameRoomPoints,
    WalletViewModel WalletVM
);
