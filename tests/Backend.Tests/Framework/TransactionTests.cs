namespace Brivox.Backend.Tests;

public sealed class TransactionTests : BackendTest
{
    private static readonly StateKey Key = StateKey.Of<Note>("a");

    /// <summary>
    /// An object is written when its JSON differs from what is stored, and only then: one that was read and left as it
    /// was, or given back the values it had, costs the disk nothing, and one changed in place is stored as it is now.
    /// </summary>
    [Fact]
    public void An_object_is_written_when_and_only_when_it_differs_from_what_is_stored()
    {
        Assert.Empty(Changes(transaction => transaction.State<Note>("unchanged")));
        Assert.False(Host.World.Database.Exists(StateKey.Of<Note>("unchanged")));

        Assert.Equal([Key, Key.WholeKind], Changes(transaction => transaction.State<Note>("a").Text = "first"));
        Assert.Empty(Changes(transaction => transaction.State<Note>("a")));
        Assert.Empty(Changes(transaction => transaction.State<Note>("a").Text = "first"));
        Assert.Empty(
            Changes(transaction =>
            {
                var note = transaction.State<Note>("a");
                note.Marks.Add(7);
                note.Marks.Remove(7);
            })
        );

        Assert.Equal([Key], Changes(transaction => transaction.State<Note>("a").Marks.Add(7)));
        Assert.Equal([Key], Changes(transaction => transaction.State<Note>("a").Text = "fixed"));
        Assert.Equal("""{"text":"fixed","marks":[7]}""", Host.World.Database.Read(Key));
        Assert.Equal([7], Host.World.Run(transaction => transaction.Find<Note>("a")!.Marks));

        Assert.Equal([Key, Key.WholeKind], Changes(transaction => transaction.Delete<Note>("a")));
        Assert.Null(Host.World.Database.Read(Key));
    }

    /// <summary>
    /// What a transaction wrote and then did not store, because it failed after writing or because its commit found
    /// the disk full, is read afterwards as the file holds it, as it was before: neither the object nor its absence
    /// is taken from what the failed transaction wrote, whatever is kept in memory of what was read or written.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_a_transaction_wrote_but_did_not_store_is_never_read_again(bool diskFull)
    {
        var world = Host.World;
        world.Run(transaction => transaction.State<Note>("a").Text = "stored");
        var absent = StateKey.Of<Note>("absent");
        Assert.False(world.Database.Exists(absent));

        world.Database.Full = diskFull;
        Assert.ThrowsAny<Exception>(() =>
            world.Run(transaction =>
            {
                transaction.State<Note>("a").Text = "never stored";
                transaction.State<Note>("absent").Text = "never made";
                // Writes what it holds so far to the file, in the transaction, as a listing of a kind does.
                transaction.Ids<Note>();
                if (!diskFull)
                    throw new InvalidOperationException("failed after writing");
            })
        );
        world.Database.Full = false;

        Assert.Equal("""{"text":"stored","marks":[]}""", world.Database.Read(Key));
        Assert.False(world.Database.Exists(absent));
        Assert.Null(world.Database.Read(absent));
        Assert.Equal("stored", world.Run(transaction => transaction.Find<Note>("a")!.Text));
    }

    private HashSet<StateKey> Changes(Action<Transaction> work)
    {
        Transaction? ran = null;
        Host.World.Run(transaction =>
        {
            ran = transaction;
            work(transaction);
        });
        return ran!.Changes;
    }

    private sealed class Note
    {
        public string Text { get; set; } = "";
        public List<int> Marks { get; set; } = [];
    }
}
