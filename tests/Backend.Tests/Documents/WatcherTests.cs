/*
 * Checks the index that leads from a changed object to the players whose documents read it. Note
 * replaces what one document reads, Of finds the players, and ViewsAffectedBy narrows a change to
 * single documents.
 */
namespace Brivox.Backend.Tests;

public sealed class WatcherTests
{
    private static readonly StateKey Wallet = new("wallet", "a"),
        Profile = new("profile", "a");

    [Fact]
    public void A_player_is_affected_while_any_of_their_documents_still_reads_the_object()
    {
        var (watchers, player, other) = (new Watchers(), new Replica("a"), new Replica("b"));
        watchers.Note(player, "wallet", [Wallet]);
        watchers.Note(player, "shop", [Wallet, Profile]);
        watchers.Note(other, "wallet", [new("wallet", "b")]);

        // Made again, the shop no longer reads the wallet, but the wallet document still does.
        watchers.Note(player, "shop", [Profile]);
        Assert.Equal([player], watchers.Of([Wallet]));
        Assert.Equal(["wallet"], player.ViewsAffectedBy([Wallet]));

        // An empty list ends the last reading of the wallet, which removes the player from its
        // readers.
        watchers.Note(player, "wallet", []);
        Assert.Empty(watchers.Of([Wallet]));

        watchers.Forget(player);
        Assert.Empty(watchers.Of([Wallet, Profile]));
        Assert.Empty(player.Dependencies);
    }
}
