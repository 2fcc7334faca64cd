namespace Brivox.Backend;

/// <summary>
/// The waiting tables as they were last stored, found by their room and by the people who paid to sit at them, so that
/// a join reads only the table that it takes however many are waiting. It learns of a change only once the transaction
/// that made it is stored: one that fails leaves it as it leaves the tables. Until then the tables that the transaction
/// changed or made are offered to it beside the others, as they stand in it.
/// </summary>
internal sealed class OpenTables
{
    private readonly Dictionary<string, Standing> _tables = [];

    /// <summary>The tables of each room that have a free chair, oldest first, as the stored rows come.</summary>
    private readonly Dictionary<string, SortedList<long, string>> _open = [];

    private readonly Dictionary<string, HashSet<string>> _byPerson = [];

    /// <summary>The tables that each running transaction has changed or made, in that order.</summary>
    private readonly Dictionary<Transaction, List<string>> _unstored = [];
    private long _made;
    private bool _read;

    /// <summary>
    /// Reads the stored tables the first time it is asked, which is before anything changes one: only the matching
    /// feature does, and it asks before each change. What a transaction reads here is therefore what is stored.
    /// </summary>
    public void ReadStored(Transaction transaction)
    {
        if (_read)
            return;
        foreach (var id in transaction.Ids<WaitingTable>())
        {
            if (transaction.Find<WaitingTable>(id) is { } table)
                Note(id, table);
        }
        _read = true;
    }

    /// <summary>
    /// The tables of a room that had a chair for the player, and for the partner if any, oldest first, with those that
    /// the transaction changed, whose chairs it must look at for itself.
    /// </summary>
    public List<string> WithRoom(Transaction transaction, string room, string? partner) =>
        WithUnstored(
            transaction,
            _open.TryGetValue(room, out var open)
                ? open.Values.Where(id => WaitingTable.ChairFor(_tables[id].Chairs, partner) >= 0)
                : []
        );

    /// <summary>The tables at which the person held a ticket, oldest first, with those that the transaction changed.</summary>
    public List<string> Holding(Transaction transaction, string userId) =>
        WithUnstored(transaction, _byPerson.GetValueOrDefault(userId) ?? []);

    /// <summary>Takes the table as it stands at the end of the transaction, once that is stored.</summary>
    public void Changed(Transaction transaction, string id, WaitingTable table)
    {
        Touch(transaction, id);
        transaction.OnCommit(() => Note(id, table));
    }

    public void Deleted(Transaction transaction, string id)
    {
        Touch(transaction, id);
        transaction.OnCommit(() => Forget(id));
    }

    private void Touch(Transaction transaction, string id)
    {
        if (!_unstored.TryGetValue(transaction, out var ids))
        {
            _unstored[transaction] = ids = [];
            transaction.OnCommit(() => _unstored.Remove(transaction));
            transaction.OnFailure(() => _unstored.Remove(transaction));
        }
        if (!ids.Contains(id))
            ids.Add(id);
    }

    /// <summary>In the order the tables were made: those that are not yet stored last, in the order they came.</summary>
    private List<string> WithUnstored(Transaction transaction, IEnumerable<string> stored) =>
        [
            .. stored
                .Union(_unstored.GetValueOrDefault(transaction) ?? [])
                .OrderBy(id => _tables.TryGetValue(id, out var known) ? known.Made : long.MaxValue),
        ];

    private void Note(string id, WaitingTable table)
    {
        var made = _tables.TryGetValue(id, out var known) ? known.Made : _made++;
        Forget(id);
        var standing = new Standing(
            made,
            table.OpenRoom,
            [.. table.Chairs],
            [.. table.Tickets.Select(ticket => ticket.UserId)]
        );
        _tables[id] = standing;
        if (standing.Room is { } room && standing.Chairs.Contains(null))
        {
            if (!_open.TryGetValue(room, out var open))
                _open[room] = open = [];
            open.Add(made, id);
        }
        foreach (var person in standing.People)
        {
            if (!_byPerson.TryGetValue(person, out var ids))
                _byPerson[person] = ids = [];
            ids.Add(id);
        }
    }

    private void Forget(string id)
    {
        if (!_tables.Remove(id, out var standing))
            return;
        if (standing.Room is { } room && _open.TryGetValue(room, out var open) && open.Remove(standing.Made))
        {
            if (open.Count == 0)
                _open.Remove(room);
        }
        foreach (var person in standing.People)
        {
            if (_byPerson.TryGetValue(person, out var ids) && ids.Remove(id) && ids.Count == 0)
                _byPerson.Remove(person);
        }
    }

    private sealed record Standing(long Made, string? Room, string?[] Chairs, string[] People);
}
