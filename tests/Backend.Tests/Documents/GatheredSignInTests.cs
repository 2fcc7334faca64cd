using Newtonsoft.Json.Linq;

namespace Brivox.Backend.Tests;

/// <summary>
/// Sign-ins that wait at the gate together have their documents made together, in the turn of the last of them. Each
/// player is owed every document as their state stands when they are answered, and the pushes of what changes later.
/// </summary>
public sealed class GatheredSignInTests : BackendTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_sign_in_is_answered_with_what_changed_while_its_documents_waited(bool lastIsRefused)
    {
        var returning = NewClient("gathered-returning");
        (await returning.SignIn()).Succeeded();
        var before = returning.Balance(Coins);
        // A new run of the back end: the returning player's documents are all to be made again.
        await Restart();

        // The gate is held while the returning player's sign-in, a gift to them and a last sign-in queue up behind
        // it, in that order, in one lane: the gift comes after the first sign-in's turn and before the last one's.
        var fresh = NewClient("gathered-fresh");
        Task<Reply> signedIn,
            last;
        Task gift;
        await using (var held = HeldGate.By(Host.World))
        {
            // As the game signs in at its start, with no token yet.
            returning.Token = null;
            signedIn = returning.SignIn();
            await Queued(1);
            gift = Host.World.ExclusivelyAsync(() =>
            {
                Arrange.Give(returning.UserId, Coins, 250);
                return true;
            });
            await Queued(2);
            last = lastIsRefused ? fresh.SignIn("google", new { id = "", token = "" }) : fresh.SignIn();
            await Queued(3);
        }

        (await signedIn.WaitAsync(Patience)).Succeeded();
        await gift.WaitAsync(Patience);
        var lastReply = await last.WaitAsync(Patience);
        Assert.Equal(before + 250, returning.Balance(Coins));
        if (lastIsRefused)
            Assert.NotNull(lastReply.Error);
        else
        {
            // Made with another player's, the new player's documents are those of a new player signed in alone.
            lastReply.Succeeded();
            var alone = NewClient("gathered-alone");
            (await alone.SignIn()).Succeeded();
            Assert.Equal(alone.Texts().Keys, fresh.Texts().Keys);
            Assert.Equal(alone.Wallet.Items, fresh.Wallet.Items);
        }

        // What the documents read was noted when they were made: a later change reaches the player too.
        Arrange.Give(returning.UserId, Coins, 40);
        await returning.Sync();
        Assert.Equal(before + 290, returning.Balance(Coins));
    }

    [Fact]
    public async Task A_document_that_fails_one_player_leaves_the_others_made_together_whole()
    {
        List<TestClient> players = [NewClient("gathered-a"), NewClient("gathered-b"), NewClient("gathered-c")];
        List<long> balances = [];
        foreach (var player in players)
        {
            (await player.SignIn()).Succeeded();
            balances.Add(player.Balance(Coins) + 100 * (balances.Count + 1));
            Arrange.Give(player.UserId, Coins, 100 * balances.Count);
        }
        await Restart();
        var failing = players[1].UserId;
        Host.World.Exclusively(() =>
            Host.World.Documents.AddView("probe", player =>
                player.Id == failing ? throw new InvalidOperationException("probe") : new { Of = player.Id }
            )
        );

        Task<Reply>[] signedIn;
        await using (HeldGate.By(Host.World))
        {
            foreach (var player in players)
                player.Token = null;
            signedIn = [.. players.Select(player => player.SignIn())];
            await Queued(players.Count);
        }

        foreach (var reply in signedIn)
            (await reply.WaitAsync(Patience)).Succeeded();
        Forgive(fault => fault is InvalidOperationException { Message: "probe" });
        // Each player's documents are their own, the one that failed missing alone, and for that player alone.
        for (var index = 0; index < players.Count; index++)
        {
            var texts = players[index].Texts();
            Assert.Equal(balances[index], players[index].Balance(Coins));
            if (index == 1)
                Assert.DoesNotContain("probe", texts.Keys);
            else
                Assert.Equal(players[index].UserId, (string)players[index].Document<JObject>("probe")!["of"]!);
            Assert.Equal(players[0].Texts().Keys.Except(["probe"]), texts.Keys.Except(["probe"]));
        }
    }

    private async Task Queued(int count)
    {
        var until = DateTime.UtcNow + Patience;
        while (Host.World.Waiting(Lane.Other) < count)
        {
            Assert.True(DateTime.UtcNow < until, $"{count} turns never waited at the gate.");
            await Task.Delay(5);
        }
    }
}
