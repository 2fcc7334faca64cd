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
