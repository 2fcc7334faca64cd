/*
 * Decides whether the game has the documents it needs: CheckDocumentsAvailable reads them from
 * ContextManager at each call and answers true only when none of the required ones is null.
 */
namespace Brivox.Managers;

/// <summary>Knows which documents this game cannot run without.</summary>
public sealed class SpadesDocumentServiceProvider : DocumentServiceProvider
{
    public override bool CheckDocumentsAvailable()
    {
        if (ContextManager.DocumentsOrNull is not { } documents)
            return false;

        // A missing Catalogs makes its three entries null through the conditional access, so the
        // answer is then false and no exception is thrown.
        object?[] required =
        [
            documents.GameConfig,
            documents.Catalogs?.CrystalStore,
            documents.Catalogs?.Deal,
            documents.Catalogs?.PiggyBank,
            documents.GameRooms,
            documents.Events,
            documents.Wallet,
            documents.Flags,
            documents.KvStore,
            documents.Scripts,
            documents.PlayState,
            documents.OwnProfile,
            documents.Ranking,
            documents.Achievements,
            documents.PlayDuo,
            documents.Friends,
            documents.Missions,
            documents.Deals,
            documents.PiggyBankV2,
            documents.Referrals,
        ];
        return !required.Contains(null);
    }
}
