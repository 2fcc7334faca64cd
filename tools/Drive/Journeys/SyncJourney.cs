/*
 * Checks that the wallet's coin balance in the client's documents follows the back end, in two
 * halves split by a restart. Run changes the balance while connected and again while cut off, then
 * hands WithGoogle to the restart, which compares the account it finds with the UserId kept from
 * the first half.
 */
namespace Brivox.Drive;

/// <summary>The documents follow the back end through pushes, an outage, a restart and a change of sign-in.</summary>
internal sealed class SyncJourney : Journey
{
    private const string Coin = "currency_coin";

    public string UserId { get; set; } = "";

    private static long Coins => ContextManager.Documents.WalletHelper.ItemBalance(Coin);

    public override void Run(Game game)
    {
        UserId = WaitForSignIn(game);
        game.Check(AccountManager.Required.NewUser);
        game.WaitUntil(() => ContextManager.Documents.KvStore?.ContainsKey("accounCreationTime") == true);

        game.Backend.Arrange.SetBalance(UserId, Coin, 1111);
        game.Expect(1111, () => Coins);

        game.AllowError("[Network]");
        game.AllowError("[Websocket]");
        game.AllowError("Error SyncInternal");
        game.AllowError("Error saving tutorial stage");
        // Unreachable comes before the cut, so that a client that reconnects at once finds nothing
        // to reach.
        game.Backend.Arrange.Unreachable = true;
        game.Backend.Arrange.CutConnections();
        game.WaitUntil(() => !NetworkManager.Required.IsSocketConnected);
        game.Backend.Arrange.SetBalance(UserId, Coin, 2222);
        // The old 1111 would satisfy the check at once, so the pause first gives the 2222 time to
        // arrive wrongly.
        game.Wait(3);
        game.Expect(1111, () => Coins);
        game.Backend.Arrange.Unreachable = false;
        game.Expect(2222, () => Coins);

        GameServicesStandIn.DeviceAccount = GameServicesStandIn.Accounts[0];
        game.Restart(WithGoogle);
    }

    private void WithGoogle(Game game)
    {
        game.WaitUntil(() => AccountManager.Instance?.LoggedInInfo?.Type.HasFlag(LoginType.Google) == true);
        game.Check(WaitForSignIn(game) == UserId);
        game.Expect(2222, () => Coins);
        game.Expect(false, () => AccountManager.Required.NewUser);
    }

    private static string WaitForSignIn(Game game)
    {
        // The null-tolerant socket test comes first, so the store is asked for only once a
        // connection exists.
        game.WaitUntil(() =>
            NetworkManager.Instance?.IsSocketConnected == true && SyncedStoreManager.Required.FirstSyncDone
        );
        return AccountManager.Required.UserId ?? "";
    }
}
