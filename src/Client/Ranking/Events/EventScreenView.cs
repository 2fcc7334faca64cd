/*
 * Hands the nodes built by EventScreenLayout to EventScreenController. Each part is required, so
 * leaving one out of the initializer does not compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of the events screen.</summary>
public sealed record EventScreenView
{
    public required Node Content { get; init; }
    public required Image BG { get; init; }
    public required Label Title { get; init; }
    public required Label Description { get; init; }
    public required Label TimeLeft { get; init; }
    public required Node AddLivesBtn { get; init; }
    public required Node GameRoomPoints { get; init; }
    public required WalletViewModel WalletVM { get; init; }
}
