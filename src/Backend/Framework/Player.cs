namespace Brivox.Backend;

/// <summary>One player, a person or a house player, as seen from inside a transaction.</summary>
internal sealed class Player(Transaction transaction, string id)
{
    public string Id => id;
    public Transaction Transaction => transaction;
    public long Now => transaction.Now;
    public Seed Seed => transaction.World.Seed;

    /// <summary>The address by which this player reaches the back end, for links in their documents.</summary>
    public string Origin => transaction.World.Documents.OriginOf(id);

    public bool IsOnline
    {
        get
        {
            transaction.DependOn(StateKey.PresenceOf(id));
            return transaction.World.Documents.IsOnline(id);
        }
    }

    /// <inheritdoc cref="Transaction.State{T}"/>
    public T State<T>()
        where T : class, new() => transaction.State<T>(id);

    public void Raise<TEvent>(TEvent happened) => transaction.Raise(happened);

    /// <summary>Lets other features amend a document that was freshly made for this player.</summary>
    public TDocument Compose<TDocument>(TDocument document)
    {
        Raise(new Composing<TDocument>(this, document));
        return document;
    }

    /// <summary>Asks for a <see cref="CatchUp"/>, and fresh documents, at that time. Ask again after each one.</summary>
    public void WakeAt(long time) => transaction.World.Documents.WakeAt(id, time);

    /// <summary>
    /// Gives the player a document beyond the fixed ones, such as a running game. It is kept in memory only, so
    /// publish it again after a restart. Bytes are taken as finished JSON.
    /// </summary>
    public void Publish(string key, object document) =>
        transaction.Published[(id, key)] = document as byte[] ?? Json.Bytes(document);

    /// <summary>Drops a published document. The client keeps its copy until it next connects.</summary>
    public void Withdraw(string key) => transaction.Published[(id, key)] = null;
}
